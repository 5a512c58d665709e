using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Summer's scenery, one method per thing: how it looks and what it does when the train touches
/// it. Where each one stands is in the segment layouts.
/// </summary>
public static class SummerProps
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;

    /// <summary>The sea along the shore from <paramref name="from"/> to <paramref name="to"/>, a bush over each end.</summary>
    public static SpriteRenderer Sea(ContentBuilder b, SeasonArt art, WorldPart part, float from, float to) =>
        Strip.Framed(b, art, part, "Sea", Look.Piece(b.Assets, "sea"), -1, from, to);

    public static SpriteRenderer Umbrella(ContentBuilder b, WorldPart part, float x) =>
        Props.Grounded(b, part, Look, "umbrella", x, sink: 0.1f);

    public static SpriteRenderer BeachBall(ContentBuilder b, WorldPart part, float x) =>
        Props.Bounce(b, Props.Grounded(b, part, Look, "beachball", x, 6),
            1.4f, 1.4f, 2.5f, SoundsController.SoundType.ball);

    // The baked crab has its own eyes.
    public static SpriteRenderer Crab(ContentBuilder b, WorldPart part, float x) =>
        Props.Glow(b, Props.Grounded(b, part, Look, "crab", x, 5),
            1.4f, 1.2f, SoundsController.SoundType.Voice3);

    /// <summary>The smiling sun, behind the clouds' layer, watching the train.</summary>
    public static SpriteRenderer Sun(ContentBuilder b, WorldPart part, float x, float y)
    {
        var sun = Props.Glow(b, Props.Piece(b, part, Look, "sun", x, y, -4),
            3f, 3f, SoundsController.SoundType.VoiceWow2);
        Faces.Eyes(b, sun.transform, 0f, 0.3f, 1f, 0.55f, -3);
        return sun;
    }

    /// <summary>A sunflower on a stem <paramref name="tall"/> times its baked height; the head lights up when touched.</summary>
    public static SpriteRenderer Sunflower(ContentBuilder b, WorldPart part, float x, float tall)
    {
        // Only the thin stem stretches, the head keeps its baked size.
        var stem = Props.Piece(b, part, Look, "stem", x, 0f, 2);
        stem.transform.localScale = new System.Numerics.Vector3(1f, tall, 1f);
        Standing.On(stem, SegmentKit.GroundTop, 0.1f);
        var top = SegmentKit.GroundTop - 0.1f + Standing.Height(stem);
        // The head's middle at the stem's top; the baked sunflower has its own face.
        var head = Props.Piece(b, part, Look, "sunflower", x, 0f, 3);
        Standing.On(head, top - Standing.Height(head) / 2f);
        return Props.Glow(b, head, 1.4f, 1.4f);
    }

    /// <summary>A bee that pops out of sight when flown into; its holder is what the train touches.</summary>
    public static GameObject Bee(ContentBuilder b, WorldPart part, float x, float y) =>
        Props.Pop(b, part, Look, "bee", x, y, 0.7f).transform.parent!.gameObject;

    public static SpriteRenderer Stands(ContentBuilder b, WorldPart part, float x) =>
        Props.Grounded(b, part, Look, "stands", x, -1, 0.05f);

    public static SpriteRenderer CornerFlag(ContentBuilder b, WorldPart part, float x) =>
        Props.Grounded(b, part, Look, "flag", x, 2, 0.1f);

    /// <summary>A hot-air balloon with eyes that the train pushes away; it floats back.</summary>
    public static SpriteRenderer HotAirBalloon(ContentBuilder b, WorldPart part, float x, float y)
    {
        var balloon = Props.Bounce(b, Props.Piece(b, part, Look, "hot_air_balloon", x, y, 4),
            2f, 2.8f, 1.5f, SoundsController.SoundType.VoiceWow1);
        Faces.Eyes(b, balloon.transform, 0f, 0.5f, 0.6f, 0.4f);
        return balloon;
    }

    /// <summary>A cloud that pops when flown through and comes back; its holder is what the train touches.</summary>
    public static GameObject CloudPuff(ContentBuilder b, WorldPart part, float x, float y) =>
        Props.Pop(b, part, Look, "cloud_puff", x, y, 2f).transform.parent!.gameObject;
}
