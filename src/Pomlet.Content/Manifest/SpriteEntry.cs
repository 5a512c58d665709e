namespace Pomlet.Content;

/// <summary>A PNG sprite. Pivot is 0..1 from the bottom left; points are in world units from the pivot.</summary>
public sealed record SpriteEntry
{
    public string Name { get; init; } = "";
    public string File { get; init; } = "";
    public string Group { get; init; } = "";
    public int Width { get; init; }
    public int Height { get; init; }
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>True when the left and right edges join, so the sprite repeats sideways.</summary>
    public bool TilesX { get; init; }

    public Dictionary<string, SpritePoint>? Points { get; init; }

    /// <summary>
    /// Set when the baker packed the picture into an atlas page: then <see cref="File"/> is only
    /// the picture's name (no file of its own) and its pixels are on the page.
    /// </summary>
    public AtlasSpot? Atlas { get; set; }
}
