/*
 * Checks which object receives a pointer press, release and click, from scripted mouse and touch
 * events. World builds a host with one camera and a shared Journal, and its Button method adds
 * collider objects whose recorders write to that journal. Play feeds events through a
 * ScriptedInput and steps the host until they are used up, after which the tests compare the
 * lines. Host and journal live on between Play calls, so a test that plays again clears the lines
 * itself when it wants a fresh list.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class PointerRouterTests
{
    // A 1280 × 720 screen over a camera of size 5 at the origin: 72 pixels per world unit, the
    // screen centre (640, 360) at world (0, 0).
    private const float Ppu = 72f;

    private sealed class World
    {
        public readonly Journal Journal = new();
        public GameHost Host = null!;
        /// <summary>
        /// Set at the start of the scene builder, before build runs, because Button creates its
        /// objects in it.
        /// </summary>
        private Scene scene = null!;

        public World(Action<World> build)
        {
            // Host is assigned before the scene loads, so the build callback already finds it set.
            Host = new GameHost(new HostOptions { Seed = 1 });
            Host.Scenes.Register(1, "T", s =>
            {
                scene = s;
                var cam = s.CreateObject("Camera").AddComponent<Camera>();
                cam.transform.position = new Vector3(0f, 0f, -10f);
                build(this);
            });
            Host.LoadNow(1);
        }

        /// <summary>
        /// The collider keeps its default size of one unit, so a button reaches 0.5 to each side of
        /// its position. Without a layer there is no SpriteRenderer, and the order is ignored.
        /// </summary>
        public GameObject Button(string name, Vector2 at, float z = 0f, string? layer = null, int order = 0)
        {
            var go = scene.CreateObject(name);
            go.transform.position = at.WithZ(z);
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<PointerRecorder>().journal = Journal;
            go.AddComponent<PointerRecorder>().journal = Journal; // every component hears it
            if (layer != null)
            {
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sortingLayerName = layer;
                sr.sortingOrder = order;
            }
            return go;
        }

        public Scene Scene => scene;

        /// <summary>
        /// The inverse of the camera's mapping: world (0.2, 0.2) is pixel (654.4, 374.4).
        /// </summary>
        public static Vector2 Screen(float wx, float wy) => new(640f + wx * Ppu, 360f + wy * Ppu);

        // Runs frames until every scripted event has been applied, plus one.
        public void Play(params InputEvent[] events)
        {
            // Event times count from the call. Without the shift, a second Play on the same host
            // would find its events overdue, and their spacing would be lost.
            var input = new ScriptedInput(events.Select(e => e with { time = e.time + Host.Time.timeAsDouble }));
            Host.InputSource = input;
            while (!input.Finished)
                Host.Step(1f / 60f);
            // InputState may hold an edge back for a frame, so a last step lets it reach the
            // objects.
            Host.Step(1f / 60f);
        }
    }

    private static InputEvent Press(double t, Vector2 s) => InputEvent.Press(t, s.X, s.Y);
    private static InputEvent Release(double t, Vector2 s) => InputEvent.Release(t, s.X, s.Y);

    [Fact]
    public void Release_over_the_pressed_object_clicks_it_after_the_release()
    {
        var w = new World(w => w.Button("Play", Vector2.Zero));
        // Both points lie within 0.5 of the centre, so the release counts as a click. Both
        // recorders hear OnMouseUp before either hears OnMouseUpAsButton.
        w.Play(Press(0.01, World.Screen(0.2f, 0.2f)), Release(0.1, World.Screen(-0.3f, 0.1f)));
        Assert.Equal(
            ["Play.OnMouseDown", "Play.OnMouseDown", "Play.OnMouseUp", "Play.OnMouseUp", "Play.OnMouseUpAsButton", "Play.OnMouseUpAsButton"],
            w.Journal.Lines);
    }

    [Fact]
    public void Release_elsewhere_reaches_the_pressed_object_without_a_click()
    {
        var w = new World(w =>
        {
            w.Button("Play", Vector2.Zero);
            w.Button("Other", new Vector2(3f, 0f));
        });
        // The release is over Other, yet the hook goes to Play, which took the press; Other hears
        // nothing.
        w.Play(Press(0.01, World.Screen(0f, 0f)), Release(0.1, World.Screen(3f, 0f)));
        Assert.Equal(["Play.OnMouseDown", "Play.OnMouseDown", "Play.OnMouseUp", "Play.OnMouseUp"], w.Journal.Lines);
    }

    [Fact]
    public void Pressing_empty_space_and_releasing_over_a_button_does_nothing()
    {
        var w = new World(w => w.Button("Play", Vector2.Zero));
        // The press found no object, so the release has none to notify.
        w.Play(Press(0.01, World.Screen(3f, 3f)), Release(0.1, World.Screen(0f, 0f)));
        Assert.Empty(w.Journal.Lines);
    }

    /// <summary>
    /// The layer decides first, so Gameplay beats Default despite order 5, and UI beats Gameplay2
    /// despite order and z. Within a layer the higher order wins. Without renderers the lower z,
    /// nearer the camera, wins, and on a full tie the object created later does.
    /// </summary>
    public static TheoryData<string?, int, float, string?, int, float, string> Overlaps => new()
    {
        // A: layer, order, z; B: layer, order, z; winner
        { "Gameplay", 0, 0f, "Default", 5, 0f, "A" },
        { "Gameplay", 1, 0f, "Gameplay", 2, 0f, "B" },
        { null, 0, 0f, null, 0, -1f, "B" },
        { "UI", 0, 5f, "Gameplay2", 9, -5f, "A" },
        { null, 0, 0f, null, 0, 0f, "B" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Overlapping_colliders_give_the_press_to_the_one_drawn_on_top(string? layerA, int orderA, float zA, string? layerB, int orderB, float zB, string winner)
    {
        var w = new World(w =>
        {
            w.Button("A", Vector2.Zero, zA, layerA, orderA);
            w.Button("B", new Vector2(0.3f, 0f), zB, layerB, orderB);
        });
        // A covers x from -0.5 to 0.5 and B from -0.2 to 0.8, so a press at 0.1 is inside both.
        w.Play(Press(0.01, World.Screen(0.1f, 0f)));
        Assert.Equal([winner + ".OnMouseDown", winner + ".OnMouseDown"], w.Journal.Lines);
    }

    [Fact]
    public void The_camera_of_highest_depth_that_finds_something_wins()
    {
        var w = new World(w =>
        {
            w.Button("World", Vector2.Zero);
            w.Button("Side", new Vector2(2f, 0f));
            w.Button("Hud", new Vector2(100f, 0f));
            var ui = w.Scene.CreateObject("UICamera").AddComponent<Camera>();
            // The second camera looks at x = 100, so the screen centre means (0, 0) to one camera
            // and (100, 0) to the other, and both have a button there.
            ui.transform.position = new Vector3(100f, 0f, -10f);
            ui.depth = 1f;
        });
        w.Play(Press(0.01, World.Screen(0f, 0f)), Release(0.05, World.Screen(0f, 0f)));
        Assert.Equal("Hud.OnMouseDown", w.Journal.Lines[0]);

        w.Journal.Lines.Clear();
        // To the UI camera this pixel is (102, 0), which is empty, so the search goes on to the
        // other camera and finds Side.
        w.Play(Press(0.01, World.Screen(2f, 0f)), Release(0.05, World.Screen(2f, 0f)));
        Assert.DoesNotContain(w.Journal.Lines, l => l.StartsWith("Hud", StringComparison.Ordinal));
        Assert.Contains("Side.OnMouseUpAsButton", w.Journal.Lines);
    }

    [Fact]
    public void The_newest_touch_drives_press_and_release_and_a_cancel_never_clicks()
    {
        var w = new World(w =>
        {
            w.Button("Left", new Vector2(-3f, 0f));
            w.Button("Right", new Vector2(3f, 0f));
        });
        var left = World.Screen(-3f, 0f);
        var right = World.Screen(3f, 0f);
        // Finger 2 lands while finger 1 is down, so Left is released without a click and Right is
        // pressed. Finger 2 then ends over Right and clicks it. The cancel of finger 1 adds no
        // line, because the press is no longer its own.
        w.Play(
            InputEvent.TouchBegin(0.01, 1, left.X, left.Y),
            InputEvent.TouchBegin(0.05, 2, right.X, right.Y),
            InputEvent.TouchEnd(0.1, 2, right.X, right.Y),
            InputEvent.TouchCancel(0.2, 1));
        Assert.Equal(
        [
            "Left.OnMouseDown", "Left.OnMouseDown",
            "Left.OnMouseUp", "Left.OnMouseUp", // the second finger takes over the press
            "Right.OnMouseDown", "Right.OnMouseDown",
            "Right.OnMouseUp", "Right.OnMouseUp", "Right.OnMouseUpAsButton", "Right.OnMouseUpAsButton",
        ], w.Journal.Lines);

        w.Journal.Lines.Clear();
        // With a single finger the cancel does release the object, even over the same spot, but
        // gives no click.
        w.Play(InputEvent.TouchBegin(0.01, 3, left.X, left.Y), InputEvent.TouchCancel(0.1, 3));
        Assert.Equal(["Left.OnMouseDown", "Left.OnMouseDown", "Left.OnMouseUp", "Left.OnMouseUp"], w.Journal.Lines);
    }

    [Fact]
    public void A_switched_off_collider_takes_no_press_and_a_deactivated_pressed_object_gets_no_release()
    {
        GameObject play = null!;
        var w = new World(w => play = w.Button("Play", Vector2.Zero));
        play.GetComponent<BoxCollider2D>()!.enabled = false;
        w.Play(Press(0.01, World.Screen(0f, 0f)), Release(0.05, World.Screen(0f, 0f)));
        Assert.Empty(w.Journal.Lines);

        play.GetComponent<BoxCollider2D>()!.enabled = true;
        // A press with no release, so the button is still down when the object is deactivated.
        w.Play(Press(0.01, World.Screen(0f, 0f)));
        play.SetActive(false);
        w.Play(Release(0.01, World.Screen(0f, 0f)));
        // Just the press is recorded: the inactive object hears neither the release nor a click.
        Assert.Equal(["Play.OnMouseDown", "Play.OnMouseDown"], w.Journal.Lines);
    }
}
