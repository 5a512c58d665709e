/*
 * Paints the pieces of a snowman, four coloured digits and an arrow, and hands each to the sink as
 * a name, a group, a canvas size and a drawing callback. Coordinates are fixed for each canvas, so
 * a size and its callback have to change together. The three balls share Snowball, while the
 * digits are built from font outlines in Digit.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The snowman counting game: four parts, the numbers one to four and the hint arrow.</summary>
public static class SnowmanArt
{
    private const string RoundFont = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";

    public static void Bake(SpriteSink sink)
    {
        sink.Add("snowman_part_1", "snowman", 240, 210, c => Snowball(c, 120, 108, 110, 96), 0.5f, 0f);
        sink.Add("snowman_part_2", "snowman", 190, 170, c =>
        {
            Snowball(c, 95, 86, 86, 76);
            foreach (float y in new[] { 60f, 96f, 130f })
            {
                Ink.Dot(c, 95, y, 9, Ink.Outline);
            }
        }, 0.5f, 0f);
        // Unlike the other three parts, this one passes no trailing 0.5, 0 pair and so takes the
        // sink's defaults.
        sink.Add("snowman_part_3", "snowman", 150, 150, c =>
        {
            Snowball(c, 75, 76, 66, 64);
            Ink.Eye(c, 54, 64, 8);
            Ink.Eye(c, 96, 64, 8);
            Ink.Cheek(c, 44, 90, 11);
            Ink.Cheek(c, 106, 90, 11);
            using SKPath nose = Ink.Soft(3, 75, 76, 75, 90, 126, 86);
            Ink.Shape(c, nose, Ink.Hex(0xFF8A2A), 4);
            Ink.Smile(c, 75, 104, 30, 5);
        });
        sink.Add("snowman_part_4", "snowman", 150, 130, c =>
        {
            using SKPath brim = Ink.RoundRect(10, 100, 140, 124, 10);
            Ink.Shape(c, brim, Ink.Hex(0x5A4E6E), 6);
            using SKPath crown = Ink.RoundRect(30, 14, 120, 106, 12);
            Ink.Shape(c, crown, Ink.Hex(0x5A4E6E), 6, glint: true);
            using SKPath band = Ink.RoundRect(30, 76, 120, 94, 4);
            Ink.Shape(c, band, Ink.Hex(0xF0474F), 5);
        }, 0.5f, 0f);
        SKColor[] colors = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0x5BD15B), Ink.Hex(0x2EC4F1)];
        // Disposed when Bake returns, so the digit callbacks must have run by then.
        using var round = SKTypeface.FromFile(RoundFont);
        for (int n = 1; n <= 4; n++)
        {
            // Locals declared inside the loop give each callback its own value; capturing n itself
            // would share one variable that ends at 5.
            SKColor color = colors[n - 1];
            string digit = n.ToString();
            sink.Add($"number_{n}", "snowman", 140, 160, c => Digit(c, round, digit, color));
        }

        sink.Add("hint_arrow", "snowman", 120, 140, c =>
        {
            using SKPath arrow = Ink.Soft(8, 40, 10, 80, 10, 80, 70, 108, 70, 60, 130, 12, 70, 40, 70);
            Ink.Shape(c, arrow, Ink.Hex(0xFFD23F), 7, glint: true);
        }, 0.5f, 0f);
    }

    private static void Snowball(SKCanvas c, float x, float y, float rx, float ry)
    {
        using SKPath ball = Ink.Oval(x, y, rx, ry);
        Ink.Shape(c, ball, Ink.Hex(0xF4F9FF), 7, glint: true);
        Ink.Line(c, x - (rx * 0.5f), y + (ry * 0.55f), x - (rx * 0.1f), y + (ry * 0.68f), 4, Ink.Hex(0xCFE3F5));
    }

    public static void Digit(SKCanvas c, SKTypeface typeface, string text, SKColor color)
    {
        using var font = new SKFont(typeface, 150) { Embolden = true };
        using SKPath path = font.GetTextPath(text, SKPoint.Empty);
        SKRect b = path.Bounds;
        // The smaller ratio fits the glyph into 100 by 124 without distorting it: a 50 by 110
        // glyph gets min(2, 1.13) and becomes about 56 by 124. Both bounds must be non-zero.
        float scale = Math.Min(100 / b.Width, 124 / b.Height);
        using var fitted = new SKPath();
        path.Transform(SKMatrix.CreateScale(scale, scale), fitted);
        b = fitted.Bounds;
        // Centres the scaled glyph on the 140 by 160 canvas, which is why the bounds are read
        // again after scaling.
        fitted.Offset(70 - b.MidX, 80 - b.MidY);
        Ink.Stroke(c, fitted, 14);
        Ink.Shape(c, fitted, color, 0, glint: true);
    }
}
