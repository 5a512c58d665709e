/*
 * Builds the small level that the play tests run in and steps it at a fixed 60 frames a second.
 * Load creates a host with a fixed seed, registers the letter model and the scene, and loads the
 * scene, which runs Build to put the objects together. Tests then change the world through the
 * properties and the input, and move time on with the Step methods. Loading does not step, so
 * tests call Step once themselves before relying on what the first frame sets up.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

using Model = Pomlet.Game.Model;

/// <summary>
/// A small play scene: a camera with its follower, a locomotive with three wagons, a controller
/// and a row of equal world segments, with an English model of a chosen number of letters.
/// </summary>
internal sealed class PlayWorld
{
    public const float Dt = 1f / 60f;

    private PlayWorld(GameHost host, TestInput input)
    {
        Host = host;
        Input = input;
    }

    public GameHost Host { get; }
    public TestInput Input { get; }
    /// <summary>
    /// Looked up on each access, as are the properties below that go through it. They answer for
    /// the controller that is registered now, so keep a reference in a local variable if a test
    /// must hold on to one object across a reload.
    /// </summary>
    public GameController Controller => GameController.instance!;
    public Pomlet.Game.Train Train => Controller.train!;
    public Transform Locomotive => Train.main!.transform;
    public Camera Camera => Controller.gameCamera!;
    public CameraFolower Follower => Controller.cameraFollower!;
    public WorldPart[] Parts => Controller.worldParts;

    public sealed class Options
    {
        public int Segments { get; init; } = 5;
        public float SegmentWidth { get; init; } = 40f;
        public int LetterSounds { get; init; } = 26;
        /// <summary>
        /// Zero by default, so a level has no letters unless a test asks for them.
        /// </summary>
        public int Letters { get; init; }
        public Vector3 TrainStart { get; init; } = new(5f, 0f, 0f);
        public float TakeOffX { get; init; } = 12f;
        public float TrainSpeed { get; init; } = 6f;
        public bool WithUi { get; init; } = true;
    }

    public static PlayWorld Load(Options? options = null)
    {
        options ??= new Options();
        var input = new TestInput();
        var host = new GameHost(new HostOptions { Input = input, Seed = 7, Device = new FakeDevice() });
        // Both registrations must come before LoadNow, which builds the scene by its number. The
        // model is registered as a factory and is built when it is asked for.
        host.Resources.RegisterTemplate("ModelEn", () => BuildModel(options.LetterSounds));
        host.Scenes.Register(1, "Play", scene => Build(scene, options));
        host.LoadNow(1);
        return new PlayWorld(host, input);
    }

    private static GameObject BuildModel(int letters)
    {
        var go = new GameObject("ModelEn");
        var model = go.AddComponent<Model>();
        // The four lists grow together, so one index stands for the same letter in each of them.
        // The number in a glyph's name lets a test tell which index a letter was dealt. With no
        // letters the lists stay empty.
        for (var i = 0; i < letters; i++)
        {
            model.prefabs.abcSprites.Add(Sprite.Create("glyph" + i, "glyphs", 64, 64));
            model.prefabs.abcImagesSprites.Add(Sprite.Create("picture" + i, "pictures", 64, 64));
            model.prefabs.abcLaters.Add(AudioClip.FromSamples("letter" + i, new float[100], 1, 1000));
            model.prefabs.abcWords.Add(AudioClip.FromSamples("word" + i, new float[100], 1, 1000));
        }
        return go;
    }

    /// <summary>
    /// The order matters: the follower needs the locomotive as its target, and the controller needs
    /// the train, the follower and the finished segments.
    /// </summary>
    private static void Build(Scene scene, Options options)
    {
        var train = TrainRig.Train(scene, options.TrainStart);
        var locomotiveObject = train.main!.gameObject;
        var body = locomotiveObject.AddComponent<Rigidbody2D>();
        // Without gravity the train's height comes from its flight and from what tests write, and
        // with rotation frozen a collision cannot spin it.
        body.gravityScale = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        train.frontPoint = scene.CreateObject("Front", locomotiveObject.transform).transform;
        train.frontPoint.localPosition = new Vector3(1f, 0f, 0f);
        train.arraw = scene.CreateObject("Arrow", locomotiveObject.transform);
        var wheel = scene.CreateObject("Wheel", locomotiveObject.transform).AddComponent<SpriteRenderer>();
        wheel.sortingLayerName = "Gameplay";
        train.wheels = [wheel];
        TrainRig.Wagons(scene, train, 3);
        var flyPoint = scene.CreateObject("StartFlyPoint").transform;
        flyPoint.position = new Vector3(options.TakeOffX, 0f, 0f);
        train.startFlyPoint = flyPoint;

        // The camera starts 3 above the train and 10 in front of it, which gives the follower its
        // offset of (0, -3, 10). The bounds begin at -5 in height and are so wide that their sides
        // stay out of a test's way.
        var follower = TrainRig.FollowCamera(scene, options.TrainStart + new Vector3(0f, 3f, -10f), locomotiveObject.transform, new Rect(-1000f, -5f, 100000f, 30f));

        var world = scene.CreateObject("World");
        var parts = new List<WorldPart>();
        for (var i = 0; i < options.Segments; i++)
        {
            var part = scene.CreateObject("Segment" + i, world.transform).AddComponent<WorldPart>();
            part.index = i;
            part.transform.position = new Vector3(i * options.SegmentWidth, 0f, 0f);
            part.wPoint = scene.CreateObject("Snap", part.transform).transform;
            // The snap point lies one width along, exactly where the next segment begins: 0, 40,
            // 80 and so on by default.
            part.wPoint.localPosition = new Vector3(options.SegmentWidth, 0f, 0f);
            parts.Add(part);
        }
        // Multiplying by 7 visits each slot once as long as the number of letters is not a
        // multiple of 7. With 14 letters only slots 0 and 7 would be used, and letters would share
        // positions.
        for (var k = 0; k < options.Letters; k++)
        {
            // Authored out of x order on purpose: the controller deals by x, not by creation.
            var slot = (k * 7) % options.Letters;
            // With 30 letters and 5 segments, the second letter gets slot 7, segment 2 and x = 80
            // + 1 + 7 = 88, while the fourth gets slot 21, segment 1 and x = 40 + 1 + 21 = 62.
            // Slots stay below the segment width here, so no two letters share an x.
            var part = parts[slot % parts.Count];
            var letter = scene.CreateObject("Letter", part.transform).AddComponent<AlphabetLater>();
            letter.transform.localPosition = new Vector3(1f + slot, 8f, 0f);
            letter.sprite = letter.gameObject.AddComponent<SpriteRenderer>();
        }

        var controller = TrainRig.Controller(scene, train, follower);
        controller.worldParts = [.. parts];
        controller.trainSpeed = options.TrainSpeed;

        if (options.WithUi)
        {
            var ui = scene.CreateObject("UI").AddComponent<PuffinUIController>();
            ui.black = scene.CreateObject("Black", ui.transform);
            ui.black.SetActive(false);
            ui.goButton = scene.CreateObject("Go", ui.transform);
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(Dt);
    }

    /// <summary>
    /// Rounds up, so at least the time asked for passes: 0.26 s is 15.6 frames and becomes 16.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Steps until the condition holds; fails the test after the limit.</summary>
    public void StepUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        var frames = (int)(limitSeconds / Dt);
        // The condition is tested before each step, so one that already holds costs no frames, and
        // stepping stops on the first frame that meets it.
        for (var i = 0; i < frames && !condition(); i++)
            Host.Step(Dt);
        Assert.True(condition(), $"condition not reached within {limitSeconds} s");
    }

    /// <summary>Launches and steps until the controls are handed to the child.</summary>
    public void LaunchAndLevelOff()
    {
        // Covers the run-up and the climb, which together must fit in StepUntil's default limit of
        // 10 seconds.
        Controller.LetsFly();
        StepUntil(() => Controller.isControllable);
    }

    /// <summary>
    /// Holds for the camera's present position and size only; a later step can move the same world
    /// point elsewhere on the screen.
    /// </summary>
    public Vector2 ScreenPointOf(Vector3 world) => Camera.WorldToScreenPoint(world).XY();
}
