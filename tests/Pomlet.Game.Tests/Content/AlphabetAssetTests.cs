/*
 * Holds the baked manifest to the English, Russian and Spanish alphabets spelled out here. The
 * theories fed by Alphabets compare each string with the manifest's letter entries: their order,
 * the sprites and sounds they name, and the word beside each letter. A further theory checks the
 * number clips of the same languages. Everything is read from BakedAssets.Manifest, without a host
 * or scene.
 */
using Pomlet.Content;

namespace Pomlet.Game.Tests.Content;

/// <summary>Each language model has every letter of its alphabet, in order, with all four assets.</summary>
public sealed class AlphabetAssetTests
{
    // Russian words cannot begin with these; their word holds the letter instead.
    private const string NoInitialWord = "ЪЫЬ";

    /// <summary>
    /// Columns: language key, expected model, alphabet. The strings hold 26, 33 and 27 letters, and
    /// each char counts as one letter, so a letter written with two chars would not fit this table.
    /// </summary>
    public static TheoryData<string, string, string> Alphabets => new()
    {
        { "English", "ModelEn", "ABCDEFGHIJKLMNOPQRSTUVWXYZ" },
        { "Russian", "ModelRu", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ" },
        { "Spanish", "ModelSp", "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ" },
    };

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void Every_letter_is_there_in_alphabet_order(string language, string model, string alphabet)
    {
        LanguageEntry entry = BakedAssets.Manifest.Languages[language];
        Assert.Equal(model, entry.Model);
        // Comparing whole sequences catches a missing, extra, repeated or misplaced letter at
        // once.
        Assert.Equal(alphabet.Select(ch => ch.ToString()), entry.Letters.Select(l => l.Letter));
    }

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void Every_letter_has_glyph_picture_name_and_word(string language, string model, string alphabet)
    {
        _ = model;
        // Faults are gathered so that one run names them together instead of stopping at the
        // first.
        var faults = new List<string>();
        foreach (LetterEntry l in BakedAssets.Manifest.Languages[language].Letters)
        {
            if (BakedAssets.Manifest.FindSprite(l.Glyph) is null)
            {
                faults.Add($"{l.Letter}: no glyph sprite {l.Glyph}");
            }

            if (l.GlyphBoth is null || BakedAssets.Manifest.FindSprite(l.GlyphBoth) is null)
            {
                faults.Add($"{l.Letter}: no both-forms sprite ({l.GlyphBoth ?? "none listed"})");
            }

            if (BakedAssets.Manifest.FindSprite(l.Picture) is null)
            {
                faults.Add($"{l.Letter}: no picture sprite {l.Picture}");
            }

            // A missing clip gives null, which also differs from the expected kind, so absence and
            // a wrong kind end in the same fault.
            if (BakedAssets.Manifest.FindSound(l.LetterSound)?.Kind != "letter")
            {
                faults.Add($"{l.Letter}: no letter clip {l.LetterSound}");
            }

            if (BakedAssets.Manifest.FindSound(l.WordSound)?.Kind != "word")
            {
                faults.Add($"{l.Letter}: no word clip {l.WordSound}");
            }
        }

        Assert.Empty(faults);
        var letters = BakedAssets.Manifest.Languages[language].Letters;
        // Shows that no sprite is shared between letters or between a letter's four forms: English
        // needs 4 * 26 = 104 different names.
        Assert.Equal(4 * alphabet.Length, letters.SelectMany(l => new[] { l.Glyph, l.GlyphLower, l.GlyphBoth, l.Picture }).Distinct().Count());
        Assert.Equal(2 * alphabet.Length, letters.SelectMany(l => new[] { l.LetterSound, l.WordSound }).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Alphabets))]
    public void Every_word_begins_with_its_letter(string language, string model, string alphabet)
    {
        _ = (model, alphabet);
        foreach (LetterEntry l in BakedAssets.Manifest.Languages[language].Letters)
        {
            // Upper-cased because the comparisons below are ordinal and the letters are capitals.
            string word = l.Word.ToUpperInvariant();
            bool fits = NoInitialWord.Contains(l.Letter, StringComparison.Ordinal)
                ? word.Contains(l.Letter, StringComparison.Ordinal)
                : word.StartsWith(l.Letter, StringComparison.Ordinal);
            Assert.True(fits, $"{language} {l.Letter}: word '{l.Word}'");
        }
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    public void The_snowman_can_count_to_four(string language)
    {
        List<string> numbers = BakedAssets.Manifest.Numbers[language];
        Assert.Equal(4, numbers.Count);
        Assert.All(numbers, n => Assert.Equal("number", BakedAssets.Manifest.FindSound(n)?.Kind));
        // Without this, one clip listed four times would pass.
        Assert.Equal(4, numbers.Distinct().Count());
    }
}
