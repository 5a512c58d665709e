namespace Pomlet.Content;

/// <summary>
/// One thing in a segment's layout: what it is (<c>kind</c>), where it stands (x, and y for what
/// floats), its scale, and for a set piece or a segment's reactive scenery which one.
/// </summary>
public sealed record Placement(string Kind, float X, float Y = 0f, float Scale = 1f, string? Piece = null);
