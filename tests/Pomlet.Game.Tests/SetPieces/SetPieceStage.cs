/*
 * Provides a small playable scene in which one set piece can be tested without a full season. Load
 * registers a scene that makes the train, camera, controller and sounds, lets the caller build its
 * piece into a segment, then loads it and runs one frame. A test next seats heads if it needs
 * them, calls Fly to start the train and advances game time with Step, Run or RunUntil.
 * Controller, Train and Locomotive are all reached through the current GameController instance.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game;
using Pomlet.Game.Tests.Audio;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.SetPieces;

// The content's own train (locomotive, three wagons with seats, arrow) standing at y 5, a camera
// following it, a controller, and a sound table for the ghost, snowman, bubble and flapper sounds.
// No baked files: sprites are placeholders, so the tests do not depend on the baker.
internal sealed class SetPieceStage
{
    public const float Dt = 1f / 60f;
    public const float TrainSpeed = 7f;
    public static readonly SoundType[] Sounds = [SoundType.pop, SoundType.SnowMan, SoundType.Gost, SoundType.SoapBuble, SoundType.Parachute, SoundType.Birds];

    private SetPieceStage(GameHost host, TestInput input, ContentBuilder builder)
    {
        Host = host;
        Input = input;
        Builder = builder;
    }

    public GameHost Host { get; }
    public TestInput Input { get; }
    public ContentBuilder Builder { get; }
    public float Now => Host.Time.time;
    public GameController Controller => GameController.instance!;
    public Pomlet.Game.Train Train => Controller.train!;
    public Transform Locomotive => Train.main!.transform;

    public static SetPieceStage Load(Action<Scene, ContentBuilder, Transform> build)
    {
        var input = new TestInput();
        var host = new GameHost(new HostOptions { Seed = 5, Input = input, Device = new FakeDevice() });
        var assets = new AssetCatalogue(Path.Combine(Path.GetTempPath(), "pomlet-no-assets"));
        // Assigned inside the scene callback, which has run by the time LoadNow returns; only then
        // is it passed to the stage.
        ContentBuilder? builder = null;
        host.Scenes.Register(1, "Stage", scene =>
        {
            var b = builder = new ContentBuilder(assets, scene);
            // The template is made by a separate builder that has no scene; what enters the scene
            // is the instantiated copy.
            var root = host.Instantiate(TrainTemplate.Build(new ContentBuilder(assets)))!;
            // Raises the cars one by one and leaves the root where it is, so positions relative to
            // the root include the 5 units.
            foreach (var car in root.transform.Children)
                car.localPosition += new Vector3(0f, 5f, 0f);
            var train = root.GetComponent<Pomlet.Game.Train>()!;
            var cameraObject = b.Object("Main Camera", null, 0f, 5f, -10f);
            var camera = cameraObject.AddComponent<Camera>();
            camera.orthographicSize = 10f;
            var follower = cameraObject.AddComponent<CameraFolower>();
            follower.target = train.main!.transform;
            follower.bounds = new Rect(0f, -5f, 0f, 30f);
            var controller = b.Object<GameController>("GameController");
            controller.train = train;
            controller.cameraFollower = follower;
            controller.gameCamera = camera;
            controller.trainSpeed = TrainSpeed;
            var soundsObject = b.Object("Sounds");
            soundsObject.AddComponent<SoundsController>().sounds = Sounds
                .Select(t => new SoundProps { type = t, source = SoundWorld.Source(scene, soundsObject.transform, new SoundWorld.Row(t, t.ToString(), Seconds: 0.5f)) })
                .ToArray();
            // The segment starts at x 10, so something placed at local x 20 stands at world x 30.
            var segment = b.Object("Segment", null, 10f, 0f);
            // Runs last, so the caller's piece is built when the train, controller and sounds
            // already exist.
            build(scene, b, segment.transform);
        });
        host.LoadNow(1);
        var stage = new SetPieceStage(host, input, builder!);
        stage.Step();
        return stage;
    }

    public GameObject Find(string name) => Host.ActiveScene!.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(Dt);
    }

    public void Run(float seconds)
    {
        var end = Now + seconds;
        // Half a frame of slack keeps rounding in the summed time from adding a frame: 0.3 s ends
        // after 18 frames, where the time is about equal to the end, rather than after 19.
        while (Now < end - Dt / 2f)
            Step();
    }

    public void RunUntil(Func<bool> condition, float limitSeconds)
    {
        var end = Now + limitSeconds;
        // The condition is called before every frame and once more for the assertion, so it should
        // only read state. One that holds from the start runs no frame.
        while (!condition() && Now < end)
            Step();
        Assert.True(condition(), $"condition not reached within {limitSeconds} s");
    }

    public void Fly()
    {
        // Gives the train its heading and speed directly; no pointer input is needed to keep it
        // moving.
        Train.SetDirection(new Vector2(1f, 0f), TrainSpeed);
        Controller.isControllable = true;
    }

    /// <summary>Puts the locomotive just short of a gate so the next fixed steps carry it through.</summary>
    public void MoveTrainTo(Vector3 position)
    {
        // Must be worked out before the locomotive moves, or it would be zero. Going from (2, 5)
        // to (29, 6) shifts every wagon by (27, 1), which keeps the spacing of the train.
        var shift = position - Locomotive.position;
        Locomotive.position = position;
        foreach (var wagon in Train.wagons)
            wagon.transform.position += shift;
    }

    /// <summary>Seats a head of each named animal, one per seat front to back, as boarding would.</summary>
    public List<GameObject> SeatHeads(params string[] animals)
    {
        var heads = new List<GameObject>();
        // Wagon order first, then seat order within the wagon. Naming more animals than there are
        // seats throws when the list is indexed.
        var seats = Train.wagons.SelectMany(w => w.friendpoints).ToList();
        for (var i = 0; i < animals.Length; i++)
        {
            var head = new GameObject(animals[i]);
            // Passing false keeps the head's local position at zero, so it sits exactly on the
            // seat instead of staying at the world origin.
            head.transform.SetParent(seats[i], false);
            heads.Add(head);
        }
        return heads;
    }
}
