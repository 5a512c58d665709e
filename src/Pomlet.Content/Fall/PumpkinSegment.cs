/*
 * Builds one segment of the fall scene from fixed coordinates. Build first makes the part through
 * SegmentKit.Create, since the hill, props, letters and ghost are all placed into it, and then
 * returns it for FallScene's segment list.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Fall segment 2: the pumpkin patch, pumpkins with faces, a scarecrow and the rainbow arch.</summary>
public static class PumpkinSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Fall;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Pumpkins");
        SegmentKit.Hill(b, art, part, 12f, 1.2f);
        // The loop sets nine pumpkins, at x = 3, 7.5, 12 and so on up to 39; the next, 43.5, is
        // past the limit. Grounded and Glow get the same 1.6 by 1.4, so change both together.
        for (var x = 3f; x < 40f; x += 4.5f)
        {
            // The baked pumpkins and scarecrow have their own faces.
            Props.Glow(b, Props.Grounded(b, part, Look, "pumpkin", x, 1.6f, 1.4f, new Color(0.98f, 0.55f, 0.1f), 4, 0.05f),
                1.6f, 1.4f, SoundsController.SoundType.Voice5);
        }
        Props.Bounce(b, Props.Grounded(b, part, Look, "scarecrow", 16f, 1.6f, 3.2f, new Color(0.75f, 0.6f, 0.35f), 3, 0.1f),
            1.6f, 3.2f, 0.8f, SoundsController.SoundType.Birds);
        Arches.Rainbow(b, part, 27f, 6f);
        SegmentKit.Letter(b, part, 4f, 8f);
        SegmentKit.Letter(b, part, 9f, 14f);
        SegmentKit.Letter(b, part, 13f, 21f);
        SegmentKit.Letter(b, part, 21f, 10f);
        SegmentKit.Letter(b, part, 33f, 15f);
        SegmentKit.Letter(b, part, 38f, 8f);
        GhostBuilder.Build(b, part.transform, 18f, 11f);
        return part;
    }
}
