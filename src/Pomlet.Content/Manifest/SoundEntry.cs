namespace Pomlet.Content;

/// <summary>An OGG Vorbis clip. Kind is one of voice, sfx, music, letter, word, number.</summary>
public sealed record SoundEntry
{
    public string Name { get; init; } = "";
    public string File { get; init; } = "";
    public double Seconds { get; init; }
    public int Channels { get; init; }
    public int SampleRate { get; init; }
    public string Kind { get; init; } = "";
    public bool Loop { get; init; }

    /// <summary>What is said, for clips made from speech.</summary>
    public string? Text { get; init; }
}
