using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.SetPieces;

/// <summary>
/// A standing train of a locomotive (tag "Player", fire point above it) and three wagons, a
/// camera follower on it, a controller, a sound table of short tones for the set pieces' sounds
/// and a non-train "Stone" body. The test adds its set piece to the scene before it goes live and
/// moves or steers the train by hand.
/// </summary>
internal sealed class SetPieceTrainWorld
{
    public const float Dt = 1f / 60f;
    public const float TrainSpeed = 6f;
    public static readonly Vector3 TrainStart = new(0f, 5f, 0f);
    public static readonly Vector3 FirePointOffset = new(0.5f, 1.2f, 0f);
    public static readonly SoundType[] TableTypes = [SoundType.ufo, SoundType.ufo_out, SoundType.firework, SoundType.freez, SoundType.Wind];

    private SetPieceTrainWorld(GameHost host, FakeDevice device)
    {
        Host = host;
        Device = device;
    }

    public GameHost Host { get; }
    public FakeDevice Device { get; }
    public float Now => Host.Time.time;
    public GameController Controller => GameController.instance!;
    public Pomlet.Game.Train Train => Controller.train!;
    public Transform Locomotive => Train.main!.transform;
    public CameraFolower Follower => Controller.cameraFollower!;
    public GameObject Stone => Find("Stone");

    public static SetPieceTrainWorld Load(Action<Scene> build)
    {
        var device = new FakeDevice();
        var host = new GameHost(new HostOptions { Seed = 11, Device = device });
        host.Scenes.Register(1, "SetPieces", scene =>
        {
            BuildPlay(scene);
            build(scene);
        });
        host.LoadNow(1);
        var world = new SetPieceTrainWorld(host, device);
        world.Step();
        return world;
    }

    private static void BuildPlay(Scene scene)
    {
        var train = TrainRig.Train(scene, TrainStart);
        var locomotive = train.main!.transform;
        TrainRig.KinematicBody(locomotive.gameObject, freezeRotation: true);
        train.frontPoint = scene.CreateObject("Front", locomotive).transform;
        train.frontPoint.localPosition = new Vector3(1f, 0f, 0f);
        train.firePoint = scene.CreateObject("FirePoint", locomotive).transform;
        train.firePoint.localPosition = FirePointOffset;
        TrainRig.Wagons(scene, train, 3);

        var stone = scene.CreateObject("Stone");
        stone.transform.position = new Vector3(-400f, -400f, 0f);
        TrainRig.KinematicBody(stone, freezeRotation: true);

        var follower = TrainRig.FollowCamera(scene, TrainStart + new Vector3(0f, 0f, -10f), locomotive, new Rect(-1000f, -1000f, 100000f, 1000f));
        TrainRig.Controller(scene, train, follower).trainSpeed = TrainSpeed;
        TrainRig.SoundTable(scene, TableTypes, seconds: 3f);
    }

    /// <summary>An object with a 1 × 1 trigger area of its own.</summary>
    public static GameObject WithTrigger(Scene scene, string name, Vector3 position, Transform? parent = null) =>
        TrainRig.Trigger(scene, name, position, parent);

    public GameObject Find(string name) => Host.ActiveScene!.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    public AudioSource Sound(SoundType type) => SoundsController.instance!.sounds.First(r => r.type == type).source!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(Dt);
    }

    public void RunUntil(float time)
    {
        while (Now < time - Dt / 2f)
            Step();
    }

    public void Run(float seconds) => RunUntil(Now + seconds);

    /// <summary>Steps frame by frame until the condition holds; fails the test after the limit.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds)
    {
        var end = Now + limitSeconds;
        while (!condition() && Now < end)
            Step();
        Assert.True(condition(), $"condition not reached within {limitSeconds} s");
    }

    /// <summary>Sets the train flying along <paramref name="heading"/> at the base speed.</summary>
    public void Fly(Vector2 heading)
    {
        Train.SetDirection(heading, TrainSpeed);
        Locomotive.rotation = VectorMath.RotationZ(VectorMath.Heading(heading));
    }
}
