namespace Pomlet.Game;

/// <summary>
/// Everything that makes one language of the game: its name (the stored and spoken identifier),
/// its code in asset names, the model template of its letters, its alphabet, the locale codes that
/// choose it, the voice and word list the baker speaks it with, how it counts, the texts its UI
/// shows and the menu button that picks it.
/// </summary>
public sealed record LanguageDefinition(string Name, string Code, string ModelName, string Alphabet)
{
    public string[] LocaleCodes { get; init; } = [];

    public string Voice { get; init; } = "";

    public string WordList { get; init; } = "";

    public string[] Numbers { get; init; } = [];

    public string[] UiTexts { get; init; } = [];

    public string Button { get; init; } = "";
}
