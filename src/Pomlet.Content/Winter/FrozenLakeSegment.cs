using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Winter segment 2: a frozen lake with penguins that look up at the train, and the rainbow arch.</summary>
public static class FrozenLakeSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Winter;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "FrozenLake");
        Strip.Framed(b, art, part, "Ice", Look.Piece(b.Assets, "ice"), 0.3f, -1, new Color(0.7f, 0.88f, 0.98f), 5f, 35f);
        // The baked penguins have their own eyes.
        foreach (var x in new[] { 8f, 10f, 24f, 31f })
            Props.Bounce(b, Props.Grounded(b, part, Look, "penguin", x, 0.9f, 1.4f, new Color(0.15f, 0.15f, 0.25f), 4, 0.05f),
                1f, 1.5f, 1.5f, SoundsController.SoundType.Voice6);
        Arches.Rainbow(b, part, 17f, 6f);
        SegmentKit.Cloud(b, art, part, 30f, 22f, 1.2f);
        SegmentKit.Letter(b, part, 3f, 12f);
        SegmentKit.Letter(b, part, 9f, 6f);
        SegmentKit.Letter(b, part, 13f, 17f);
        SegmentKit.Letter(b, part, 23f, 10f);
        SegmentKit.Letter(b, part, 29f, 16f);
        SegmentKit.Letter(b, part, 36f, 8f);
        return part;
    }
}
