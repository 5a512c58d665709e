/*
 * Checks how an Animator picks states, plays clips, fires events and writes track values to
 * objects. Make builds a host with one actor that carries an EventSink and an Animator, and a test
 * then sets parameters or speed, steps the host and reads the current state, the journal or the
 * transforms. Time is counted in frames of 1/60 s, so 60 steps are one second of clip time at
 * speed 1. Clips and states belong to the controller, which animators may share, while parameter
 * values and playback position belong to the animator.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class AnimatorTests
{
    // Receives animation events; the journal is shared with copies.
    public sealed class EventSink : Component
    {
        public Journal journal = new();

        public void Ping() => journal.Write("Ping");
        public void Step(int n) => journal.Write("Step" + n);
        /// <summary>
        /// Changes the speed from inside an event, while the animator is still in the middle of its
        /// own update.
        /// </summary>
        public void StopMe() => GetComponent<Animator>()!.speed = 0f;
    }

    private static (GameHost host, Animator anim, EventSink sink) Make(AnimatorController controller, Action<Scene, GameObject>? extra = null)
    {
        // Both are assigned inside the scene callback, so With must have run it before the return
        // below hands them out.
        Animator anim = null!;
        EventSink sink = null!;
        var host = TestHost.With(scene =>
        {
            var go = scene.CreateObject("actor");
            sink = go.AddComponent<EventSink>();
            anim = go.AddComponent<Animator>();
            anim.controller = controller;
            extra?.Invoke(scene, go);
        });
        return (host, anim, sink);
    }

    /// <summary>
    /// Three states chosen by one integer from whatever state is current. wait is added first and
    /// is also the target of value 0, the value the parameter holds until it is set.
    /// </summary>
    private static AnimatorController Ghost()
    {
        var c = new AnimatorController("ghost").AddParameter("anim");
        c.AddState("wait", new AnimationClip("wait", 1f, loop: true));
        c.AddState("fig1", new AnimationClip("fig1", 2f));
        c.AddState("fig2", new AnimationClip("fig2", 2f));
        c.AnyState("anim", 1, "fig1").AnyState("anim", 2, "fig2").AnyState("anim", 0, "wait");
        return c;
    }

    [Theory]
    [InlineData(0, "wait")]
    [InlineData(1, "fig1")]
    [InlineData(2, "fig2")]
    [InlineData(7, "wait")]
    public void Integer_parameter_selects_the_state(int value, string expected)
    {
        var (host, anim, _) = Make(Ghost());
        host.Steps(5);
        anim.SetInteger("anim", value);
        host.Step(TestHost.Frame);

        Assert.Equal(expected, anim.GetCurrentState().name);
        Assert.Equal(value, anim.GetInteger("anim"));
    }

    [Fact]
    public void Selected_state_is_not_restarted_while_the_parameter_holds()
    {
        var (host, anim, _) = Make(Ghost());
        anim.SetInteger("anim", 1);
        host.Steps(30);
        Assert.Equal("fig1", anim.GetCurrentState().name);
        // 30 frames are 0.5 s of a 2 s clip, so 0.25. If the any-state rule entered fig1 again on
        // each frame while the value is 1, this would stay near 0.
        Assert.InRange(anim.GetCurrentState().normalizedTime, 0.24f, 0.26f);
    }

    [Fact]
    public void State_transitions_and_clip_end_lead_on()
    {
        var c = new AnimatorController("snowman").AddParameter("number");
        c.AddState("idle", new AnimationClip("idle", 1f, true)).When("number", 1, "one");
        c.AddState("one", new AnimationClip("one", 0.5f)).ThenGoTo("idle");
        var (host, anim, _) = Make(c);
        host.Step(TestHost.Frame);
        anim.SetInteger("number", 1);
        host.Step(TestHost.Frame);
        Assert.Equal("one", anim.GetCurrentState().name);
        // Put back to 0 before the clip ends, or idle would lead straight to one again.
        anim.SetInteger("number", 0);
        // 40 frames are about 0.67 s, past the 0.5 s clip whose end leads back to idle.
        host.Steps(40);
        Assert.Equal("idle", anim.GetCurrentState().name);
    }

    [Fact]
    public void Events_fire_once_per_pass_of_a_looping_clip()
    {
        var clip = new AnimationClip("loop", 1f, loop: true).Event(0f, "Ping").Event(0.5f, "Step", 3);
        var c = new AnimatorController();
        c.AddState("loop", clip);
        var (host, _, sink) = Make(c);
        host.Steps(140);

        // 2.33 s: passes start at 0, 1 and 2; the middle event has passed at 0.5 and 1.5.
        Assert.Equal(3, sink.journal.CountOf("Ping"));
        Assert.Equal(2, sink.journal.CountOf("Step3"));
        // 160 frames in all are 2.67 s, which passes the middle event of the third run at 2.5 s.
        host.Steps(20);
        Assert.Equal(3, sink.journal.CountOf("Step3"));
    }

    [Theory]
    [InlineData(0.2f, 2)]
    [InlineData(0.33f, 3)]
    public void A_frame_spanning_several_passes_fires_each_pass(float frame, int expected)
    {
        var c = new AnimatorController();
        // The event falls at 0.05, 0.15, 0.25 and 0.35 s of play. A single frame of 0.2 s crosses
        // two of these and one of 0.33 s crosses three, so comparing only the clip time before and
        // after the frame would miss some.
        c.AddState("spin", new AnimationClip("spin", 0.1f, loop: true).Event(0.05f, "Ping"));
        var (host, _, sink) = Make(c);
        host.Step(frame);
        Assert.Equal(expected, sink.journal.CountOf("Ping"));
    }

    [Fact]
    public void Events_of_a_clip_that_does_not_loop_fire_once_including_one_at_the_end()
    {
        var clip = new AnimationClip("jump", 0.5f).Event(0.5f, "Ping");
        var c = new AnimatorController();
        c.AddState("jump", clip);
        var (host, anim, sink) = Make(c);
        // 2 s is four times the clip's length. The event at the very end must fire once and not
        // again while the clip rests there, and normalizedTime stops at 1.
        host.Steps(120);

        Assert.Equal(1, sink.journal.CountOf("Ping"));
        Assert.False(anim.isPlaying);
        Assert.Equal(1f, anim.GetCurrentState().normalizedTime);

        // Play starts the state over even though it is already the current one, which also lets
        // its event fire a second time.
        anim.Play("jump");
        host.Steps(60);
        Assert.Equal(2, sink.journal.CountOf("Ping"));
    }

    [Fact]
    public void An_event_without_a_receiver_logs_once()
    {
        var c = new AnimatorController();
        c.AddState("s", new AnimationClip("s", 0.1f, true).Event(0.05f, "Nobody"));
        var (host, _, _) = Make(c);
        // One second holds about ten passes of the 0.1 s clip, each with the event, but the
        // missing receiver is logged for the first only.
        host.Steps(60);
        Assert.Equal(1, host.Log.Texts.Count(t => t.Contains("'Nobody'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tracks_drive_position_colour_sprites_and_child_activity()
    {
        var a = Sprite.Create("a", "a.png", 10, 10);
        var b = Sprite.Create("b", "b.png", 10, 10);
        var clip = new AnimationClip("show", 1f)
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0)))
            .RotationZ("Body", (0f, 0f), (1f, 90f))
            .Colour("Body", (0f, Color.white), (1f, Color.clear))
            .Sprites("Body", (0f, a), (0.5f, b))
            .Active("Body/Hat", (0f, false), (0.75f, true));
        var c = new AnimatorController();
        c.AddState("show", clip);
        SpriteRenderer body = null!;
        GameObject hat = null!;
        var (host, anim, _) = Make(c, (scene, go) =>
        {
            body = scene.CreateObject("Body", go.transform).AddComponent<SpriteRenderer>();
            hat = scene.CreateObject("Hat", body.transform);
        });

        // A quarter of the way: 4 * 0.25 = 1 for X, 90 * 0.25 = 22.5 degrees and 1 - 0.25 = 0.75
        // for alpha. Sprite and active tracks do not blend, so they hold the key at 0 until the
        // next one.
        host.Steps(15);
        Assert.Equal(1f, anim.transform.localPosition.X, 3);
        Assert.Equal(22.5f, body.transform.localEulerAngles.Z, 2);
        Assert.Equal(0.75f, body.color.a, 3);
        Assert.Same(a, body.sprite);
        Assert.False(hat.activeSelf);

        // 50 frames are 0.83 s, past the sprite key at 0.5 s and the hat's key at 0.75 s.
        host.Steps(35);
        Assert.Same(b, body.sprite);
        Assert.True(hat.activeSelf);

        // 80 frames are 1.33 s, so the clip is over and the last key values stay in place exactly.
        host.Steps(30);
        Assert.Equal(new Vector3(4, 0, 0), anim.transform.localPosition);
        Assert.Equal(0f, body.color.a);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void Speed_scales_playback(float speed, float expectedX)
    {
        var c = new AnimatorController();
        c.AddState("move", new AnimationClip("move", 1f).Position("", (0f, Vector3.Zero), (1f, Vector3.UnitX)));
        var (host, anim, _) = Make(c);
        anim.speed = speed;
        // Half a second times the speed gives X, since the clip moves one unit in one second.
        // Speed 2 just reaches the end at 1.
        host.Steps(30);
        Assert.Equal(expectedX, anim.transform.localPosition.X, 3);
    }

    [Fact]
    public void An_event_can_stop_the_animator_by_speed()
    {
        var c = new AnimatorController();
        c.AddState("count", new AnimationClip("count", 2f).Position("", (0f, Vector3.Zero), (2f, new Vector3(2, 0, 0))).Event(0.5f, "StopMe"));
        var (host, anim, _) = Make(c);
        host.Steps(120);
        // The clip lasts 2 s, so doubling normalizedTime gives seconds. Without the stop, 120
        // frames would have reached 2 and not about 0.5.
        Assert.Equal(0.5f, anim.GetCurrentState().normalizedTime * 2f, 1);
        // Speed 0 holds the clip without ending it, so it still counts as playing.
        Assert.True(anim.isPlaying);
    }

    [Fact]
    public void Disabled_animator_pauses_and_reactivated_object_starts_over()
    {
        var c = new AnimatorController();
        c.AddState("idle", new AnimationClip("idle", 4f));
        c.AddState("out", new AnimationClip("out", 4f));
        var (host, anim, _) = Make(c);
        anim.Play("out");
        host.Steps(60);
        anim.enabled = false;
        host.Steps(60);
        // The 60 frames while disabled add nothing: 1 s of 4 s is still 0.25. After enabling,
        // another second takes it to 0.5.
        Assert.InRange(anim.GetCurrentState().normalizedTime, 0.24f, 0.26f);
        anim.enabled = true;
        host.Steps(60);
        Assert.InRange(anim.GetCurrentState().normalizedTime, 0.49f, 0.51f);

        // Unlike enabled, switching the object off and on drops the chosen state and returns to
        // the first one added, at time 0, without waiting for a step.
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        Assert.Equal("idle", anim.GetCurrentState().name);
        Assert.Equal(0f, anim.GetCurrentState().normalizedTime);
    }

    [Fact]
    public void Copies_share_the_controller_but_keep_their_own_state()
    {
        var c = Ghost();
        var template = new GameObject("ghost");
        template.AddComponent<Animator>().controller = c;
        var host = TestHost.With(_ => { });
        var one = host.Instantiate(template)!.GetComponent<Animator>()!;
        var two = host.Instantiate(template)!.GetComponent<Animator>()!;
        // Only one copy is changed. The other stays in wait because the value is held by the
        // animator and not by the shared controller.
        one.SetInteger("anim", 2);
        host.Step(TestHost.Frame);

        Assert.Same(one.controller, two.controller);
        Assert.Equal("fig2", one.GetCurrentState().name);
        Assert.Equal("wait", two.GetCurrentState().name);
    }

    [Fact]
    public void Unknown_state_and_parameter_are_logged_and_ignored()
    {
        var (host, anim, _) = Make(Ghost());
        host.Step(TestHost.Frame);
        anim.Play("nope");
        anim.SetInteger("missing", 3);
        host.Step(TestHost.Frame);
        Assert.Equal("wait", anim.GetCurrentState().name);
        // Reading an unknown parameter gives 0, and the attempt to set it has not created it.
        Assert.Equal(0, anim.GetInteger("missing"));
        Assert.True(host.Logged("no state 'nope'"));
        Assert.True(host.Logged("no integer parameter 'missing'"));
    }
}
