using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

public delegate WorldPart SegmentBuild(ContentBuilder b, SeasonArt art, Transform world, int index);

/// <summary>Builds one set piece into a segment; the camera is there for pieces that ride along with the view.</summary>
public delegate void SetPieceBuild(ContentBuilder b, Transform segment, Transform camera);

/// <summary>Adds what a segment wears over the season's sky and parallax, once they are in place.</summary>
public delegate void SegmentDressing(ContentBuilder b, WorldPart segment, SeasonBackdrop look);

/// <summary>One segment of a season's row: how it is built, the set pieces placed in it and its dressing.</summary>
public sealed record SegmentDefinition(SegmentBuild Build)
{
    public SetPieceBuild[] SetPieces { get; init; } = [];

    public SegmentDressing? Dressing { get; init; }
}
