using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Segment 2: rows of trees, letters high and low between them.</summary>
public static class OrchardSegment
{
    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Orchard");
        for (var x = 3f; x < 40f; x += 5f)
            SegmentKit.Tree(b, art, part, x, 0.9f + (x % 3f) * 0.15f);
        SegmentKit.Cloud(b, art, part, 14f, 16f, 0.8f);
        SegmentKit.Cloud(b, art, part, 33f, 22f);
        SegmentKit.Letter(b, part, 5f, 9f);
        SegmentKit.Letter(b, part, 11f, 15f);
        SegmentKit.Letter(b, part, 17f, 5f);
        SegmentKit.Letter(b, part, 24f, 12f);
        SegmentKit.Letter(b, part, 30f, 20f);
        SegmentKit.Letter(b, part, 36f, 7f);
        SpringReactiveScenery.Orchard(b, part);
        return part;
    }
}
