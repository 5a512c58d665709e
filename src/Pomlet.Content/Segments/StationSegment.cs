using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Segment 0: the station where the train waits with its passengers, then open meadow.</summary>
public static class StationSegment
{
    public const float TrainX = 9f;
    public const float TakeOffX = 19f;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Station");
        b.SpriteObject("Station", art.Station, part.transform, 4f, SegmentKit.GroundTop + 2.5f, "Default", 1, 1f,
            new StandIn(5f, 5f, new Color(0.85f, 0.45f, 0.35f)));
        b.SpriteObject("Platform", "sprites/common/platform", part.transform, 6f, SegmentKit.GroundTop + 0.15f, "Default", 5, 1f,
            new StandIn(14f, 0.3f, new Color(0.6f, 0.6f, 0.65f)));
        var animals = b.Object("Animals", part.transform);
        // In front of the platform, on the grass, where the child can reach them.
        PassengerBuilder.Build(b, animals.transform, 3f, SegmentKit.GroundTop - 1.2f, 1.4f);
        SegmentKit.Hill(b, art, part, 20f, 1.2f);
        SegmentKit.Tree(b, art, part, 15f);
        SegmentKit.Bush(b, art, part, 23f);
        SegmentKit.Flower(b, art, part, 26f);
        SegmentKit.Flower(b, art, part, 27f);
        SegmentKit.Tree(b, art, part, 33f, 1.3f);
        SegmentKit.Cloud(b, art, part, 12f, 14f);
        SegmentKit.Cloud(b, art, part, 30f, 20f, 1.4f);
        SegmentKit.Letter(b, part, 24f, 6f);
        SegmentKit.Letter(b, part, 28f, 11f);
        SegmentKit.Letter(b, part, 31f, 4f);
        SegmentKit.Letter(b, part, 34f, 16f);
        SegmentKit.Letter(b, part, 37f, 8f);
        SegmentKit.Letter(b, part, 39f, 21f);
        SpringReactiveScenery.Station(b, part);
        return part;
    }
}
