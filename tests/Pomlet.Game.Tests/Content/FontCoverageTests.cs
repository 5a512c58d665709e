/*
 * Gathers the code points the UI must draw into one set, from fixed ranges plus the manifest's UI
 * texts and letter lists, and compares it with the character map of each font named in the
 * manifest. The set is built on first use and then shared by the theory's cases, which only read
 * it. A failing case lists its missing code points together, so one run shows a font's whole gap.
 */
using System.Globalization;
using System.Text;

namespace Pomlet.Game.Tests.Content;

/// <summary>The UI fonts draw every character the three languages show: Latin, Latin-1, Cyrillic and every UI text.</summary>
public sealed class FontCoverageTests
{
    private static readonly Lazy<HashSet<int>> Needed = new(() =>
    {
        var chars = new HashSet<int>();
        void AddRange(int from, int to)
        {
            for (int c = from; c <= to; c++)
            {
                chars.Add(c);
            }
        }

        AddRange(0x20, 0x7E);
        AddRange(0xC0, 0xFF);
        // Covers А to я; Ё (U+0401) and ё (U+0451) lie outside this block, so the string below
        // names them.
        AddRange(0x410, 0x44F);
        foreach (int c in "¡¿«»©°ЁёÑñ")
        {
            chars.Add(c);
        }

        var texts = BakedAssets.Manifest.UiTexts.Values.SelectMany(t => t)
            .Concat(BakedAssets.Manifest.Languages.Values.SelectMany(l => l.Letters).SelectMany(l => new[] { l.Letter, l.Word, l.Letter.ToLowerInvariant() }));
        foreach (string text in texts)
        {
            foreach (Rune r in text.EnumerateRunes())
            {
                // Of the space separators only U+0020 is required: a no-break space (U+00A0) in a
                // text is passed over.
                if (Rune.GetUnicodeCategory(r) != UnicodeCategory.SpaceSeparator || r.Value == ' ')
                {
                    chars.Add(r.Value);
                }
            }
        }

        return chars;
    });

    public static TheoryData<string> Fonts => new(BakedAssets.Manifest.Fonts.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Font_covers_every_needed_character(string font)
    {
        HashSet<int> mapped = FontCmap.Read(BakedAssets.PathOf(BakedAssets.Manifest.Fonts.Single(f => f.Name == font).File));
        var missing = Needed.Value.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_language_has_ui_texts()
    {
        Assert.All(new[] { "English", "Russian", "Spanish" }, l => Assert.NotEmpty(BakedAssets.Manifest.UiTexts[l]));
    }
}
