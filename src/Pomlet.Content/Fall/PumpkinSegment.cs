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
        for (var x = 3f; x < 40f; x += 4.5f)
        {
            var size = 1.1f + (x % 2f) * 0.3f;
            var pumpkin = Props.Glow(b, Props.Piece(b, part, Look, "pumpkin", x, SegmentKit.GroundTop + size / 2f, size * 1.2f, size, new Color(0.98f, 0.55f, 0.1f), 4),
                size * 1.2f, size, SoundsController.SoundType.Voice5);
            Faces.Eyes(b, pumpkin.transform, 0f, 0.1f, 0.5f, 0.3f);
        }
        var scarecrow = Props.Bounce(b, Props.Piece(b, part, Look, "scarecrow", 16f, SegmentKit.GroundTop + 1.6f, 1.6f, 3.2f, new Color(0.75f, 0.6f, 0.35f), 3),
            1.6f, 3.2f, 0.8f, SoundsController.SoundType.Birds);
        Faces.Eyes(b, scarecrow.transform, 0f, 1.1f, 0.45f, 0.3f);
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
