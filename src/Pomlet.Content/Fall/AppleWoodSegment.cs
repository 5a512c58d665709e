using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Fall segment 1: orange trees whose apples drop when the train brushes them, and mushrooms.</summary>
public static class AppleWoodSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Fall;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "AppleWood");
        // The trees at 1.2 have their crowns from about 1.9 to 4.7 above the ground, ±1.5 wide:
        // the apples hang inside the crown, not balanced on its top edge.
        for (var x = 4f; x < 40f; x += 8f)
        {
            SegmentKit.Tree(b, art, part, x, 1.2f);
            Props.Fall(b, Props.Piece(b, part, Look, "apple", x - 0.6f, SegmentKit.GroundTop + 3.1f, 0.6f, 0.6f, new Color(0.85f, 0.15f, 0.15f), 5),
                1f, 1f, SoundsController.SoundType.LeaveFall, new Color(0.9f, 0.5f, 0.2f, 0.6f));
            Props.Fall(b, Props.Piece(b, part, Look, "apple_2", x + 0.7f, SegmentKit.GroundTop + 3.8f, 0.6f, 0.6f, new Color(0.95f, 0.7f, 0.1f), 5),
                1f, 1f, SoundsController.SoundType.LeaveFall, new Color(0.9f, 0.5f, 0.2f, 0.6f));
        }
        foreach (var x in new[] { 8f, 17f, 31f })
        {
            var mushroom = Props.Glow(b, Props.Grounded(b, part, Look, "mushroom", x, 0.9f, 1f, new Color(0.85f, 0.25f, 0.2f), 4, 0.05f),
                1.2f, 1.2f, SoundsController.SoundType.pop);
            // Eyes on the stalk, below the cap (the mushroom's origin is at its foot).
            Faces.Eyes(b, mushroom.transform, 0f, Standing.Height(mushroom) * 0.3f - Standing.Lift(mushroom), 0.3f, 0.2f);
        }
        SegmentKit.Cloud(b, art, part, 20f, 20f);
        SegmentKit.Letter(b, part, 3f, 10f);
        SegmentKit.Letter(b, part, 10f, 15f);
        SegmentKit.Letter(b, part, 14f, 7f);
        SegmentKit.Letter(b, part, 22f, 18f);
        SegmentKit.Letter(b, part, 27f, 9f);
        SegmentKit.Letter(b, part, 35f, 13f);
        return part;
    }
}
