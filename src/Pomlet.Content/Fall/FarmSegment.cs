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
        var barn = Props.Glow(b, Props.Grounded(b, part, Look, "barn", 7f, 5f, 4.4f, new Color(0.75f, 0.2f, 0.15f), 1, 0.05f),
            5f, 4.4f, SoundsController.SoundType.Voice7);
        // The barn watches from its two side windows, a third of the way up.
        var barnSize = barn.sprite?.worldSize ?? new System.Numerics.Vector2(5f, 4.4f);
        Faces.Eyes(b, barn.transform, 0f, barnSize.Y * 0.33f - Standing.Lift(barn), barnSize.X * 0.62f, 0.5f);
        SegmentKit.House(b, art, part, 33f);
        foreach (var x in new[] { 13f, 15f, 25f })
            Props.Bounce(b, Props.Grounded(b, part, Look, "hay_bale", x, 1.6f, 1.2f, new Color(0.95f, 0.8f, 0.35f), 4, 0.05f),
                1.6f, 1.2f, 2f, SoundsController.SoundType.pop);
        // The vane's pole stands on the ridge of the barn's roof.
        var vane = Props.Piece(b, part, Look, "weathervane", 7f, 0f, 0.8f, 1f, new Color(0.35f, 0.35f, 0.4f), 0);
        Standing.On(vane, SegmentKit.GroundTop - 0.05f + Standing.Height(barn), 0.25f);
        Props.Fall(b, vane,
            1f, 1f, SoundsController.SoundType.pinBall, new Color(0.5f, 0.5f, 0.5f, 0.5f));
        Arches.Roof(b, part, Look, 20f);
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
