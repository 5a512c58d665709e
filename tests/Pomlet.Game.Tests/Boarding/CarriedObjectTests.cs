/*
 * Checks how the locomotive takes on a carried object and gets rid of it. Each test loads a world,
 * steps one frame, adds an object made by Template and then hides or replaces it, watching both
 * addedObject and the instance fetched earlier. The old instance has to be kept in a local, since
 * addedObject moves on to the new object or becomes null.
 */
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Boarding;

public sealed class CarriedObjectTests
{
    /// <summary>
    /// An animated template starts in "in" and has an "out" state of 0.5 s; a plain one has no
    /// Animator at all, which is the difference the first test turns on.
    /// </summary>
    private static GameObject Template(string name, bool animated)
    {
        var template = new GameObject(name);
        if (animated)
        {
            var states = new AnimatorController("Carried");
            states.AddState("in", new AnimationClip("in", 0.1f));
            states.AddState("out", new AnimationClip("out", 0.5f));
            states.defaultState = "in";
            template.AddComponent<Animator>().controller = states;
        }
        return template;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void TakingTheObjectOffWaitsForItsOutStateOnlyWhenItHasOne(bool animated, float lifetime)
    {
        var w = BoardingWorld.Load();
        var locomotive = w.Controller.train!.main!;
        w.Step();
        locomotive.AddObject(Template("Hat", animated));
        var hat = locomotive.addedObject!;
        Assert.Same(locomotive.transform, hat.transform.parent);

        locomotive.HideObjectBack();
        if (animated)
            Assert.Equal("out", hat.GetComponent<Animator>()!.GetCurrentState().name);
        // Destroying is deferred to the end of the frame, so even "at once" needs that one frame.
        w.StepSeconds(MathF.Max(lifetime - 0.1f, BoardingWorld.Dt));
        // The animated hat is checked at 1 - 0.1 = 0.9 s and still exists, although its "out" clip
        // ended at 0.5 s. The plain one gets a single frame, because 0 - 0.1 is raised to Dt, and
        // is gone.
        Assert.Equal(animated, !hat.IsDestroyed);
        w.StepSeconds(0.15f);
        Assert.True(hat.IsDestroyed);
        Assert.Null(locomotive.addedObject);
    }

    [Fact]
    public void ANewObjectDuringTheOutSecondReplacesTheOldAtOnceAndSurvivesItsDeadline()
    {
        var w = BoardingWorld.Load();
        var locomotive = w.Controller.train!.main!;
        w.Step();
        locomotive.AddObject(Template("Hat", true));
        var hat = locomotive.addedObject!;
        locomotive.HideObjectBack();
        // Half way through the second the old hat would still have lived.
        w.StepSeconds(0.5f);
        locomotive.AddObject(Template("Crown", false));
        w.Step();
        Assert.True(hat.IsDestroyed);

        // About 1.5 s have now passed since the hat was hidden, so a removal left over from it
        // would have struck the crown by now.
        w.StepSeconds(1f);
        Assert.Equal("Crown", locomotive.addedObject!.name);
        Assert.False(locomotive.addedObject.IsDestroyed);
    }

    [Fact]
    public void AddingNothingJustTakesTheObjectOff()
    {
        var w = BoardingWorld.Load();
        var locomotive = w.Controller.train!.main!;
        w.Step();
        locomotive.AddObject(Template("Hat", false));
        var hat = locomotive.addedObject!;
        locomotive.AddObject(null);
        w.Step();
        Assert.True(hat.IsDestroyed);
        Assert.Null(locomotive.addedObject);
    }
}
