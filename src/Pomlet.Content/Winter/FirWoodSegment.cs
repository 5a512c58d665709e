using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Winter segment 4: a wood of snowy firs whose snow caps drop when the train brushes them, and an
/// owl. The sky above the firs is kept clear for the frost set piece.
/// </summary>
public static class FirWoodSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Winter;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "FirWood");
        for (var x = 3f; x < 40f; x += 6f)
        {
            var scale = 1f + (x % 4f) * 0.1f;
            SegmentKit.Tree(b, art, part, x, scale);
            // The cap rests on the fir's tip, a little down over it.
            var treeTop = SegmentKit.GroundTop + (b.Assets.WorldSize(art.Tree(x))?.Y ?? 4.8f) * scale;
            var cap = Props.Piece(b, part, Look, "snow_cap", x, 0f, 1.2f, 0.5f, new Color(1f, 1f, 1f), 5);
            Props.Fall(b, Standing.On(cap, treeTop - Standing.Height(cap)), 1.4f, 1f, SoundsController.SoundType.freez, new Color(1f, 1f, 1f, 0.6f));
        }
        // The owl sits in the snow between two firs; the baked owl has its own big eyes.
        Props.Glow(b, Props.Grounded(b, part, Look, "owl", 18f, 0.9f, 1.2f, new Color(0.6f, 0.45f, 0.3f), 6, 0.05f),
            1.2f, 1.4f, SoundsController.SoundType.Birds);
        SegmentKit.Letter(b, part, 4f, 11f);
        SegmentKit.Letter(b, part, 10f, 7f);
        SegmentKit.Letter(b, part, 15f, 14f);
        SegmentKit.Letter(b, part, 21f, 9f);
        SegmentKit.Letter(b, part, 28f, 12f);
        SegmentKit.Letter(b, part, 35f, 8f);
        return part;
    }
}
