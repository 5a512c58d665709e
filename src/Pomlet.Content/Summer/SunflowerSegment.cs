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
            // Stems of three heights; only the thin stem stretches, the head keeps its baked size.
            var tall = 1f + (x % 3f) * 0.2f;
            var stem = Props.Piece(b, part, Look, "stem", x, 0f, 0.25f, 2.4f, new Color(0.3f, 0.6f, 0.2f), 2);
            stem.transform.localScale = new System.Numerics.Vector3(1f, tall, 1f);
            Standing.On(stem, SegmentKit.GroundTop, 0.1f);
            var top = SegmentKit.GroundTop - 0.1f + Standing.Height(stem);
            // The head's middle at the stem's top; the baked sunflower has its own face.
            var head = Props.Piece(b, part, Look, "sunflower", x, 0f, 1.4f, 1.4f, new Color(1f, 0.8f, 0.1f), 3);
            Standing.On(head, top - Standing.Height(head) / 2f);
            Props.Glow(b, head, 1.4f, 1.4f);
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
