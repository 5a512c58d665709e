namespace Pomlet.Content;

/// <summary>
/// One thing in a segment's layout: what it is (<c>kind</c>), where it stands (x from the
/// segment's left edge, and y for what floats), its scale, and for a set piece which one.
/// </summary>
public sealed record Placement(string Kind, float X, float Y = 0f, float Scale = 1f, string? Piece = null)
{
    /// <summary>Where a band along the ground (the sea, the ice) ends; it starts at x.</summary>
    public float To { get; init; } = SegmentKit.Width;

    /// <summary>Which of a thing's pictures or colours (a glow flower, a balloon).</summary>
    public int Variant { get; init; }

    /// <summary>A ringing cloud that chimes a random moment after the touch instead of at once.</summary>
    public bool Lazy { get; init; }

    /// <summary>A sound the thing makes as well when the train touches it, by its name in the sound table.</summary>
    public string? Sound { get; init; }
}
