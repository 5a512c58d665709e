using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

// The autumn gust: a gate across the band starts it; the wind itself rides with the camera (its
// gust outlasts a segment): a cloud with a face puffing at the edge of the view ahead of the train,
// streaks and leaves swept back past the train, long wind lines that come and go around the view,
// and the swelling wind sound.
public static class WindBuilder
{
    public const float GustSeconds = 15f;
    private const string LinePicture = "Line";
    private const float CloudScale = 1.6f;
    private const float LineScale = 1.6f;
    public const float BlowSeconds = 2f;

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

        // Turned about its vertical axis by the wind. Everything that blows sits in a frame turned
        // back by a quarter, so that it faces left (train going right) or, mirrored, right; inside
        // it the places are those of the view, the train's side of the wind being +x.
        wind.WindGo = b.Object("WindGo", go.transform);
        var blow = b.Object("Blow", wind.WindGo.transform);
        blow.transform.localRotation = VectorMath.Euler(0f, 90f, 0f);
        var streaks = SetPieceKit.Dots(b, "Streaks", blow.transform, 16f, 2f, new Color(1f, 1f, 1f, 0.85f));
        streaks.shape.direction = 180f;
        streaks.shape.angle = 4f;
        streaks.shape.radius = 9f;
        streaks.rateOverTime = 40f;
        streaks.startLifetime = new ParticleRange(0.8f, 1.2f);
        streaks.startSpeed = new ParticleRange(22f, 30f);
        streaks.startSize = new ParticleRange(0.18f, 0.3f);
        BlownLeaves(b, blow.transform);
        FaceCloud(b, blow.transform);
        wind.WindGo.SetActive(false);

        wind.Scaff = b.Object("Scaff", go.transform, 14f, 6f);
        // A small bank of the baked fog makes the cloud the gust blows from.
        b.SpriteObject("WindCloud", SetPieceKit.Sprite("fog_2"), wind.Scaff.transform, 0f, 0f, "Gameplay2", 60, 0.6f);
        wind.Scaff.SetActive(false);

        var leaves = SetPieceKit.Dots(b, "Leaves", go.transform, 0f, 11f, Color.white, "Gameplay2", 30);
        leaves.sprite = b.Sprite(SetPieceKit.Sprite("wind_leaf"));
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

    // Leaves swept along by the gust, big and fast enough to read as wind, not as the leaves that
    // fall in Fall whatever the weather.
    private static void BlownLeaves(ContentBuilder b, Transform blow)
    {
        var leaves = SetPieceKit.Dots(b, "BlownLeaves", blow, 18f, 1f, Color.white, "Gameplay2", 52);
        leaves.sprite = b.Sprite(SetPieceKit.Sprite("wind_leaf"));
        leaves.colorOverLifetime = false;
        leaves.shape.direction = 185f;
        leaves.shape.angle = 10f;
        leaves.shape.radius = 9f;
        leaves.rateOverTime = 9f;
        leaves.startLifetime = new ParticleRange(2.6f, 3.4f);
        leaves.startSpeed = new ParticleRange(10f, 15f);
        leaves.startSize = new ParticleRange(0.6f, 0.95f);
        leaves.gravityModifier = 0.05f;
    }

    // The cloud the gust comes from: a face at the edge of the view, puffing its cheeks.
    private static void FaceCloud(ContentBuilder b, Transform blow)
    {
        var cloud = b.SpriteObject("WindCloud", SetPieceKit.Sprite("wind_cloud"), blow, 14f, 5f, "Gameplay2", 61, CloudScale);
        var puff = new AnimationClip("puff", 1.4f, loop: true)
            .Scale("", (0f, new Vector3(CloudScale, CloudScale, 1f)), (0.5f, new Vector3(CloudScale * 1.1f, CloudScale * 0.94f, 1f)),
                (0.9f, new Vector3(CloudScale * 0.96f, CloudScale * 1.03f, 1f)), (1.4f, new Vector3(CloudScale, CloudScale, 1f)));
        var controller = new AnimatorController("WindCloud");
        controller.AddState("puff", puff);
        cloud.gameObject.AddComponent<Animator>().controller = controller;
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
        template.AddSprite(picture, SetPieceKit.Sprite("wind_line"), "Gameplay2", 50);
        // Long and solid enough to stand out against a pale autumn sky.
        picture.transform.localScale = new Vector3(LineScale, LineScale, 1f);
        var second = template.Sprite(SetPieceKit.Sprite("wind_line_2"));
        var first = template.Sprite(SetPieceKit.Sprite("wind_line"));
        var animator = line.AddComponent<Animator>();
        var controller = new AnimatorController("WindLine").AddParameter("num");
        var clear = new Color(1f, 1f, 1f, 0f);
        var white = new Color(0.9f, 0.96f, 1f, 1f);
        controller.AddState("idle", null);
        controller.AddState("straight", new AnimationClip("straight", BlowSeconds)
            .Sprites(LinePicture, (0f, first))
            .Position(LinePicture, (0f, new Vector3(-3f, 0f, 0f)), (BlowSeconds, new Vector3(5f, 0f, 0f)))
            .Colour(LinePicture, (0f, clear), (0.3f, white), (BlowSeconds - 0.4f, white), (BlowSeconds, clear)));
        controller.AddState("curl", new AnimationClip("curl", BlowSeconds)
            .Sprites(LinePicture, (0f, second))
            .Position(LinePicture, (0f, new Vector3(-3f, 0.4f, 0f)), (BlowSeconds / 2f, new Vector3(1f, -0.3f, 0f)), (BlowSeconds, new Vector3(5f, 0.5f, 0f)))
            .RotationZ(LinePicture, (0f, 0f), (BlowSeconds / 2f, -12f), (BlowSeconds, 10f))
            .Colour(LinePicture, (0f, clear), (0.3f, white), (BlowSeconds - 0.4f, white), (BlowSeconds, clear)));
        controller.AnyState("num", 1, "straight");
        controller.AnyState("num", 2, "curl");
        controller.defaultState = "idle";
        animator.controller = controller;
        line.AddComponent<AutoDestroy>().delay = BlowSeconds + 0.2f;
        return line;
    }
}
