using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Where one language's baked letters, pictures and voices live, for its definition in <see cref="Languages"/>.</summary>
public sealed record LanguageAssets(LanguageDefinition Definition)
{
    public static readonly LanguageAssets[] All = [.. Languages.All.Select(l => new LanguageAssets(l))];

    /// <summary>The default language's: what a letter shows before the controller deals it one.</summary>
    public static readonly LanguageAssets English = All[0];

    public string Language => Definition.Name;
    public string TemplateName => Definition.ModelName;
    public string Code => Definition.Code;
    public string Alphabet => Definition.Alphabet;

    public int LetterCount => Alphabet.Length;

    // The manifest's letters list says which files belong to each letter; these names are what the
    // baker calls them (the Latin ones by the letter itself) and serve when the manifest says nothing.
    public string Glyph(int letter) => $"letter_{Code}_{Key(letter)}";
    public string Picture(int letter) => $"pic_{Code}_{Key(letter)}";
    public string LetterVoice(int letter) => $"letter_{Code}_{Key(letter)}";
    public string WordVoice(int letter) => $"word_{Code}_{Key(letter)}";

    private string Key(int letter) =>
        letter >= 0 && letter < Alphabet.Length && Alphabet[letter] is >= 'A' and <= 'Z' ? char.ToLowerInvariant(Alphabet[letter]).ToString() : letter.ToString("00");

    /// <summary>The manifest's letters of this language, in alphabet order, or none.</summary>
    public IReadOnlyList<LetterEntry> Letters(AssetManifest? manifest) =>
        manifest != null && manifest.Languages.TryGetValue(Language, out var entry) ? entry.Letters : [];
}
