using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Summer segment 2: a field of sunflowers that watch the train, bees, and the rainbow arch.</summary>
public static class SunflowerSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Sunflowers");
        SegmentKit.Hill(b, art, part, 30f, 1.3f);
        for (var x = 2f; x < 40f; x += 5f)
        {
            var tall = 1f + (x % 3f) * 0.2f;
            Props.Piece(b, part, Look, "stem", x, SegmentKit.GroundTop + 1.2f * tall, 0.25f, 2.4f * tall, new Color(0.3f, 0.6f, 0.2f), 2);
            var head = Props.Glow(b, Props.Piece(b, part, Look, "sunflower", x, SegmentKit.GroundTop + 2.4f * tall + 0.5f, 1.4f, 1.4f, new Color(1f, 0.8f, 0.1f), 3),
                1.4f, 1.4f);
            Faces.Eyes(b, head.transform, 0f, 0.1f, 0.45f, 0.32f);
        }
        Props.Sing(Props.Pop(b, part, Look, "bee", 11f, 4f, 0.7f, new Color(0.95f, 0.8f, 0.1f)).transform.parent!.gameObject, SoundsController.SoundType.Birds);
        Props.Pop(b, part, Look, "bee", 33f, 7f, 0.7f, new Color(0.95f, 0.8f, 0.1f));
        Arches.Rainbow(b, part, 21f, 5f);
        SegmentKit.Cloud(b, art, part, 15f, 22f);
        SegmentKit.Letter(b, part, 4f, 9f);
        SegmentKit.Letter(b, part, 9f, 16f);
        SegmentKit.Letter(b, part, 15f, 7f);
        SegmentKit.Letter(b, part, 26f, 12f);
        SegmentKit.Letter(b, part, 31f, 20f);
        SegmentKit.Letter(b, part, 37f, 10f);
        return part;
    }
}
