namespace Pomlet.Content;

/// <summary>
/// A segment as data: its name and its placements, built in the order they are listed; then its
/// set pieces, built once every segment stands, and its dressing, built over the season's sky.
/// </summary>
public sealed record SegmentLayout(string Name, Placement[] Placements)
{
    public Placement[] SetPieces { get; init; } = [];

    public Placement[] Dressing { get; init; } = [];
}
