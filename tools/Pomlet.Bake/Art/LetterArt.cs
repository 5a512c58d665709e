using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The big letter glyphs and the word pictures of the three alphabets.</summary>
public sealed class LetterArt(SpriteSink sink, string roundFontPath) : IDisposable
{
    public const int Size = 300;

    private static readonly SKColor[] Palette =
    [
        Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0xFFD23F), Ink.Hex(0x3BCEAC), Ink.Hex(0x2EC4F1),
        Ink.Hex(0x6A7BFF), Ink.Hex(0xB36BFF), Ink.Hex(0xFF6FB5), Ink.Hex(0x5BD15B),
    ];

    private readonly Emoji emoji = new();
    private readonly SKTypeface round = SKTypeface.FromFile(roundFontPath);

    public string Glyph(string code, string letter, int index)
    {
        string name = $"letter_{code}_{LanguageSpec.Slug(letter)}";
        SKColor color = Palette[index % Palette.Length];
        sink.Add(name, $"letters_{code}", Size, Size, c => DrawGlyph(c, letter, color));
        return name;
    }

    public string Picture(string code, string letter, string picture, int index)
    {
        string name = $"pic_{code}_{LanguageSpec.Slug(letter)}";
        SKColor back = Ink.Lighten(Palette[(index + 4) % Palette.Length], 0.78f);
        sink.Add(name, $"pictures_{code}", Size, Size, c =>
        {
            using SKPath badge = Ink.RoundRect(6, 6, Size - 6, Size - 6, 64);
            Ink.Shape(c, badge, back, 8);
            var box = new SKRect(22, 22, Size - 22, Size - 22);
            if (picture.StartsWith("draw:", StringComparison.Ordinal))
            {
                DrawnPictures.Draw(c, picture["draw:".Length..], box);
            }
            else
            {
                emoji.Draw(c, picture, box);
            }
        });
        return name;
    }

    private void DrawGlyph(SKCanvas c, string letter, SKColor color)
    {
        using var font = new SKFont(round, 260) { Embolden = true, Subpixel = true };
        using SKPath raw = font.GetTextPath(letter, SKPoint.Empty);
        SKRect b = raw.Bounds;
        float scale = Math.Min(236f / b.Width, 236f / b.Height);
        using var path = new SKPath();
        raw.Transform(SKMatrix.CreateScale(scale, scale), path);
        b = path.Bounds;
        path.Offset((Size / 2f) - b.MidX, (Size / 2f) - b.MidY + 4);

        using (var shadow = new SKPath(path))
        {
            shadow.Offset(6, 10);
            using var p = new SKPaint
            {
                IsAntialias = true,
                Color = Ink.WithAlpha(Ink.Outline, 0.25f),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
            };
            c.DrawPath(shadow, p);
        }

        // Outline first and twice as wide, so the fill covers its inner half and the letter keeps its weight.
        Ink.Stroke(c, path, 18);
        Ink.Shape(c, path, color, 0, glint: true);
        using var inner = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 5,
            Color = Ink.WithAlpha(SKColors.White, 0.35f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2),
        };
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        c.Translate(-3, -4);
        c.DrawPath(path, inner);
        c.Restore();
    }

    public void Dispose()
    {
        emoji.Dispose();
        round.Dispose();
    }
}
