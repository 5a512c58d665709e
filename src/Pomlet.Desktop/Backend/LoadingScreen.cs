/*
 * Draws a complete Raylib frame per call, from BeginDrawing to EndDrawing, so Draw must not be
 * called inside another frame. Sizes follow the current window, and the title's font comes from
 * the shared FontCache.
 */
using System.Numerics;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>The frame shown while assets load: the sky colour and a rounded progress bar.</summary>
internal sealed class LoadingScreen
{
    private static readonly Color Sky = new(135, 206, 250, 255);
    private static readonly Color Track = new(255, 255, 255, 160);
    private static readonly Color Fill = new(255, 140, 60, 255);
    private readonly FontCache fonts;

    public LoadingScreen(FontCache fonts) => this.fonts = fonts;

    public void Draw(float fraction)
    {
        // Clamp lets NaN through, so it is turned into 0 first.
        fraction = Math.Clamp(float.IsNaN(fraction) ? 0f : fraction, 0f, 1f);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        var barWidth = w * 0.5f;
        var barHeight = Math.Max(12f, h * 0.04f);
        var bar = new Rectangle((w - barWidth) / 2f, h * 0.6f, barWidth, barHeight);
        Raylib.DrawRectangleRounded(bar, 1f, 12, Track);
        // Never narrower than it is high, which keeps the ends round: at 800x600, 1% would be 4
        // pixels and is raised to 24.
        if (fraction > 0f)
            Raylib.DrawRectangleRounded(bar with { Width = Math.Max(barHeight, barWidth * fraction) }, 1f, 12, Fill);
        var font = fonts.Get(null);
        var size = Math.Max(18f, h * 0.06f);
        var title = "Pomlet";
        var measure = Raylib.MeasureTextEx(font, title, size, 1f);
        Raylib.DrawTextEx(font, title, new Vector2((w - measure.X) / 2f, h * 0.6f - measure.Y * 1.5f), size, 1f, Color.White);
        Raylib.EndDrawing();
    }
}
