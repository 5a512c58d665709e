using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Segment 3: a little village of houses with trees between them.</summary>
public static class VillageSegment
{
    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Village");
        Faces.InWindows(b, SegmentKit.House(b, art, part, 5f));
        SegmentKit.Tree(b, art, part, 10f);
        Faces.InWindows(b, SegmentKit.House(b, art, part, 15f));
        SegmentKit.Bush(b, art, part, 19f);
        Faces.InWindows(b, SegmentKit.House(b, art, part, 25f));
        SegmentKit.Tree(b, art, part, 31f, 1.2f);
        Faces.InWindows(b, SegmentKit.House(b, art, part, 36f));
        SegmentKit.Cloud(b, art, part, 9f, 21f, 1.3f);
        SegmentKit.Cloud(b, art, part, 28f, 15f);
        SegmentKit.Letter(b, part, 3f, 13f);
        SegmentKit.Letter(b, part, 9f, 6f);
        SegmentKit.Letter(b, part, 15f, 17f);
        SegmentKit.Letter(b, part, 21f, 8f);
        SegmentKit.Letter(b, part, 28f, 23f);
        SegmentKit.Letter(b, part, 34f, 10f);
        SpringReactiveScenery.Village(b, part);
        FlapperBuilder.Build(b, part.transform, 12f);
        return part;
    }
}
