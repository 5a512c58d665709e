using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Fall segment 3: a farm with watching windows, hay bales to knock over and the leaf-roof arch.</summary>
public static class FarmSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Fall;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Farm");
        var barn = Props.Glow(b, Props.Piece(b, part, Look, "barn", 7f, SegmentKit.GroundTop + 2.2f, 5f, 4.4f, new Color(0.75f, 0.2f, 0.15f), 1),
            5f, 4.4f, SoundsController.SoundType.Voice7);
        Faces.Eyes(b, barn.transform, 0f, 0.8f, 1.2f, 0.6f);
        SegmentKit.House(b, art, part, 33f);
        foreach (var x in new[] { 13f, 15f, 25f })
            Props.Bounce(b, Props.Piece(b, part, Look, "hay_bale", x, SegmentKit.GroundTop + 0.6f, 1.6f, 1.2f, new Color(0.95f, 0.8f, 0.35f), 4),
                1.6f, 1.2f, 2f, SoundsController.SoundType.pop);
        Props.Fall(b, Props.Piece(b, part, Look, "weathervane", 7f, SegmentKit.GroundTop + 5.2f, 0.8f, 1f, new Color(0.35f, 0.35f, 0.4f), 3),
            1f, 1f, SoundsController.SoundType.pinBall, new Color(0.5f, 0.5f, 0.5f, 0.5f));
        Arches.Roof(b, part, Look, 20f, 6f);
        SegmentKit.Tree(b, art, part, 38f, 1.1f);
        SegmentKit.Letter(b, part, 3f, 11f);
        SegmentKit.Letter(b, part, 11f, 17f);
        SegmentKit.Letter(b, part, 16f, 8f);
        SegmentKit.Letter(b, part, 25f, 14f);
        SegmentKit.Letter(b, part, 30f, 22f);
        SegmentKit.Letter(b, part, 36f, 9f);
        return part;
    }
}
