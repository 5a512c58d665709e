using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using Pomlet.Game.Tests.Audio;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.Interactions;

using Model = Pomlet.Game.Model;

/// <summary>
/// A play scene cut down to what contact components touch: a controller with a standing train
/// whose locomotive (tag "Player") is moved in and out of trigger areas by hand, a camera follower
/// on it, a sound table of short tones, a model of a few letters and a non-train "Stone" body.
/// Objects the test adds are built into the scene before it goes live.
/// </summary>
internal sealed class ContactWorld
{
    public const float Dt = 1f / 60f;
    public static readonly Vector3 Away = new(-500f, -500f, 0f);
    public static readonly SoundType[] TableTypes = [SoundType.pop, SoundType.ball, SoundType.pinBall, SoundType.Stars];

    private readonly Dictionary<AudioSource, float> seenPlaying = new();

    private ContactWorld(GameHost host, FakeDevice device)
    {
        Host = host;
        Device = device;
    }

    public GameHost Host { get; }
    public FakeDevice Device { get; }
    public float Now => Host.Time.time;
    public GameController Controller => GameController.instance!;
    public Pomlet.Game.Train Train => Controller.train!;
    public GameObject Locomotive => Train.main!.gameObject;
    public GameObject Stone => Find("Stone");
    public CameraFolower Follower => Controller.cameraFollower!;

    /// <summary>Every start of a sound since the scene went live: (game time, source name, pitch).</summary>
    public List<(float Time, string Name, float Pitch)> Plays { get; } = new();

    public sealed class Options
    {
        public int Letters { get; init; } = 4;
        public bool Words { get; init; } = true;
        public float LetterSeconds { get; init; } = 1.2f;
    }

    public static ContactWorld Load(Action<Scene> build, Options? options = null)
    {
        options ??= new Options();
        var device = new FakeDevice();
        var host = new GameHost(new HostOptions { Seed = 5, Device = device });
        host.Resources.RegisterTemplate("ModelEn", () => BuildModel(options));
        host.Scenes.Register(1, "Contacts", scene =>
        {
            BuildPlay(scene);
            build(scene);
        });
        host.LoadNow(1);
        var world = new ContactWorld(host, device);
        world.Step();
        return world;
    }

    private static GameObject BuildModel(Options options)
    {
        var go = new GameObject("ModelEn");
        var model = go.AddComponent<Model>();
        for (var i = 0; i < options.Letters; i++)
        {
            model.prefabs.abcSprites.Add(Sprite.Create("glyph" + i, "glyphs", 64, 64));
            model.prefabs.abcImagesSprites.Add(Sprite.Create("picture" + i, "pictures", 64, 64));
            model.prefabs.abcLaters.Add(SoundWorld.Tone("letter" + i, options.LetterSeconds));
            if (options.Words)
                model.prefabs.abcWords.Add(SoundWorld.Tone("word" + i, 0.8f));
        }
        return go;
    }

    private static void BuildPlay(Scene scene)
    {
        var train = TrainRig.Train(scene, Away);
        var locomotive = train.main!.gameObject;
        TrainRig.KinematicBody(locomotive);

        var stone = scene.CreateObject("Stone");
        stone.transform.position = Away + new Vector3(100f, 0f, 0f);
        TrainRig.KinematicBody(stone);

        var follower = TrainRig.FollowCamera(scene, new Vector3(0f, 0f, -10f), locomotive.transform, new Rect(-1000f, -1000f, 100000f, 1000f));
        TrainRig.Controller(scene, train, follower);
        TrainRig.SoundTable(scene, TableTypes);
    }

    /// <summary>An object with a 1 × 1 trigger area at <paramref name="position"/>.</summary>
    public static GameObject Member(Scene scene, string name, Vector3 position) => TrainRig.Trigger(scene, name, position);

    public GameObject Find(string name) => Host.ActiveScene!.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{name}'");

    /// <summary>Flies <paramref name="mover"/> (the locomotive unless told) into the member and straight out again.</summary>
    public void Touch(string member, GameObject? mover = null)
    {
        mover ??= Locomotive;
        mover.transform.position = Find(member).transform.position;
        Step(3);
        mover.transform.position = mover == Locomotive ? Away : Away + new Vector3(100f, 0f, 0f);
        Step(3);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Dt);
            RecordPlays();
        }
    }

    /// <summary>Steps until game time reaches <paramref name="time"/>.</summary>
    public void RunUntil(float time)
    {
        while (Now < time - Dt / 2f)
            Step();
    }

    public void Run(float seconds) => RunUntil(Now + seconds);

    private void RecordPlays()
    {
        var sources = new List<AudioSource>();
        Host.ActiveScene!.CollectComponents(sources, true);
        foreach (var source in sources)
        {
            // A source counts as started again when its playhead went back.
            var head = source.isPlaying ? source.time : -1f;
            var started = head >= 0f && (!seenPlaying.TryGetValue(source, out var before) || before < 0f || head < before);
            if (started)
                Plays.Add((Now, source.gameObject.name, source.pitch));
            seenPlaying[source] = head;
        }
    }

    public int PlaysOf(string name) => Plays.Count(p => p.Name == name);
}
