/*
 * Builds the small world in which the hook tests run and moves its time forward by hand. Load
 * registers one scene, whose callback first builds the train, camera and controller and then runs
 * the test's own additions, so these can count on the train being there. Nothing moves until a
 * test calls one of the stepping methods, which advance the host in frames of equal length. Gate
 * and FlyThrough belong together: the first puts a trigger far from the train, the second carries
 * the locomotive into it and away again.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Hooks;

/// <summary>
/// A play controller, a standing train with its six effect objects and three roofed wagons, a
/// camera, and whatever the test adds to the scene.
/// </summary>
internal sealed class HookStage
{
    /// <summary>
    /// The stepping methods share this frame length, so a wait can overshoot its time by up to 1/60
    /// s. Margins in the tests have to be wider than that.
    /// </summary>
    public const float Dt = 1f / 60f;

    private HookStage(GameHost host) => Host = host;

    public GameHost Host { get; }
    public GameController Controller => GameController.instance!;
    public Pomlet.Game.Train Train => Controller.train!;
    public Transform Camera => Controller.gameCamera!.transform;
    public Scene Scene => Host.ActiveScene!;

    /// <summary>
    /// The fixed seed and the fake input and device make runs repeatable. Objects that a test needs
    /// afterwards are caught in variables inside the callback, since the scene exists only once it
    /// is loading.
    /// </summary>
    public static HookStage Load(Action<Scene>? extra = null)
    {
        var host = new GameHost(new HostOptions { Input = new TestInput(), Seed = 5, Device = new FakeDevice() });
        host.Scenes.Register(1, "Hooks", scene =>
        {
            Build(scene);
            extra?.Invoke(scene);
        });
        host.LoadNow(1);
        return new HookStage(host);
    }

    private static void Build(Scene scene)
    {
        var root = scene.CreateObject("Train");
        var train = root.AddComponent<Pomlet.Game.Train>();
        var locomotive = scene.CreateObject("Locomotive", root.transform);
        // Contact hooks can tell the train from other bodies by this tag, so it belongs on the
        // locomotive, the object that FlyThrough moves into a gate.
        locomotive.tag = "Player";
        train.main = locomotive.AddComponent<MainLocomotive>();
        // The ordinary trail and smoke start switched on and the four special effects off. Tests
        // of swapping and restoring rely on this starting state.
        train.baseTrail = Effect<TrailRenderer>(scene, "Trail", locomotive, true);
        train.rainbowTrail = Effect<TrailRenderer>(scene, "RainbowTrail", locomotive, false);
        train.smokeParticleSystem = Effect<ParticleSystem>(scene, "Smoke", locomotive, true);
        train.smokeRaibowParticleSystem = Effect<ParticleSystem>(scene, "RainbowSmoke", locomotive, false);
        train.smokeBullunsParticleSystem = Effect<ParticleSystem>(scene, "BalloonSmoke", locomotive, false);
        train.FlappyParticleSystem = Effect<ParticleSystem>(scene, "Feathers", locomotive, false);
        var wagons = new List<Wagon>();
        for (var i = 0; i < 3; i++)
        {
            var wagon = scene.CreateObject("Wagon" + i, root.transform).AddComponent<Wagon>();
            // A replacement roof is hung on the roof point while the base roof is switched off, so
            // a wagon needs both.
            wagon.roofPoint = scene.CreateObject("RoofPoint", wagon.transform).transform;
            wagon.baseRoof = scene.CreateObject("Roof", wagon.transform);
            wagons.Add(wagon);
        }
        train.wagons = [.. wagons];

        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var controller = scene.CreateObject("GameController").AddComponent<GameController>();
        controller.train = train;
        controller.gameCamera = camera;
    }

    /// <summary>
    /// The effect hangs under the locomotive and moves with it, which is what makes a trail draw
    /// when a test moves the locomotive.
    /// </summary>
    private static GameObject Effect<T>(Scene scene, string name, GameObject parent, bool on) where T : Component, new()
    {
        var go = scene.CreateObject(name, parent.transform);
        go.AddComponent<T>();
        go.SetActive(on);
        return go;
    }

    /// <summary>The names of the train's six effect objects that are switched on.</summary>
    public string[] ActiveEffects() =>
        new[] { Train.baseTrail, Train.rainbowTrail, Train.smokeParticleSystem, Train.smokeRaibowParticleSystem, Train.smokeBullunsParticleSystem, Train.FlappyParticleSystem }
            .Where(e => e!.activeSelf).Select(e => e!.name).ToArray();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Host.Step(Dt);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        // The small allowance absorbs rounding in the summed frame times; without it a sum that
        // falls a hair short would cost one more frame. Zero or negative seconds step nothing.
        var end = Host.Time.timeAsDouble + seconds - 1e-6;
        while (Host.Time.timeAsDouble < end)
            Host.Step(Dt);
    }

    /// <summary>A trigger the train's locomotive can fly into, carrying <typeparamref name="T"/>.</summary>
    public static T Gate<T>(Scene scene, string name) where T : Component, new()
    {
        var go = scene.CreateObject(name);
        // Far from the train, which is built at the origin, so that no contact happens before a
        // test asks for it.
        go.transform.position = new Vector3(100f, 0f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(2f, 2f);
        return go.AddComponent<T>();
    }

    /// <summary>Sends the locomotive (with a body and a collider) into the gate and back out.</summary>
    public void FlyThrough(Component gate)
    {
        var locomotive = Train.main!.gameObject;
        // The body and collider are added on the first flight and reused afterwards, so a test can
        // fly through more than once. A kinematic body stays where it is put and does not fall.
        if (locomotive.GetComponent<Rigidbody2D>() == null)
        {
            var body = locomotive.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            locomotive.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        }
        locomotive.transform.position = gate.transform.position;
        Step(2);
        // Leaving to the far side ends the contact, so the next flight counts as a new entry. The
        // whole flight takes four frames, time that tests with short delays have to subtract.
        locomotive.transform.position = new Vector3(-100f, 0f, 0f);
        Step(2);
    }
}
