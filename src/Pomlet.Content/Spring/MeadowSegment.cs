using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Segment 1: a meadow of bushes and flowers under a wide sky.</summary>
public static class MeadowSegment
{
    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Meadow");
        SegmentKit.Hill(b, art, part, 8f);
        SegmentKit.Hill(b, art, part, 28f, 1.5f);
        for (var x = 3f; x < 40f; x += 6.5f)
            SegmentKit.Bush(b, art, part, x);
        for (var x = 1.5f; x < 40f; x += 2.7f)
            SegmentKit.Flower(b, art, part, x);
        SegmentKit.Cloud(b, art, part, 6f, 18f);
        SegmentKit.Cloud(b, art, part, 25f, 24f, 1.2f);
        SegmentKit.Letter(b, part, 4f, 5f);
        SegmentKit.Letter(b, part, 10f, 12f);
        SegmentKit.Letter(b, part, 16f, 7f);
        SegmentKit.Letter(b, part, 22f, 18f);
        SegmentKit.Letter(b, part, 29f, 9f);
        SegmentKit.Letter(b, part, 35f, 14f);
        SpringReactiveScenery.Meadow(b, part);
        ParachuteBuilder.Build(b, part.transform, 19f);
        return part;
    }
}
