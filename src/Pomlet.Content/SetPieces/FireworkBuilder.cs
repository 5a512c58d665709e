using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The firework rocket: it stands in a segment; the train that flies through its gate carries it
/// at its fire point for a few seconds, and the sky around the camera gets five bangs 4 s apart.
/// The bangs come from a second rocket component that rides with the camera, so the 16 s show
/// goes on when the segment is recycled behind the train.
/// </summary>
public static class FireworkBuilder
{
    public const float RideSeconds = 5f;
    private static readonly Vector2[] BangPlaces = [new(-7f, 5f), new(6f, 6f), new(-2f, 7f), new(9f, 3f), new(-10f, 2f)];
    private static readonly Color[] BangColours =
    [
        new(1f, 0.35f, 0.35f), new(1f, 0.85f, 0.2f), new(0.4f, 0.8f, 1f), new(0.6f, 1f, 0.4f), new(1f, 0.5f, 0.9f),
    ];

    public static FireworkControll Build(ContentBuilder b, Transform segment, float x, float y, Transform camera)
    {
        var sky = Sky(b, camera);
        var go = b.Object("Rocket", segment, x, y);
        var rocket = go.AddComponent<FireworkControll>();
        var gate = b.Trigger(go, 2f, SetPieceKit.GateHeight);
        gate.offset = new Vector2(0f, SetPieceKit.GateCentreY - y);
        // The first sprite found is the one the fly-away hides: the whole rocket lives under it.
        var look = SetPieceKit.Piece(b, "rocket", go.transform, 0f, 0f, 10);
        var flame = SetPieceKit.Dots(b, "Flame", look.transform, 0f, -1.2f, new Color(1f, 0.7f, 0.2f), "Gameplay", 8);
        flame.shape.direction = -90f;
        flame.shape.angle = 12f;
        flame.rateOverTime = 20f;
        flame.startLifetime = new ParticleRange(0.2f, 0.4f);
        flame.startSpeed = new ParticleRange(2f, 3f);
        flame.startSize = new ParticleRange(0.2f, 0.35f);

        SetPieceKit.OnTrain(go).OnConnect.Add(rocket.StartFolow).Add(sky.Bang);
        SetPieceKit.OnTrain(go, RideSeconds).OnConnect.Add(rocket.StopFolow);
        SetPieceKit.SoundOnTrain(go, SoundsController.SoundType.firework);
        return rocket;
    }

    private static FireworkControll Sky(ContentBuilder b, Transform camera)
    {
        var go = SetPieceKit.OnCamera(b, camera, "FireworkSky", out var made);
        if (!made)
            return go.GetComponent<FireworkControll>()!;
        var sky = go.AddComponent<FireworkControll>();
        sky.points = BangPlaces.Select((p, i) => (Transform?)b.Point("BangPoint" + i, go.transform, p.X, p.Y)).ToArray();
        sky.BangPreff = BangTemplate(b);
        return sky;
    }

    // Detached, so it stays a template: every bang is a copy of it.
    private static GameObject BangTemplate(ContentBuilder b)
    {
        var template = new ContentBuilder(b.Assets);
        var bang = template.Object("Bang");
        var flash = template.Object("Flash", bang.transform);
        template.AddSprite(flash, SetPieceKit.Sprite("firework_bang"), "Gameplay2", 45);
        var glow = template.Object("Glow", bang.transform);
        template.AddSprite(glow, SetPieceKit.Sprite("firework_bang_2"), "Gameplay2", 44);
        var animator = bang.AddComponent<Animator>();
        var burst = new AnimatorController("Bang");
        burst.AddState("burst", new AnimationClip("burst", 1.6f)
            .Scale("Flash", (0f, new Vector3(0.2f, 0.2f, 1f)), (0.35f, new Vector3(1.2f, 1.2f, 1f)), (1.6f, new Vector3(1.4f, 1.4f, 1f)))
            .Colour("Flash", (0f, Color.white), (0.8f, Color.white), (1.6f, Color.white.WithAlpha(0f)))
            .Scale("Glow", (0f, new Vector3(0.1f, 0.1f, 1f)), (0.5f, new Vector3(1.6f, 1.6f, 1f)), (1.6f, new Vector3(1.9f, 1.9f, 1f)))
            .Colour("Glow", (0f, Color.white), (0.6f, Color.white.WithAlpha(0.8f)), (1.4f, Color.white.WithAlpha(0f))));
        burst.defaultState = "burst";
        animator.controller = burst;
        for (var i = 0; i < 3; i++)
        {
            var sparks = SetPieceKit.Dots(template, "Sparks" + i, bang.transform, 0f, 0f, BangColours[(i * 2) % BangColours.Length]);
            sparks.shape.shapeType = ParticleShapeType.Circle;
            sparks.shape.radius = 0.2f;
            sparks.rateOverTime = 0f;
            sparks.looping = false;
            sparks.duration = 1f;
            sparks.bursts = [new ParticleBurst(0f, 16)];
            sparks.startLifetime = new ParticleRange(0.9f, 1.4f);
            sparks.startSpeed = new ParticleRange(2.5f + i, 3.5f + i);
            sparks.startSize = new ParticleRange(0.25f, 0.4f);
            sparks.gravityModifier = 0.08f;
        }
        var sound = template.Sound(bang, "sounds/sfx/sfx_bang", 0.7f);
        sound.playOnAwake = true;
        // Every bang goes by itself once its sparks and sound are over, so none pile up.
        bang.AddComponent<AutoDestroy>().delay = 2f;
        return bang;
    }
}
