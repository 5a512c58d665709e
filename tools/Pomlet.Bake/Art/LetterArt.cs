using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>
/// The big letter glyphs (capitals and small letters) and the word pictures of the three alphabets.
/// Glyphs are set in Andika, a face made for children learning to read, so Д, Л and the small letters
/// have the forms taught at school. Every glyph of every alphabet is set at one size on one baseline:
/// each capital has the same cap height, marks (Й, Ё, Ñ) stand above it and tails (Д, Ц, Щ) hang
/// below it, and a small letter sits on the same baseline as its capital, so "Aa" drawn side by side
/// lines up.
/// </summary>
public sealed class LetterArt(SpriteSink sink, string readingFontPath) : IDisposable
{
    public const int Size = 300;

    // Glyphs get a larger canvas than the pictures: one size for every letter has to leave room for the
    // highest mark and the deepest tail, and on 300 px that left the capitals a third smaller than the
    // letters a child saw before. At 420 px the cap height is back near the old size on screen.
    public const int GlyphSize = 420;

    // Room kept free around the ink: the outline's outer half all round, the shadow's offset and blur below and right.
    private const float Margin = 11f;
    private const float ShadowRoom = 16f;

    private float fontSize;
    private float baseline;

    // The both-forms glyph ("Aa") sets the pair smaller than a single letter, one size for every pair, so
    // the widest pair of all the alphabets fits the canvas; the pair keeps the single letters' baseline
    // proportions and is centred in the height.
    private float bothFontSize;
    private float bothBaseline;

    /// <summary>The cap height in pixels every glyph was set at (after <see cref="Fit"/>).</summary>
    public float CapHeight { get; private set; }

    public const string LowerSuffix = "_lower";
    public const string BothSuffix = "_both";

    private static readonly SKColor[] Palette =
    [
        Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0xFFD23F), Ink.Hex(0x3BCEAC), Ink.Hex(0x2EC4F1),
        Ink.Hex(0x6A7BFF), Ink.Hex(0xB36BFF), Ink.Hex(0xFF6FB5), Ink.Hex(0x5BD15B),
    ];

    private readonly Emoji emoji = new();
    private readonly SKTypeface reading = SKTypeface.FromFile(readingFontPath);

    /// <summary>
    /// Chooses the one size and baseline for every glyph: the largest at which the highest mark, the
    /// deepest tail and the widest letter of <paramref name="letters"/> all fit the sprite.
    /// </summary>
    public void Fit(IEnumerable<string> letters)
    {
        using var font = Font(100);
        float top = 0, bottom = 0, width = 0, pairTop = 0, pairBottom = 0, pairWidth = 0;
        foreach (string letter in letters)
        {
            using SKPath path = font.GetTextPath(letter, SKPoint.Empty);
            top = Math.Min(top, path.Bounds.Top);
            bottom = Math.Max(bottom, path.Bounds.Bottom);
            width = Math.Max(width, path.Bounds.Width);
            using SKPath pair = font.GetTextPath(Both(letter), SKPoint.Empty);
            pairTop = Math.Min(pairTop, pair.Bounds.Top);
            pairBottom = Math.Max(pairBottom, pair.Bounds.Bottom);
            pairWidth = Math.Max(pairWidth, pair.Bounds.Width);
        }

        float room = GlyphSize - (2 * Margin) - ShadowRoom;
        float scale = Math.Min(room / (bottom - top), room / width);
        fontSize = 100 * scale;
        baseline = Margin - (top * scale);
        float bothScale = Math.Min(room / (pairBottom - pairTop), room / pairWidth);
        bothFontSize = 100 * bothScale;
        bothBaseline = Margin + ((room - ((pairBottom - pairTop) * bothScale)) / 2f) - (pairTop * bothScale);
        using SKPath h = font.GetTextPath("H", SKPoint.Empty);
        CapHeight = h.Bounds.Height * scale;
    }

    /// <summary>The capital's sprite, letter_{code}_{slug}.</summary>
    public string Glyph(string code, string letter, int index) =>
        AddGlyph(code, letter, index, "", letter.ToUpperInvariant(), fontSize, baseline);

    /// <summary>The small letter's sprite, letter_{code}_{slug}_lower, in the capital's colour.</summary>
    public string LowerGlyph(string code, string letter, int index) =>
        AddGlyph(code, letter, index, LowerSuffix, letter.ToLowerInvariant(), fontSize, baseline);

    /// <summary>
    /// Both forms side by side ("Aa"), letter_{code}_{slug}_both, in the capital's colour and face, the
    /// capital and the small letter on one baseline.
    /// </summary>
    public string BothGlyph(string code, string letter, int index) =>
        AddGlyph(code, letter, index, BothSuffix, Both(letter), bothFontSize, bothBaseline);

    // The three glyph sprites of a letter share its name, its colour and their canvas; only the text set and its size differ.
    private string AddGlyph(string code, string letter, int index, string suffix, string text, float size, float line)
    {
        string name = $"letter_{code}_{LanguageSpec.Slug(letter)}{suffix}";
        SKColor color = Palette[index % Palette.Length];
        sink.Add(name, $"letters_{code}", GlyphSize, GlyphSize, c => DrawGlyph(c, text, color, size, line));
        return name;
    }

    private static string Both(string letter) => letter.ToUpperInvariant() + letter.ToLowerInvariant();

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

    private void DrawGlyph(SKCanvas c, string letter, SKColor color, float size, float line)
    {
        if (size <= 0)
        {
            throw new InvalidOperationException("LetterArt.Fit must choose the glyphs' size first");
        }

        // One size for all, never scaled to the letter's own outline, so a letter with a mark is as big as one without.
        using var font = Font(size);
        using SKPath path = font.GetTextPath(letter, SKPoint.Empty);
        path.Offset((GlyphSize / 2f) - path.Bounds.MidX, line);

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

    private SKFont Font(float size) => new(reading, size) { Embolden = true, Subpixel = true };

    public void Dispose()
    {
        emoji.Dispose();
        reading.Dispose();
    }
}
