using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Builds segment number <paramref name="index"/> of a season's row into the world.</summary>
public delegate WorldPart SegmentBuild(ContentBuilder b, SeasonStage stage, Transform world, int index);

/// <summary>Builds one set piece into a segment once every segment stands; the stage's camera is there for pieces that ride along with the view.</summary>
public delegate void SetPieceBuild(ContentBuilder b, Transform segment, SeasonStage stage);

/// <summary>Adds what a segment wears over the season's sky and parallax, once they are in place.</summary>
public delegate void SegmentDressing(ContentBuilder b, WorldPart segment, SeasonStage stage);

/// <summary>One segment of a season's row: how it is built, the set pieces placed in it and its dressing.</summary>
public sealed record SegmentDefinition(SegmentBuild Build)
{
    public SetPieceBuild[] SetPieces { get; init; } = [];

    public SegmentDressing? Dressing { get; init; }
}
