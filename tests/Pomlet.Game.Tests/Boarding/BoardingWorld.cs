/*
 * Builds a small boarding scene in code and gives tests the means to drive it by pointer and by
 * fixed time steps. Load creates the host with scripted input, a fixed seed and a fake device,
 * registers the model template and the scene, and loads it, which runs Build. Tests then move the
 * pointer and call Step, or one of the helpers that step for them, because game time advances here
 * only through Host.Step. Results are read back from the scene objects, from static game state and
 * from the host's log. The scene is reached through GameController.instance rather than a stored
 * reference, so work with one loaded world at a time.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

using Model = Pomlet.Game.Model;

/// <summary>
/// A station: a standing train of three wagons with seats, roofs and bouncing bodies, a row of
/// waiting animals in front of it, the tutorial hand over them, the controller, the UI controller
/// and an English model whose heads are named after some of the animals.
/// </summary>
internal sealed class BoardingWorld
{
    public const float Dt = 1f / 60f;

    public static readonly string[] AnimalNames = ["Cat", "Dog", "Pig", "Rabbit", "Bear", "Duck"];

    public sealed class Options
    {
        /// <summary>
        /// Given to each of the three wagons alike, although a wagon has only two seats. The
        /// seating tests compare it with the passengers of the whole train, hence 6 for 3 * 2
        /// seats.
        /// </summary>
        public int MaxPassangers { get; init; } = 6;
        /// <summary>
        /// Names of the head objects the model offers. Leaving out an animal's name, or changing
        /// its case, gives a passenger without a head.
        /// </summary>
        public string[] Heads { get; init; } = AnimalNames;
        /// <summary>
        /// Chooses who takes the input: the animals themselves when false, a CharactersController
        /// that seats them in order when true.
        /// </summary>
        public bool Sequential { get; init; }
        public bool WithUi { get; init; } = true;

        /// <summary>Animal i stands at x = AnimalX[i], y = AnimalY.</summary>
        public float[] AnimalX { get; init; } = [-9f, -7.5f, -6f, -4.5f, -3f, -1.5f];
        public float AnimalY { get; init; } = -3f;
    }

    private BoardingWorld(GameHost host, TestInput input)
    {
        Host = host;
        Input = input;
    }

    public GameHost Host { get; }
    public TestInput Input { get; }
    public GameController Controller => GameController.instance!;
    public Wagon[] Wagons => Controller.train!.wagons;
    public Tutorial Tutorial => Controller.tutorial!;
    public GameObject Hand => Tutorial.anim!.gameObject;
    public GameObject[] Animals => Tutorial.enimals;
    public Camera Camera => Controller.gameCamera!;

    /// <summary>
    /// Single throws on an unknown or repeated name, so a misspelt animal fails here and not in a
    /// later assertion.
    /// </summary>
    public GameObject Animal(string name) => Animals.Single(a => a.name == name);

    public CharacterOnGround Ground(string name) => Animal(name).GetComponent<CharacterOnGround>()!;

    public static BoardingWorld Load(Options? options = null)
    {
        options ??= new Options();
        // The flag is static and outlives a host. A test that ended with an animal still held
        // would otherwise leave it set for the next world.
        CharacterOnGround.isAnyPetPressed = false;
        var input = new TestInput();
        var host = new GameHost(new HostOptions { Input = input, Seed = 3, Device = new FakeDevice() });
        // Template and scene are registered before LoadNow, which needs scene 1 to be known. Both
        // are given as callbacks, so their objects are made only when the host asks for them.
        host.Resources.RegisterTemplate("ModelEn", () => BuildModel(options.Heads));
        host.Scenes.Register(1, "Station", scene => Build(scene, options));
        host.LoadNow(1);
        return new BoardingWorld(host, input);
    }

    private static GameObject BuildModel(string[] heads)
    {
        var go = new GameObject("ModelEn");
        var model = go.AddComponent<Model>();
        // A head is an empty object here; its name is what ties it to a passenger.
        model.prefabs.heads = heads.Select(h => new GameObject(h)).ToArray();
        return go;
    }

    private static void Build(Scene scene, Options options)
    {
        var trainRoot = scene.CreateObject("Train");
        var train = trainRoot.AddComponent<Pomlet.Game.Train>();
        var locomotive = scene.CreateObject("Locomotive", trainRoot.transform);
        locomotive.transform.position = new Vector3(2f, 0f, 0f);
        train.main = locomotive.AddComponent<MainLocomotive>();
        train.frontPoint = Point(scene, "Nose", locomotive.transform, 1f, 0f);

        // Wagons of width 3 behind one another: wagon 0 at x = 0, wagon 1 at -3, wagon 2 at -6.
        var wagons = new List<Wagon>();
        var ahead = locomotive.transform;
        for (var i = 0; i < 3; i++)
        {
            // The locomotive stands at x = 2, so an offset of -2 puts the first hitch at 0, and -3
            // from each wagon gives the next ones. The hitch is a child of the vehicle ahead and
            // so moves with it.
            var hitch = Point(scene, "Hitch", ahead, i == 0 ? -2f : -3f, 0f);
            var wagon = scene.CreateObject("Wagon" + i, trainRoot.transform).AddComponent<Wagon>();
            wagon.transform.position = hitch.position;
            wagon.connectPoint = hitch;
            wagon.lookAtPoint = ahead;
            wagon.maxPassangers = options.MaxPassangers;
            wagon.counteiner = scene.CreateObject("Container", wagon.transform);
            // Seats hang under the container, not the wagon, so they and their heads follow the
            // body when it dips. For wagon 1 at x = -3 they lie at -5 and -4, with the roof point
            // between them at -4.5.
            wagon.friendpoints = [Point(scene, "Seat0", wagon.counteiner.transform, -2f, 0.5f), Point(scene, "Seat1", wagon.counteiner.transform, -1f, 0.5f)];
            wagon.roofPoint = Point(scene, "RoofPoint", wagon.transform, -1.5f, 1f);
            wagon.baseRoof = scene.CreateObject("Roof", wagon.counteiner.transform);
            wagons.Add(wagon);
            ahead = wagon.transform;
        }
        train.wagons = [.. wagons];

        var cameraObject = scene.CreateObject("Camera");
        cameraObject.transform.position = new Vector3(-4f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;

        var animals = new List<GameObject>();
        for (var i = 0; i < AnimalNames.Length; i++)
        {
            var animal = scene.CreateObject(AnimalNames[i]);
            // AnimalX is indexed by place in AnimalNames, so an override needs six entries; a
            // shorter array throws here.
            animal.transform.position = new Vector3(options.AnimalX[i], options.AnimalY, 0f);
            // With the default spacing of 1.5, a width of 1.2 leaves a gap of 0.3 between
            // neighbours. The press tests aim into such gaps and overlaps, so changing the width
            // can break them.
            animal.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 1.5f);
            // In sequential mode the component is still present, so Ground keeps working, but it
            // is disabled and leaves the presses to the CharactersController.
            animal.AddComponent<CharacterOnGround>().enabled = !options.Sequential;
            animals.Add(animal);
        }

        var controller = scene.CreateObject("GameController").AddComponent<GameController>();
        controller.train = train;
        controller.gameCamera = camera;
        // The boarding zoom would change the screen mapping under the test's feet.
        controller.defCameraSize = 10f;
        // 10 * 0.5 = 5, the orthographic size the camera was already given above.
        controller.zoomMultiplicator = 0.5f;

        var tutorial = scene.CreateObject("Tutorial").AddComponent<Tutorial>();
        var hand = scene.CreateObject("Hand", tutorial.transform);
        var gestures = new AnimatorController("Hand");
        gestures.AddState("press", new AnimationClip("press", 0.1f));
        gestures.AddState("release", new AnimationClip("release", 0.1f));
        tutorial.anim = hand.AddComponent<Animator>();
        tutorial.anim.controller = gestures;
        tutorial.enimals = [.. animals];
        controller.tutorial = tutorial;

        if (options.Sequential)
        {
            var sequential = controller.gameObject.AddComponent<CharactersController>();
            sequential.characters = [.. animals];
            controller.characterController = sequential;
        }

        if (options.WithUi)
        {
            var ui = scene.CreateObject("UI").AddComponent<PuffinUIController>();
            ui.goButton = scene.CreateObject("Go", ui.transform);
        }
    }

    private static Transform Point(Scene scene, string name, Transform parent, float x, float y)
    {
        var point = scene.CreateObject(name, parent).transform;
        point.localPosition = new Vector3(x, y, 0f);
        return point;
    }

    /// <summary>
    /// Each frame has the same length, so a number of frames stands for an exact stretch of game
    /// time.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(Dt);
    }

    /// <summary>
    /// Rounds up to whole frames after taking off a thousandth of one. Without that, a float
    /// quotient such as 30.000002 for half a second would become 31 frames instead of 30.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public Vector2 ScreenPointOf(Vector3 world) => Camera.WorldToScreenPoint(world).XY();

    public Vector2 ScreenPointOf(string animal) => ScreenPointOf(Animal(animal).transform.position);

    /// <summary>Presses the mouse at the screen point for one frame.</summary>
    public void Press(Vector2 screen)
    {
        Input.Pointer = screen;
        Input.Held = true;
        Step();
    }

    /// <summary>
    /// Without a point the pointer stays where it was pressed. The step lets the game see one frame
    /// with the button up after one with it down.
    /// </summary>
    public void Release(Vector2? screen = null)
    {
        if (screen != null)
            Input.Pointer = screen.Value;
        Input.Held = false;
        Step();
    }

    /// <summary>
    /// Takes two frames, one down and one up. The passenger has only been let go when this returns,
    /// so step further before checking seats.
    /// </summary>
    public void Tap(string animal)
    {
        Press(ScreenPointOf(animal));
        Release();
    }

    /// <summary>
    /// The launch is observed through the exact text the game logs, so rewording that message
    /// breaks this count.
    /// </summary>
    public int LaunchCount => Host.Log.Texts.Count(t => t == "LetsFly");

    /// <summary>
    /// The cast to a nullable type makes FirstOrDefault return null when nothing was launched; a
    /// plain double would give 0, which looks like a real time.
    /// </summary>
    public double? LaunchTime => Host.Log.Lines.Where(l => l.Text == "LetsFly").Select(l => (double?)l.Time).FirstOrDefault();

    /// <summary>The passenger heads now sitting on a seat, as "wagon/seat/name".</summary>
    public string[] SeatedHeads() =>
        Wagons.SelectMany((w, i) => w.friendpoints.SelectMany((seat, s) =>
            seat.Children.Select(h => $"{i}/{s}/{h.gameObject.name}"))).ToArray();
}
