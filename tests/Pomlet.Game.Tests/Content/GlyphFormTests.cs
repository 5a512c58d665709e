using Pomlet.Content;

namespace Pomlet.Game.Tests.Content;

/// <summary>
/// The letter glyphs: a capital and a small letter for every letter, and capitals that all stand on
/// one baseline at one cap height, so a letter with a mark (Й, Ё, Ñ) is as big as the others with
/// its mark above, never shrunk to fit.
/// </summary>
public sealed class GlyphFormTests
{
    private const string Marked = "ЙЁÑ";
    private const int Tolerance = 3;

    public static TheoryData<string> Languages => new() { "English", "Russian", "Spanish" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_letter_has_a_capital_and_a_small_glyph(string language)
    {
        var faults = new List<string>();
        foreach (LetterEntry l in BakedAssets.Manifest.Languages[language].Letters)
        {
            if (BakedAssets.Manifest.FindSprite(l.Glyph) is null)
            {
                faults.Add($"{l.Letter}: no capital {l.Glyph}");
            }

            if (l.GlyphLower is null || BakedAssets.Manifest.FindSprite(l.GlyphLower) is null || l.GlyphLower == l.Glyph)
            {
                faults.Add($"{l.Letter}: no small letter ({l.GlyphLower ?? "none listed"})");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Capitals_share_one_cap_height_with_marks_above_it(string language)
    {
        var ink = BakedAssets.Manifest.Languages[language].Letters.ToDictionary(l => l.Letter, l => Ink(l.Glyph));
        int top = Median(ink.Values.Select(i => i.Top)), bottom = Median(ink.Values.Select(i => i.Bottom));
        int cap = bottom - top;
        var faults = new List<string>();
        foreach ((string letter, (int t, int b)) in ink)
        {
            // No capital is drawn smaller: each reaches the cap line and the baseline (a tail may hang lower).
            if (t > top + Tolerance || b < bottom - Tolerance)
            {
                faults.Add($"{letter}: ink from {t} to {b}, the capitals from {top} to {bottom}");
            }

            if (Marked.Contains(letter, StringComparison.Ordinal) && t > top - (cap / 10))
            {
                faults.Add($"{letter}: its mark does not stand above the cap height ({t} against {top})");
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.True(cap > 100, $"cap height {cap} px");
    }

    // The rows holding the glyph's fill and outline (its faint shadow left out).
    private static (int Top, int Bottom) Ink(string sprite)
    {
        var png = SpritePixels.Read(BakedAssets.Manifest.FindSprite(sprite)!);
        byte[] rgba = png.Rgba;
        int top = -1, bottom = -1;
        for (int y = 0; y < png.Height; y++)
        {
            bool inked = false;
            for (int x = 0; x < png.Width && !inked; x++)
            {
                inked = rgba[(((y * png.Width) + x) * 4) + 3] > 160;
            }

            if (inked)
            {
                top = top < 0 ? y : top;
                bottom = y;
            }
        }

        return (top, bottom);
    }

    private static int Median(IEnumerable<int> values)
    {
        int[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }
}
