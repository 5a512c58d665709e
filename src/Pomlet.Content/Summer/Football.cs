using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The football of the pitch: the train kicks it, and a goal drops in front of it where it rolls.</summary>
public static class Football
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Summer;
    private const float GoalLife = 5f;

    public static SoccerBall Ball(ContentBuilder b, WorldPart part, float x, float y)
    {
        var piece = Props.Piece(b, part, Look, "soccer_ball", x, y, 6);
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
            "Gameplay", 3, 1f);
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
