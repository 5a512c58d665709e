using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Summer segment 3: the football pitch. The train kicks the ball, and a goal drops in front of
/// it where it rolls; the roof arch hands out sun umbrellas.
/// </summary>
public static class PitchSegment
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;
    private const float GoalLife = 5f;

    public static WorldPart Build(ContentBuilder b, SeasonArt art, Transform world, int index)
    {
        var part = SegmentKit.Create(b, art, world, index, "Pitch");
        Props.Grounded(b, part, Look, "stands", 8f, 9f, 3f, new Color(0.85f, 0.85f, 0.9f), -1, 0.05f);
        Props.Grounded(b, part, Look, "flag", 2f, 0.5f, 2f, new Color(0.95f, 0.3f, 0.3f), 2, 0.1f);
        Ball(b, part, 14f, SegmentKit.GroundTop + 3f);
        Ball(b, part, 34f, 9f);
        Arches.Roof(b, part, Look, 24f);
        SegmentKit.Bush(b, art, part, 19f);
        SegmentKit.Cloud(b, art, part, 30f, 18f);
        SegmentKit.Letter(b, part, 5f, 8f);
        SegmentKit.Letter(b, part, 11f, 14f);
        SegmentKit.Letter(b, part, 18f, 9f);
        SegmentKit.Letter(b, part, 22f, 19f);
        SegmentKit.Letter(b, part, 29f, 12f);
        SegmentKit.Letter(b, part, 38f, 16f);
        return part;
    }

    public static SoccerBall Ball(ContentBuilder b, WorldPart part, float x, float y)
    {
        var piece = Props.Piece(b, part, Look, "soccer_ball", x, y, 1f, 1f, new Color(0.95f, 0.95f, 0.95f), 6);
        Props.Bounce(b, piece, 1.6f, 1.6f, 3f, SoundsController.SoundType.ball);
        var ball = piece.gameObject.AddComponent<SoccerBall>();
        ball.VorotaPrefab = Goal(b);
        // A moment after the kick, so the goal faces the way the ball was sent.
        var kick = piece.gameObject.AddComponent<EventOnConnect>();
        kick.delay = 0.05f;
        kick.CheckSpeed = false;
        kick.OnConnect.Add(ball.AddVorota);
        return ball;
    }

    // The goal's origin is where the ball was kicked; its frame stands a few units up its own
    // axis, which the ball turns along its flight.
    private static GameObject Goal(ContentBuilder b)
    {
        var detached = new ContentBuilder(b.Assets);
        var root = detached.Object("Vorota");
        var frame = detached.SpriteObject("Goal", PassengerBuilder.Baked(b.Assets, "soccer_goal", "sprites/summer/goal"), root.transform, 0f, 5f,
            "Gameplay", 3, 1f, new StandIn(3.5f, 2.2f, new Color(1f, 1f, 1f, 0.85f)));
        detached.Trigger(frame.gameObject, 3.5f, 2.2f);
        var cheer = frame.gameObject.AddComponent<SoundOnConnect>();
        cheer.sound = SoundsController.SoundType.VoiceWow3;
        cheer.CheckSpeed = false;
        var life = root.AddComponent<AutoDestroy>();
        life.delay = GoalLife;
        root.transform.localScale = Vector3.One;
        return root;
    }
}
