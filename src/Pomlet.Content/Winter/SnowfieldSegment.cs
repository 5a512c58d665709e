using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Winter segment 1: a snowfield with snowmen that watch the train and snowballs to knock away.
/// The open stretch on the right is left for the snowman game.
/// </summary>
public static class SnowfieldSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Winter;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Snowfield");
        SegmentKit.Hill(b, art, part, 6f, 1.3f);
        foreach (var x in new[] { 5f, 15f })
        {
            var body = Props.Grounded(b, part, Look, "snowman_body", x, 1.8f, 1.8f, new Color(0.97f, 0.98f, 1f), 3, 0.1f);
            // The head sits down into the body's top, so the two balls read as one snowman; the
            // baked head has its own face.
            var neck = SegmentKit.GroundTop - 0.1f + Standing.Height(body) * 0.85f;
            var head = Props.Piece(b, part, Look, "snowman_head", x, 0f, 1.2f, 1.2f, new Color(0.95f, 0.97f, 1f), 4);
            Props.Glow(b, Standing.On(head, neck), 1.8f, 3f, SoundsController.SoundType.SnowMan);
        }
        foreach (var x in new[] { 9f, 11f, 22f })
            Props.Bounce(b, Props.Grounded(b, part, Look, "snowball", x, 0.8f, 0.8f, new Color(0.9f, 0.93f, 1f), 5, 0.05f),
                1f, 1f, 2.5f, SoundsController.SoundType.pop);
        SegmentKit.Cloud(b, art, part, 20f, 20f);
        SegmentKit.Letter(b, part, 3f, 9f);
        SegmentKit.Letter(b, part, 8f, 15f);
        SegmentKit.Letter(b, part, 13f, 7f);
        SegmentKit.Letter(b, part, 19f, 12f);
        SegmentKit.Letter(b, part, 24f, 20f);
        SegmentKit.Letter(b, part, 38f, 10f);
        return part;
    }
}
