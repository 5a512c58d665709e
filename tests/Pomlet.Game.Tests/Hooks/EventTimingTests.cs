/*
 * Checks when delayed hooks act: the black hole's opening and closing, the farewell of a doomed
 * object, events with a delay, fades that overlap and the pause between two goals. The tests build
 * a HookStage, add the component under test in its load callback, then step game time to just
 * before and just after the expected moment. Time is counted in frames of 1/60 s, so the checks
 * leave a margin of a few frames. Several tests start a second action while the first is still
 * pending, because that is where the order of calls decides the result.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Hooks;

public sealed class EventTimingTests
{
    /// <summary>
    /// The hole is built with its swirl switched off, the closed state that AssertOpen expects. The
    /// one step lets the components start before a test calls them.
    /// </summary>
    private static (HookStage Stage, BlackHoleController Hole) BlackHole()
    {
        BlackHoleController? hole = null;
        var stage = HookStage.Load(scene =>
        {
            hole = scene.CreateObject("BlackHole").AddComponent<BlackHoleController>();
            hole.conteiner = scene.CreateObject("Swirl", hole.transform);
            hole.conteiner.SetActive(false);
        });
        stage.Step();
        return (stage, hole!);
    }

    /// <summary>
    /// The flag, the swirl and the camera zoom have to agree; an open hole doubles the zoom and a
    /// closed one puts it back to 1. This holds at the moment of closing only for a swirl without a
    /// fade component, which otherwise stays on while it fades.
    /// </summary>
    private static void AssertOpen(HookStage stage, BlackHoleController hole, bool open)
    {
        Assert.Equal(open, hole.isActive);
        Assert.Equal(open, hole.conteiner!.activeSelf);
        Assert.Equal(open ? 2f : 1f, stage.Controller.zoomMultiplicator);
    }

    /// <summary>
    /// The second call comes at 5 s and is ignored. At 5 + 9.9 = 14.9 s the hole is still open and
    /// at 15.1 s it is closed; a restarted time would have kept it open until 20 s.
    /// </summary>
    [Fact]
    public void OpeningAnOpenHoleDoesNotExtendItsFifteenSeconds()
    {
        var (stage, hole) = BlackHole();
        hole.ActivateHole();
        AssertOpen(stage, hole, true);
        stage.StepSeconds(5f);
        hole.ActivateHole();
        stage.StepSeconds(9.9f);
        AssertOpen(stage, hole, true);
        stage.StepSeconds(0.2f);
        AssertOpen(stage, hole, false);
    }

    /// <summary>
    /// Closing by hand does not cancel the close that the first opening scheduled. The hole reopens
    /// at 5 s, and that older close ends it at 15 s, when the second opening is only 10 s old.
    /// </summary>
    [Fact]
    public void AnEarlyCloseLeavesTheFirstOpeningsCloseToEndTheNextOpening()
    {
        var (stage, hole) = BlackHole();
        hole.ActivateHole();
        stage.StepSeconds(5f);
        hole.DeactivateHole();
        AssertOpen(stage, hole, false);
        hole.ActivateHole();
        stage.StepSeconds(9.9f);
        AssertOpen(stage, hole, true);
        stage.StepSeconds(0.2f);
        AssertOpen(stage, hole, false);
    }

    [Fact]
    public void ASwirlWithAFadeComponentFadesInAsTheHoleOpensAndOutBeforeItGoes()
    {
        // The fade component goes on after the load but before the first opening, so the hole
        // finds it when it opens. The renderer sits on the same object and shows the alpha.
        var (stage, hole) = BlackHole();
        var look = hole.conteiner!.AddComponent<SpriteRenderer>();
        hole.conteiner.AddComponent<AlphaConroller>();
        hole.ActivateHole();
        stage.Step();
        Assert.True(look.color.a < 0.1f, "it comes in faint, not at once");
        stage.StepSeconds(BlackHoleController.FadeTime / 2f);
        Assert.InRange(look.color.a, 0.3f, 0.7f);
        stage.StepSeconds(BlackHoleController.FadeTime);
        Assert.Equal(1f, look.color.a);

        // Half way through the fade-out that follows the 15 s.
        stage.StepSeconds(BlackHoleController.OpenTime - 1.5f * BlackHoleController.FadeTime + BlackHoleController.FadeTime / 2f);
        // The steps so far add up to half a fade, a whole fade and OpenTime less one fade, which
        // is OpenTime plus half a fade. The hole already counts as closed here, while its swirl
        // stays on until the fade is done.
        Assert.False(hole.isActive);
        Assert.True(hole.conteiner.activeSelf, "still fading out");
        Assert.InRange(look.color.a, 0.1f, 0.9f);
        stage.StepSeconds(BlackHoleController.FadeTime / 2f + 0.05f);
        Assert.False(hole.conteiner.activeSelf);

        // Opened again during a fade-out, it fades back in and the old fade-out does not switch it off.
        hole.ActivateHole();
        stage.StepSeconds(1f);
        hole.DeactivateHole();
        stage.StepSeconds(BlackHoleController.FadeTime / 2f);
        hole.ActivateHole();
        // The old fade-out would have ended half a fade after the reopening. Waiting two fades
        // goes well past that moment, so a leftover switch-off would show.
        stage.StepSeconds(BlackHoleController.FadeTime * 2f);
        Assert.True(hole.conteiner.activeSelf);
        Assert.Equal(1f, look.color.a);
    }

    /// <summary>
    /// The farewell starts at delay less animTime, but not before 0: 5 - 1 gives 4, and 2 - 3 gives
    /// 0. A farewell longer than the delay is cut short, as the object still goes at 2 s. Without
    /// an animator assigned there is no farewell, and the delay is unchanged.
    /// </summary>
    public static TheoryData<bool, float, float, float?, float> Farewells => new()
    {
        // anim, delay, animTime, farewell starts at, object gone at
        { true, 5f, 1f, 4f, 5f },
        { false, 5f, 1f, null, 5f },
        { true, 2f, 3f, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(Farewells))]
    public void AutoDestroyPlaysItsFarewellBeforeTheEnd(bool withAnim, float delay, float animTime, float? farewellAt, float goneAt)
    {
        AutoDestroy? doomed = null;
        Animator? animator = null;
        var stage = HookStage.Load(scene =>
        {
            doomed = scene.CreateObject("Balloon").AddComponent<AutoDestroy>();
            doomed.delay = delay;
            doomed.animTime = animTime;
            // The animator is on the object in all cases and assigned to anim only when asked for.
            // That way the case without a farewell can still watch that the idle state is kept.
            animator = doomed.gameObject.AddComponent<Animator>();
            var states = new AnimatorController("Balloon");
            states.AddState("idle", new AnimationClip("idle", 1f, loop: true));
            states.AddState("hide", new AnimationClip("hide", 1f));
            states.defaultState = "idle";
            animator.controller = states;
            if (withAnim)
                doomed.anim = animator;
        });
        var start = stage.Host.Time.time;
        float? sawFarewell = null;
        // The second condition ends the loop one second after the expected end, so an object that
        // is not destroyed fails the assertion below and does not hang the test.
        while (!doomed!.gameObject.IsDestroyed && stage.Host.Time.time - start < goneAt + 1f)
        {
            stage.Step();
            // Only the first sight of the hide state is kept. It is read after a step, so a
            // farewell due at 0 is seen a frame or so later, which the 0.05 s margin (three
            // frames) allows.
            if (sawFarewell == null && animator!.GetCurrentState().IsName("hide"))
                sawFarewell = stage.Host.Time.time - start;
        }
        var gone = stage.Host.Time.time - start;
        Assert.True(doomed.gameObject.IsDestroyed);
        Assert.InRange(gone, goneAt - 0.05f, goneAt + 0.05f);
        if (farewellAt == null)
            Assert.Null(sawFarewell);
        else
            Assert.InRange(sawFarewell!.Value, farewellAt.Value - 0.05f, farewellAt.Value + 0.05f);
    }

    private sealed class Counter : Component
    {
        public int calls;

        public void Count() => calls++;
    }

    [Fact]
    public void AnEventControllerFiresOnEveryEnablingAtOnceOrAfterItsDelay()
    {
        EventController? now = null;
        EventController? later = null;
        Counter? counter = null;
        var stage = HookStage.Load(scene =>
        {
            counter = scene.CreateObject("Counter").AddComponent<Counter>();
            now = scene.CreateObject("Now").AddComponent<EventController>();
            now.OnEnabled.Events.Add(counter.Count);
            later = scene.CreateObject("Later").AddComponent<EventController>();
            later.OnEnabled.delay = 1f;
            later.OnCustomEvent.delay = 0.5f;
            later.OnEnabled.Events.Add(counter.Count);
            later.OnCustomEvent.Events.Add(counter.Count);
            // Switched off while the scene is being built, so loading does not count as an
            // enabling and the first count comes from the other controller alone.
            later.gameObject.SetActive(false);
        });
        Assert.Equal(1, counter!.calls);
        now!.gameObject.SetActive(false);
        now.gameObject.SetActive(true);
        Assert.Equal(2, counter.calls);

        later!.gameObject.SetActive(true);
        stage.StepSeconds(0.9f);
        Assert.Equal(2, counter.calls);
        stage.StepSeconds(0.2f);
        Assert.Equal(3, counter.calls);

        // The custom event waits its own 0.5 s, apart from the 1 s of the enabling event, and so
        // the count does not move at the call itself.
        later.InvokeCustomEvent();
        Assert.Equal(3, counter.calls);
        stage.StepSeconds(0.55f);
        Assert.Equal(4, counter.calls);
    }

    /// <summary>
    /// The same handler is added twice and has to run twice: the relay's list keeps duplicates.
    /// </summary>
    [Fact]
    public void ARelayPassesItsCallOn()
    {
        BasicEventController? relay = null;
        Counter? counter = null;
        HookStage.Load(scene =>
        {
            counter = scene.CreateObject("Counter").AddComponent<Counter>();
            relay = scene.CreateObject("Relay").AddComponent<BasicEventController>();
            relay.OnEvent.Add(counter.Count);
            relay.OnEvent.Add(counter.Count);
        });
        relay!.EventHandler();
        Assert.Equal(2, counter!.calls);
    }

    /// <summary>
    /// After 1 s of a 2 s fade-out the alpha is near 0.5. The fade-in takes over from there, and
    /// the 2 s wait passes the end of the old fade-out, which would have pulled the alpha to 0 had
    /// it gone on. The renderer is on a child, so the fader has to reach below its own object.
    /// </summary>
    [Fact]
    public void AFadeInStartedDuringALongFadeOutEndsVisible()
    {
        AlphaConroller? fader = null;
        SpriteRenderer? child = null;
        var stage = HookStage.Load(scene =>
        {
            fader = scene.CreateObject("Ghost").AddComponent<AlphaConroller>();
            child = scene.CreateObject("Sheet", fader.transform).AddComponent<SpriteRenderer>();
        });
        fader!.FadeOut(2f);
        stage.StepSeconds(1f);
        Assert.InRange(child!.color.a, 0.4f, 0.6f);
        fader.FadeIn(0.5f);
        stage.StepSeconds(2f);
        Assert.Equal(1f, child.color.a);
        fader.FadeOut(0.5f);
        stage.StepSeconds(0.6f);
        Assert.Equal(0f, child.color.a);
    }

    /// <summary>
    /// The goal template is made outside the scene, so a search of the scene finds just the copies
    /// that were placed. Gravity is off to keep the ball at (2, 3) with the velocity a test gives
    /// it.
    /// </summary>
    private static (HookStage Stage, SoccerBall Ball, GameObject Goal) Ball()
    {
        SoccerBall? ball = null;
        var goal = new GameObject("Vorota");
        var stage = HookStage.Load(scene =>
        {
            ball = scene.CreateObject("Ball").AddComponent<SoccerBall>();
            ball.gameObject.AddComponent<Rigidbody2D>().gravityScale = 0f;
            ball.VorotaPrefab = goal;
            ball.transform.position = new Vector3(2f, 3f, 0f);
        });
        stage.Step();
        return (stage, ball!, goal);
    }

    private static GameObject[] Goals(HookStage stage) => stage.Scene.AllObjects().Where(o => o.name == "Vorota" && !o.IsDestroyed).ToArray();

    /// <summary>
    /// The five seconds run from the goal that was placed, not from the attempt that was skipped.
    /// The third call comes at 5.1 s, only 0.6 s after the skipped one, and still places its goal.
    /// </summary>
    [Fact]
    public void TwoGoalsWithinFiveSecondsPlaceOneAndAfterwardsTheNextComes()
    {
        var (stage, ball, _) = Ball();
        ball.AddVorota();
        stage.StepSeconds(4.5f);
        ball.AddVorota();
        Assert.Single(Goals(stage));
        Assert.True(stage.Host.Log.Contains("Prefab Skiped"));
        stage.StepSeconds(0.6f);
        ball.AddVorota();
        Assert.Equal(2, Goals(stage).Length);
    }

    /// <summary>
    /// The angle turns the goal's up direction to the velocity: rolling right, (3, 0), needs -90
    /// degrees, and rolling left needs 90. A resting ball has no direction and gets 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 4f, 0f)]
    [InlineData(3f, 0f, -90f)]
    [InlineData(-2f, 0f, 90f)]
    public void TheGoalFacesTheWayTheBallRollsAndARestingBallGetsAnUprightGoal(float vx, float vy, float angle)
    {
        var (stage, ball, _) = Ball();
        ball.GetComponent<Rigidbody2D>()!.velocity = new Vector2(vx, vy);
        ball.AddVorota();
        var goal = Assert.Single(Goals(stage));
        Assert.Equal(new Vector3(2f, 3f, 0f), goal.transform.position);
        // Comparing the turned up vectors, not the rotations, avoids a false failure when two
        // different quaternions stand for the same turn.
        var up = Vector3.Transform(Vector3.UnitY, goal.transform.rotation);
        var expected = Vector3.Transform(Vector3.UnitY, VectorMath.RotationZ(angle));
        Assert.Equal(expected.X, up.X, 3);
        Assert.Equal(expected.Y, up.Y, 3);
    }
}
