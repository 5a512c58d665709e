/*
 * Runs one season scene without a display and drives it for the tests. The constructor installs
 * the content, loads the scene and puts the probe on the locomotive; a test then usually calls
 * Step to settle, Launch to get control, and Weave to fly. All movement goes through Step, which
 * advances the host in fixed frames. Controller and Locomotive are looked up through the static
 * GameController.instance at each use, so finish with one flight before building the next.
 */
using System.Numerics;
using Pomlet.Content;
using Pomlet.Engine;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.Seasons;

/// <summary>A season scene loaded from the real content, with a probe on the locomotive that notes what it touches.</summary>
internal sealed class SeasonFlight
{
    public const float Dt = 1f / 60f;
    private readonly TestInput input = new();

    public SeasonFlight(int scene)
    {
        Host = new GameHost(new HostOptions { Input = input, Seed = 11, Device = new FakeDevice() });
        GameContent.Install(Host, FindAssets(), "English");
        Host.LoadNow(scene);
        // This must follow LoadNow, because Locomotive is reached through the loaded scene's
        // controller.
        Probe = Locomotive.gameObject.AddComponent<TouchProbe>();
    }

    public GameHost Host { get; }
    public TouchProbe Probe { get; }
    public GameController Controller => GameController.instance!;
    public Transform Locomotive => Controller.train!.main!.transform;

    public sealed class TouchProbe : Component
    {
        public readonly List<Collider2D> touched = new();

        protected override void OnTriggerEnter2D(Collider2D other) => touched.Add(other);

        /// <summary>
        /// Counts contacts, not distinct objects: a collider entered twice counts twice. Things
        /// destroyed since the contact are left out.
        /// </summary>
        public int Count<T>() where T : Component => touched.Count(c => !c.IsDestroyed && c.GetComponent<T>() != null);
    }

    public static string FindAssets()
    {
        // Climbs from the test binaries' folder, and the nearest parent holding an assets folder
        // wins.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return "assets";
    }

    public void Step(float seconds, Func<Vector2>? pointer = null)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++)
        {
            // The pointer is worked out again before each frame, because the camera and the train
            // move between frames.
            if (pointer != null)
                input.Pointer = pointer();
            Host.Step(Dt);
        }
    }

    public void Launch()
    {
        PuffinUIController.instance!.OnGO();
        var waited = 0f;
        while (!Controller.isControllable && waited < 10f)
        {
            Step(0.1f);
            waited += 0.1f;
        }
        Assert.True(Controller.isControllable, "the train levelled off");
    }

    /// <summary>Flies right, weaving between low and high through the band, for the given time.</summary>
    public void Weave(float seconds)
    {
        input.Held = true;
        var start = Host.Time.time;
        Step(seconds, () =>
        {
            var t = Host.Time.time - start;
            // The wanted height swings between 3 and 19, once in about 7 seconds. The pointer
            // stays 6 units ahead and at most 6 above or below the train.
            var wanted = 11f + 8f * MathF.Sin(t * 0.9f);
            var ahead = Locomotive.position + new Vector3(6f, Math.Clamp(wanted - Locomotive.position.Y, -6f, 6f), 0f);
            return Controller.gameCamera!.WorldToScreenPoint(ahead).XY();
        });
        input.Held = false;
    }

    public string[] Errors() => Host.Log.Texts.Where(t => t.StartsWith("error", StringComparison.OrdinalIgnoreCase)).ToArray();
}
