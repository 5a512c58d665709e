using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The autumn gust: a gate across the band starts it; the wind itself rides with the camera (its
/// gust outlasts a segment): streaks that blow against the train, a puffing cloud at the screen's
/// edge, wind lines that come and go around the view, falling leaves and the swelling wind sound.
/// </summary>
public static class WindBuilder
{
    public const float GustSeconds = 15f;
    private const string LinePicture = "Line";

    public static FolowingWind Build(ContentBuilder b, Transform segment, float x, Transform camera)
    {
        var wind = Wind(b, camera);
        var gate = SetPieceKit.Gate(b, "WindGate", segment, x);
        SetPieceKit.OnTrain(gate).OnConnect.Add(wind.Slow);
        SetPieceKit.SoundOnTrain(gate, SoundsController.SoundType.LeaveFall);
        return wind;
    }

    private static FolowingWind Wind(ContentBuilder b, Transform camera)
    {
        var go = SetPieceKit.OnCamera(b, camera, "Wind", out var made);
        if (!made)
            return go.GetComponent<FolowingWind>()!;
        var wind = go.AddComponent<FolowingWind>();
        wind.WorkTime = GustSeconds;

        // Turned about its vertical axis by the wind; the streaks inside are turned back by a
        // quarter so that the pair faces left (train going right) or, mirrored, right.
        wind.WindGo = b.Object("WindGo", go.transform);
        var streaks = SetPieceKit.Dots(b, "Streaks", wind.WindGo.transform, 0f, 0f, new Color(1f, 1f, 1f, 0.7f));
        streaks.transform.localRotation = VectorMath.Euler(0f, 90f, 0f);
        streaks.transform.localPosition = Vector3.Transform(new Vector3(16f, 2f, 0f), streaks.transform.localRotation);
        streaks.shape.direction = 180f;
        streaks.shape.angle = 4f;
        streaks.shape.radius = 9f;
        streaks.rateOverTime = 30f;
        streaks.startLifetime = new ParticleRange(0.8f, 1.2f);
        streaks.startSpeed = new ParticleRange(22f, 30f);
        streaks.startSize = new ParticleRange(0.12f, 0.22f);
        wind.WindGo.SetActive(false);

        wind.Scaff = b.Object("Scaff", go.transform, 14f, 6f);
        // A small bank of the baked fog makes the cloud the gust blows from.
        b.SpriteObject("WindCloud", SetPieceKit.Sprite("fog_2"), wind.Scaff.transform, 0f, 0f, "Gameplay2", 60, 0.6f,
            new StandIn(8f, 4f, new Color(0.92f, 0.95f, 1f, 0.95f)));
        wind.Scaff.SetActive(false);

        var leaves = SetPieceKit.Dots(b, "Leaves", go.transform, 0f, 11f, Color.white, "Gameplay2", 30);
        leaves.sprite = b.Sprite(SetPieceKit.Sprite("wind_leaf"), new StandIn(0.4f, 0.4f, new Color(0.95f, 0.55f, 0.15f)));
        leaves.shape.direction = -100f;
        leaves.shape.angle = 20f;
        leaves.shape.radius = 20f;
        leaves.rateOverTime = 6f;
        leaves.startLifetime = new ParticleRange(4f, 6f);
        leaves.startSpeed = new ParticleRange(1.5f, 3f);
        leaves.startSize = new ParticleRange(0.4f, 0.7f);
        leaves.simulationSpace = ParticleSimulationSpace.World;
        wind.LeaveParticle = leaves.gameObject;

        wind.Target = b.Point("LinesCentre", go.transform, 2f, 1f);
        wind.WindLine = LineTemplate(b);
        wind.AudioWind = Audio(b, go.transform);
        return wind;
    }

    private static GameObject Audio(ContentBuilder b, Transform parent)
    {
        var go = b.Object("AudioWind", parent);
        var source = b.Sound(go, "sounds/sfx/sfx_wind", 0f, loop: true);
        var fade = go.AddComponent<SoundsFadeControll>();
        fade.soundsForFade = [source];
        fade.isNewSound = true;
        fade.maxVol = 0.6f;
        fade.minVol = 0f;
        fade.fadeTimeFirst = 2f;
        fade.waitTime = GustSeconds - 2f;
        fade.fadeTimeSecond = 2f;
        return go;
    }

    // Two ways a line blows, picked by "num", both toward +x: the wind mirrors the copies of a
    // train going right, so they blow against it. Each copy goes by itself after its blow.
    private static GameObject LineTemplate(ContentBuilder b)
    {
        var template = new ContentBuilder(b.Assets);
        var line = template.Object("WindLine");
        var picture = template.Object(LinePicture, line.transform);
        template.AddSprite(picture, SetPieceKit.Sprite("wind_line"), "Gameplay2", 50, new StandIn(4f, 1.2f, new Color(1f, 1f, 1f, 0.8f)));
        var second = template.Sprite(SetPieceKit.Sprite("wind_line_2"), new StandIn(4f, 1.2f, Color.white));
        var first = template.Sprite(SetPieceKit.Sprite("wind_line"), new StandIn(4f, 1.2f, Color.white));
        var animator = line.AddComponent<Animator>();
        var controller = new AnimatorController("WindLine").AddParameter("num");
        var clear = new Color(1f, 1f, 1f, 0f);
        var white = new Color(1f, 1f, 1f, 0.85f);
        controller.AddState("idle", null);
        controller.AddState("straight", new AnimationClip("straight", 1.2f)
            .Sprites(LinePicture, (0f, first))
            .Position(LinePicture, (0f, new Vector3(-2f, 0f, 0f)), (1.2f, new Vector3(3f, 0f, 0f)))
            .Colour(LinePicture, (0f, clear), (0.3f, white), (0.9f, white), (1.2f, clear)));
        controller.AddState("curl", new AnimationClip("curl", 1.2f)
            .Sprites(LinePicture, (0f, second))
            .Position(LinePicture, (0f, new Vector3(-2f, 0.4f, 0f)), (0.6f, new Vector3(0f, -0.2f, 0f)), (1.2f, new Vector3(3f, 0.5f, 0f)))
            .RotationZ(LinePicture, (0f, 0f), (0.6f, -12f), (1.2f, 10f))
            .Colour(LinePicture, (0f, clear), (0.3f, white), (0.9f, white), (1.2f, clear)));
        controller.AnyState("num", 1, "straight");
        controller.AnyState("num", 2, "curl");
        controller.defaultState = "idle";
        animator.controller = controller;
        line.AddComponent<AutoDestroy>().delay = 1.5f;
        return line;
    }
}
