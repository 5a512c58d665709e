namespace Pomlet.Game;

/// <summary>Compares an entry's language with the stored one the way every language switcher does.</summary>
public static class LanguageMatch
{
    // Ordinal and case-sensitive: "russian" written by some other writer of the key is no language.
    public static bool Is(SystemLanguage lang, string? language) =>
        string.Equals(lang.ToString(), language, StringComparison.Ordinal);
}
