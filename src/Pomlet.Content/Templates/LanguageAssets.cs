namespace Pomlet.Content;

/// <summary>One language's model template and where its baked letters, pictures and voices live.</summary>
public sealed record LanguageAssets(string Language, string TemplateName, string Code, string Alphabet)
{
    public static readonly LanguageAssets English = new("English", "ModelEn", "en", "ABCDEFGHIJKLMNOPQRSTUVWXYZ");
    public static readonly LanguageAssets Russian = new("Russian", "ModelRu", "ru", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ");
    public static readonly LanguageAssets Spanish = new("Spanish", "ModelSp", "es", "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ");

    public static readonly LanguageAssets[] All = [English, Russian, Spanish];

    public int LetterCount => Alphabet.Length;

    // Files are numbered by letter rather than named after it, so no file name needs Cyrillic or Ñ.
    public string Glyph(int letter) => $"letters/{Code}/{letter:00}";
    public string Picture(int letter) => $"pictures/{Code}/{letter:00}";
    public string LetterVoice(int letter) => $"voice/{Code}/letter_{letter:00}";
    public string WordVoice(int letter) => $"voice/{Code}/word_{letter:00}";
}
