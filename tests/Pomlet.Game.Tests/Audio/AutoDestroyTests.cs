/*
 * Checks that AutoDestroy plays its "hide" state animTime seconds before the end of its delay,
 * removes its object when the delay is over, and does nothing while disabled. Load builds a
 * one-object scene with the timer, and RunTo steps the host to moments just before and after each
 * expected change.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Audio;

public class AutoDestroyTests
{
    /// <summary>
    /// The animator is always created and returned, but the timer only gets it when withAnim is
    /// true. The states carry no clip, since the tests only look at which state is current.
    /// </summary>
    private static (GameHost Host, AutoDestroy Timer, Animator Anim) Load(float delay, float animTime, bool withAnim)
    {
        var host = new GameHost(new HostOptions { Seed = 1 });
        AutoDestroy? timer = null;
        Animator? anim = null;
        host.Scenes.Register(1, "T", scene =>
        {
            var go = scene.CreateObject("Puff");
            anim = go.AddComponent<Animator>();
            var controller = new AnimatorController();
            controller.AddState("idle", null);
            controller.AddState("hide", null);
            controller.defaultState = "idle";
            anim.controller = controller;
            timer = go.AddComponent<AutoDestroy>();
            timer.delay = delay;
            timer.animTime = animTime;
            timer.anim = withAnim ? anim : null;
        });
        host.LoadNow(1);
        return (host, timer!, anim!);
    }

    /// <summary>
    /// The half-frame margin stops the loop at the step nearest the target despite rounding in the
    /// summed time. It only runs forward, so successive targets must rise.
    /// </summary>
    private static void RunTo(GameHost host, float time)
    {
        while (host.Time.time < time - 1f / 120f)
            host.Step(1f / 60f);
    }

    /// <summary>
    /// The farewell is due at delay minus animTime: 2 - 0.5 = 1.5 s. In the second row 0.5 - 1 is
    /// negative, so it starts at once and must show after the first step.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1.5f)]
    [InlineData(0.5f, 1f, 0f)]
    public void The_object_plays_its_farewell_then_goes_after_its_delay(float delay, float animTime, float farewellAt)
    {
        var (host, timer, anim) = Load(delay, animTime, withAnim: true);
        host.Step(1f / 60f);
        Assert.Equal(farewellAt == 0f, anim.GetCurrentState().IsName("hide"));

        RunTo(host, farewellAt + 0.1f);
        Assert.True(anim.GetCurrentState().IsName("hide"));
        RunTo(host, delay - 0.05f);
        Assert.False(timer.gameObject.IsDestroyed);
        RunTo(host, delay + 0.1f);
        Assert.True(timer.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_sleeping_timer_never_removes_its_object()
    {
        var (host, timer, _) = Load(0.5f, 1f, withAnim: false);
        timer.enabled = false;
        RunTo(host, 3f);
        Assert.False(timer.gameObject.IsDestroyed);
    }
}
