/*
 * Builds the beach in a single pass: the part is created first because everything after it is
 * attached to it, then come scenery, clouds and six letters. Grounded props are given only an x
 * and stand on the ground, while the sun, clouds and letters also take a height. Things that react
 * to touch are built first and then passed to Bounce or Glow, along with their touch size and
 * sound.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>Summer segment 1: the sea shore with umbrellas, a beach ball, a crab and a smiling sun.</summary>
public static class BeachSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Beach");
        Strip.Framed(b, art, part, "Sea", Look.Piece(b.Assets, "sea"), 0.8f, -1, new Color(0.25f, 0.6f, 0.9f), 2f, 38f);
        Props.Grounded(b, part, Look, "umbrella", 6f, 2.6f, 2.6f, new Color(0.95f, 0.35f, 0.35f), sink: 0.1f);
        Props.Grounded(b, part, Look, "umbrella", 27f, 2.6f, 2.6f, new Color(0.3f, 0.7f, 0.95f), sink: 0.1f);
        Props.Bounce(b, Props.Grounded(b, part, Look, "beachball", 13f, 1.2f, 1.2f, new Color(1f, 0.8f, 0.2f), 6),
            1.4f, 1.4f, 2.5f, SoundsController.SoundType.ball);
        // The baked crab has its own eyes.
        Props.Glow(b, Props.Grounded(b, part, Look, "crab", 20f, 1.2f, 0.8f, new Color(0.9f, 0.35f, 0.25f), 5),
            1.4f, 1.2f, SoundsController.SoundType.Voice3);
        var sun = Props.Glow(b, Props.Piece(b, part, Look, "sun", 32f, 21f, 3f, 3f, new Color(1f, 0.85f, 0.25f), -4),
            3f, 3f, SoundsController.SoundType.VoiceWow2);
        // The eyes hang on the sun's transform, so they follow it, and their order of -3 puts them
        // just in front of its -4.
        Faces.Eyes(b, sun.transform, 0f, 0.3f, 1f, 0.55f, -3);
        SegmentKit.Cloud(b, art, part, 10f, 17f);
        SegmentKit.Cloud(b, art, part, 24f, 25f, 1.3f);
        SegmentKit.Letter(b, part, 3f, 7f);
        SegmentKit.Letter(b, part, 9f, 13f);
        SegmentKit.Letter(b, part, 16f, 5f);
        SegmentKit.Letter(b, part, 22f, 16f);
        SegmentKit.Letter(b, part, 28f, 9f);
        SegmentKit.Letter(b, part, 36f, 14f);
        return part;
    }
}
