using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Segment 4: rolling hills; it also lies left of the station at the start.</summary>
public static class HillsSegment
{
    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Hills");
        SegmentKit.Hill(b, art, part, 6f, 1.6f);
        SegmentKit.Hill(b, art, part, 19f, 1.1f);
        SegmentKit.Hill(b, art, part, 32f, 1.8f);
        SegmentKit.Tree(b, art, part, 12f, 1.1f);
        SegmentKit.Bush(b, art, part, 26f);
        SegmentKit.Flower(b, art, part, 27.5f);
        SegmentKit.Cloud(b, art, part, 20f, 19f, 1.5f);
        SegmentKit.Letter(b, part, 4f, 10f);
        SegmentKit.Letter(b, part, 10f, 18f);
        SegmentKit.Letter(b, part, 16f, 6f);
        SegmentKit.Letter(b, part, 23f, 13f);
        SegmentKit.Letter(b, part, 30f, 24f);
        SegmentKit.Letter(b, part, 37f, 11f);
        SpringReactiveScenery.Hills(b, part);
        SoapBubbleBuilder.Build(b, part.transform, 19f);
        return part;
    }
}
