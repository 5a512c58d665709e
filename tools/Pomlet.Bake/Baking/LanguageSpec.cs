namespace Pomlet.Bake.Baking;

/// <summary>What the baker needs to know per language: its word list, its espeak-ng voice and how it counts.</summary>
public sealed record LanguageSpec(string Name, string Code, string Model, string DataFile, string Voice, string[] Numbers)
{
    public static readonly LanguageSpec[] All =
        [.. Pomlet.Game.Languages.All.Select(l => new LanguageSpec(l.Name, l.Code, l.ModelName, l.WordList, l.Voice, l.Numbers))];

    private static readonly Dictionary<char, string> Cyrillic = new()
    {
        ['а'] = "a",
        ['б'] = "b",
        ['в'] = "v",
        ['г'] = "g",
        ['д'] = "d",
        ['е'] = "e",
        ['ё'] = "yo",
        ['ж'] = "zh",
        ['з'] = "z",
        ['и'] = "i",
        ['й'] = "j",
        ['к'] = "k",
        ['л'] = "l",
        ['м'] = "m",
        ['н'] = "n",
        ['о'] = "o",
        ['п'] = "p",
        ['р'] = "r",
        ['с'] = "s",
        ['т'] = "t",
        ['у'] = "u",
        ['ф'] = "f",
        ['х'] = "h",
        ['ц'] = "ts",
        ['ч'] = "ch",
        ['ш'] = "sh",
        ['щ'] = "shch",
        ['ъ'] = "hard",
        ['ы'] = "y",
        ['ь'] = "soft",
        ['э'] = "eh",
        ['ю'] = "yu",
        ['я'] = "ya",
    };

    /// <summary>A letter as it may appear in an asset name (ASCII, lower case, unique per alphabet).</summary>
    public static string Slug(string letter)
    {
        string lower = letter.ToLowerInvariant();
        if (lower == "ñ")
        {
            return "enye";
        }

        if (lower.Length == 1 && Cyrillic.TryGetValue(lower[0], out string? latin))
        {
            return latin;
        }

        return lower.All(ch => ch is >= 'a' and <= 'z')
            ? lower
            : throw new ArgumentException($"no asset name for letter '{letter}'");
    }
}
