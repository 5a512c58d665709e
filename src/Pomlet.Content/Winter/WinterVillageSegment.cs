using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Winter segment 3: snowy houses whose windows light up and watch, icicles, and the snow-roof arch.</summary>
public static class WinterVillageSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Winter;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "WinterVillage");
        foreach (var x in new[] { 4f, 13f, 31f })
        {
            var house = Props.Glow(b, Props.Grounded(b, part, Look, "house", x, 3f, 3.5f, new Color(0.8f, 0.55f, 0.45f), 1),
                3f, 3.5f, SoundsController.SoundType.Stars);
            // Eyes in the two windows, and an icicle hanging from the right end of the eaves.
            var size = house.sprite?.worldSize ?? new System.Numerics.Vector2(3f, 3.5f);
            Faces.InWindows(b, house);
            var icicle = Props.Piece(b, part, Look, "icicle", x + size.X * 0.4f, 0f, 0.3f, 0.7f, new Color(0.75f, 0.9f, 1f), 3);
            Props.Fall(b, Standing.Under(icicle, SegmentKit.GroundTop + size.Y * 0.6f), 0.8f, 1f, SoundsController.SoundType.freez, new Color(0.8f, 0.95f, 1f, 0.6f));
        }
        Arches.Roof(b, part, Look, 22f);
        SegmentKit.Tree(b, art, part, 37f, 1.1f);
        SegmentKit.Letter(b, part, 2f, 8f);
        SegmentKit.Letter(b, part, 8f, 14f);
        SegmentKit.Letter(b, part, 17f, 10f);
        SegmentKit.Letter(b, part, 26f, 18f);
        SegmentKit.Letter(b, part, 34f, 12f);
        SegmentKit.Letter(b, part, 39f, 22f);
        SnowmanBuilder.Build(b, part.transform, 20f);
        return part;
    }
}
