namespace Pomlet.Content;

/// <summary>
/// One language's assets: its letters, and the clips of everything else that speaks in that
/// language. Every language lists the same voice identifiers and passengers.
/// </summary>
public sealed record LanguageEntry
{
    /// <summary>The name of the language model template that uses these assets.</summary>
    public string Model { get; init; } = "";
    public List<LetterEntry> Letters { get; init; } = [];

    /// <summary>Per voice identifier of the sound table ("Voice1", "VoiceWow3"), the clip in this language.</summary>
    public Dictionary<string, string> Voices { get; init; } = [];

    /// <summary>The random voices of the train's flips, in this language.</summary>
    public List<string> RandomVoices { get; init; } = [];

    /// <summary>Per passenger name ("Cat"), the clip that says it as it boards.</summary>
    public Dictionary<string, string> PassengerVoices { get; init; } = [];
}
