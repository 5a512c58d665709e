using System.Numerics;
using Pomlet.Engine;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// UI text: the line height is the text's font size in world units times the object's scale,
/// lines are placed by the anchor around the object's position and turned with the object.
/// An outline is the text drawn first in the outline colour at eight offsets.
/// </summary>
internal sealed class TextDrawer
{
    internal const float Spacing = 0.02f;
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];
    private readonly FontCache fonts;
    private readonly List<string> lines = new();

    public TextDrawer(FontCache fonts) => this.fonts = fonts;

    public void Draw(in DrawItem item, in ScreenTransform screen)
    {
        if (string.IsNullOrEmpty(item.text) || item.fontSize <= 0f)
            return;
        var pixels = item.fontSize * MathF.Abs(item.scale.Y) * screen.PixelsPerUnit;
        if (pixels < 1f || !float.IsFinite(pixels))
            return;
        var font = fonts.Get(item.font);
        QuadBatch.Switches.Bind(font.Texture.Id);
        var anchor = screen.ToScreen(item.position);
        var rotation = -item.rotationZ;
        var spacing = pixels * Spacing;
        lines.Clear();
        lines.AddRange(item.text.Replace("\r", "").Split('\n'));
        var blockHeight = pixels * lines.Count;
        var top = item.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => blockHeight / 2f,
            _ => blockHeight,
        };
        var colour = DrawListRenderer.ToRaylib(item.tint);
        var outline = DrawListRenderer.ToRaylib(item.outlineColor with { a = item.outlineColor.a * item.tint.a });
        var outlinePixels = item.outlineWidth * MathF.Abs(item.scale.Y) * screen.PixelsPerUnit;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0)
                continue;
            var width = Raylib.MeasureTextEx(font, line, pixels, spacing).X;
            var left = item.alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => width / 2f,
                _ => width,
            };
            // The origin is the anchor's place inside the line, so rotation turns about the anchor.
            var origin = new Vector2(left, top - i * pixels);
            if (outlinePixels >= 0.5f)
            {
                foreach (var d in OutlineDirections)
                    Raylib.DrawTextPro(font, line, anchor + d * outlinePixels, origin, rotation, pixels, spacing, outline);
            }
            Raylib.DrawTextPro(font, line, anchor, origin, rotation, pixels, spacing, colour);
        }
    }
}
