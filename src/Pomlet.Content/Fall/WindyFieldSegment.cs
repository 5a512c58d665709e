using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Fall segment 4: open fields under a windy sky, leaf piles and a flock of birds. The middle of
/// the sky is kept clear for the wind and fog set pieces.
/// </summary>
public static class WindyFieldSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Fall;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "WindyField");
        SegmentKit.Hill(b, art, part, 8f, 1.4f);
        SegmentKit.Hill(b, art, part, 30f);
        foreach (var x in new[] { 5f, 19f, 34f })
            Props.Pop(b, part, Look, "leaf_pile", x, 0f, 1.6f, new Color(0.85f, 0.4f, 0.1f), onGround: true);
        foreach (var (x, y) in new[] { (12f, 16f), (14f, 17f), (16f, 16.5f) })
            Props.Bounce(b, Props.Piece(b, part, Look, "bird", x, y, 0.8f, 0.5f, new Color(0.3f, 0.25f, 0.3f), 5), 1.2f, 1f, 2f, SoundsController.SoundType.Birds);
        SegmentKit.Cloud(b, art, part, 26f, 24f, 1.5f);
        SegmentKit.Letter(b, part, 3f, 9f);
        SegmentKit.Letter(b, part, 9f, 5f);
        SegmentKit.Letter(b, part, 12f, 11f);
        SegmentKit.Letter(b, part, 27f, 7f);
        SegmentKit.Letter(b, part, 33f, 12f);
        SegmentKit.Letter(b, part, 38f, 19f);
        GhostBuilder.Build(b, part.transform, 24f, 14f);
        return part;
    }
}
