/*
 * Runs a GameHost through one prepared frame and compares a shared journal with a fixed list of
 * lines. Phases components write from their hooks, JournalInput writes before it passes polling
 * on, and the callbacks given to the host, the tween and the scene builder write lines of their
 * own. A first frame settles the scene and is wiped from the journal. The remaining work is queued
 * before the second Step, since anything added later would miss the frame under test.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests.Hosting;

/// <summary>
/// One frame with something waiting in every phase, written to one journal: the order of the lines
/// is the frame order the components are written against, so moving any phase shows up here.
/// </summary>
public sealed class FramePhaseJournalTests
{
    /// <summary>
    /// With fixed steps of 0.02 s, two frames of 0.025 s run one step each (totals 1 and 2 at 0.025
    /// and 0.050 s), so the measured frame has a single fixed update.
    /// </summary>
    private const float Dt = 0.025f;

    private sealed class Phases : Component
    {
        /// <summary>
        /// While this is null, Write drops the line without failing.
        /// </summary>
        public Journal? journal;
        /// <summary>
        /// Set on the probe alone, so the hooks that run on all the Phases objects give one line
        /// per phase and not one per object.
        /// </summary>
        public bool frameHooks;

        private void Write(string line) => journal?.Write(line);

        protected internal override void Start() => Write("start");
        protected internal override void FixedUpdate()
        {
            if (frameHooks)
                Write("fixed update");
        }
        protected internal override void Update()
        {
            if (frameHooks)
                Write("update");
        }
        protected internal override void LateUpdate()
        {
            // The mixer's count is read inside the hook, so the expected line also proves that
            // audio has not yet advanced in this frame.
            if (frameHooks)
                Write($"late update, audio at {Host!.Audio.FramesAdvanced}");
        }
        protected internal override void OnTriggerEnter2D(Collider2D other) => Write("trigger enter");
        protected internal override void OnMouseDown() => Write("pointer press");
        /// <summary>
        /// The name lets the test tell the requested destroy from those caused by the scene change.
        /// </summary>
        protected internal override void OnDestroy() => Write("destroy " + name);

        /// <summary>
        /// Called by name through Invoke; nameof at the call keeps the string matched to this
        /// method.
        /// </summary>
        public void Delayed() => Write("delayed call");

        public void Ping() => Write("animator event");

        public IEnumerator<Wait> AfterFixedStep()
        {
            // The routine is started between frames and pauses here, so its line appears after the
            // next fixed step and its trigger hooks, still before the pointer press.
            yield return Wait.FixedStep;
            Write("routine after a fixed step");
        }

        public IEnumerator<Wait> AfterFrame()
        {
            yield return Wait.NextFrame;
            Write("routine after a frame");
        }
    }

    private sealed class JournalInput(Journal journal, GameHost host, IInputSource inner) : IInputSource
    {
        public void Poll(InputState state, double gameTime)
        {
            // Written before the inner source runs, so the line marks the start of polling, with
            // the frame count and time already moved on.
            journal.Write($"input at frame {host.Time.frameCount}, time {gameTime:0.000}");
            inner.Poll(state, gameTime);
        }
    }

    [Fact]
    public void EveryPhaseOfAFrameRunsInItsPlace()
    {
        var journal = new Journal();
        Phases probe = null!;
        GameObject doomed = null!;
        GameObject mover = null!;
        var host = new GameHost(new HostOptions { Seed = 1 });
        host.Scenes.Register(1, "Phases", s =>
        {
            var cam = s.CreateObject("Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0f, 0f, -10f);
            // The probe stays at the origin, in the centre of the camera's view, where the
            // scripted press at (640, 360) lands.
            var button = s.CreateObject("Probe");
            button.AddComponent<BoxCollider2D>();
            probe = button.AddComponent<Phases>();
            probe.journal = journal;
            probe.frameHooks = true;

            // The gate starts 20 units from the mover, so no trigger fires in the first frame. The
            // mover has no Phases component, so their later contact writes one line.
            var gate = s.CreateObject("Gate");
            gate.transform.position = new Vector3(20f, 0f, 0f);
            gate.AddComponent<BoxCollider2D>().isTrigger = true;
            gate.AddComponent<Phases>().journal = journal;

            mover = s.CreateObject("Mover");
            mover.transform.position = new Vector3(40f, 0f, 0f);
            mover.AddComponent<BoxCollider2D>();
            // Without gravity the mover stays where the test puts it.
            mover.AddComponent<Rigidbody2D>().gravityScale = 0f;

            doomed = s.CreateObject("Doomed");
            doomed.AddComponent<Phases>().journal = journal;
        });
        host.Scenes.Register(2, "Next", s =>
        {
            journal.Write("scene load");
            var cam = s.CreateObject("Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0f, 0f, -10f);
            s.CreateObject("Drawn").AddComponent<SpriteRenderer>().sprite = new Sprite("drawn", "drawn", new Rect(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f));
        });
        host.LoadNow(1);
        // This frame uses up the Start calls of the scene's own objects, whose lines are then
        // cleared; the later "start" can come from the Late object alone.
        host.Step(Dt);
        journal.Lines.Clear();

        // Everything below waits for the next frame.
        host.InputSource = new JournalInput(journal, host, new ScriptedInput([InputEvent.Press(0, 640f, 360f)]));
        host.MainThread.Post(() => journal.Write("main-thread work"));
        var late = host.ActiveScene.CreateObject("Late").AddComponent<Phases>();
        late.journal = journal;
        // Both boxes are one unit wide, so a distance of 0.2 makes them overlap in the next
        // physics step.
        mover.transform.position = new Vector3(20.2f, 0f, 0f);
        probe.StartCoroutine(probe.AfterFixedStep());
        probe.StartCoroutine(probe.AfterFrame());
        probe.Invoke(nameof(Phases.Delayed), 0f);
        // The flag keeps the journal to one tween line however often the callback is called.
        var tweenStepped = false;
        Tween.ValueTo(probe.gameObject, 0f, 1f, 1f, _ =>
        {
            if (!tweenStepped)
                journal.Write("tween step");
            tweenStepped = true;
        });
        var controller = new AnimatorController();
        // The event sits at time 0 of the clip, so it fires as soon as the animator first plays
        // the state.
        controller.AddState("ping", new AnimationClip("ping", 5f).Event(0f, nameof(Phases.Ping)));
        probe.gameObject.AddComponent<Animator>().controller = controller;
        // Destroy and LoadScene are requests here: their effects show up after LateUpdate of the
        // coming frame.
        host.Destroy(doomed);
        host.Scenes.LoadScene(2);
        var audioBefore = host.Audio.FramesAdvanced;

        // The second frame: 2 × 0.025 s gives the time 0.050 in the input line.
        host.Step(Dt);

        // The old scene's own objects go when the next one loads; only the requested destroy is a phase.
        Assert.Equal(
        [
            "input at frame 2, time 0.050",
            "main-thread work",
            "start",
            "fixed update",
            "trigger enter",
            "routine after a fixed step",
            "pointer press",
            "update",
            "routine after a frame",
            "delayed call",
            "tween step",
            "animator event",
            $"late update, audio at {audioBefore}",
            "destroy Doomed",
            "scene load",
        ], journal.Lines.Where(l => !l.StartsWith("destroy ", StringComparison.Ordinal) || l == "destroy Doomed"));
        Assert.True(host.Audio.FramesAdvanced > audioBefore, "the mixer advances after LateUpdate");
        // The new scene is drawn in the same frame that loads it.
        Assert.Contains(host.Render.Items.ToArray(), item => item.source.name == "Drawn");
    }
}
