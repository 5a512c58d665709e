namespace Pomlet.Content;

/// <summary>One language's model template and where its baked letters, pictures and voices live.</summary>
public sealed record LanguageAssets(string Language, string TemplateName, string Code, string Alphabet)
{
    public static readonly LanguageAssets English = new("English", "ModelEn", "en", "ABCDEFGHIJKLMNOPQRSTUVWXYZ");
    public static readonly LanguageAssets Russian = new("Russian", "ModelRu", "ru", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ");
    public static readonly LanguageAssets Spanish = new("Spanish", "ModelSp", "es", "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ");

    public static readonly LanguageAssets[] All = [English, Russian, Spanish];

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
