namespace Pomlet.Content;

public sealed record LanguageEntry
{
    /// <summary>The name of the language model template that uses these assets.</summary>
    public string Model { get; init; } = "";
    public List<LetterEntry> Letters { get; init; } = [];
}
