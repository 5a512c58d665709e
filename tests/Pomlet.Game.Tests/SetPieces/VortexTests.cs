/*
 * Checks the vortex that takes the controls from a train flying in, turns it around and gives the
 * controls back after a spell. Load builds a world with one swirl, a slow and a fast animation
 * state and a recorder on each of its two events, then sets the train flying right. FlyIn puts an
 * object on the swirl and steps once to bring about the contact. The tests then sample the
 * heading, the controls and the recorded calls around the moments when they should change.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class VortexTests
{
    private static readonly Vector3 Swirl = new(40f, 5f, 0f);

    /// <summary>
    /// The author callback runs after the default wiring and before loading is done, so a test can
    /// change the vortex's settings before its first frame.
    /// </summary>
    private static (SetPieceTrainWorld World, Vortex Vortex, SetPieceEvents Started, SetPieceEvents Finished) Load(Action<Vortex>? author = null)
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var go = SetPieceTrainWorld.WithTrigger(scene, "Vortex", Swirl);
            var vortex = go.AddComponent<Vortex>();
            var animator = go.AddComponent<Animator>();
            var controller = new AnimatorController("Swirl");
            controller.AddState("slow", new AnimationClip("slow", 1f, true));
            controller.AddState("fast", new AnimationClip("fast", 1f, true));
            controller.defaultState = "slow";
            animator.controller = controller;
            vortex.anim = animator;
            var started = scene.CreateObject("Started").AddComponent<SetPieceEvents>();
            var finished = scene.CreateObject("Finished").AddComponent<SetPieceEvents>();
            vortex.OnContact.Add(started.Hit);
            vortex.onFinish.Add(finished.Hit);
            author?.Invoke(vortex);

            // A second train collider on the locomotive, so one pass can bring two train contacts.
            var cab = scene.CreateObject("Cab", scene.Find("Locomotive")!.transform);
            cab.tag = "Player";
            cab.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        });
        world.Controller.isControllable = true;
        world.Fly(Vector2.UnitX);
        // The speed differs from the base speed TrainSpeed on purpose: a test can then see whether
        // the vortex set the train back to base speed or left it at 1.
        world.Train.speed = 1f;
        return (world, world.Get<Vortex>("Vortex"), world.Get<SetPieceEvents>("Started"), world.Get<SetPieceEvents>("Finished"));
    }

    private static float Heading(SetPieceTrainWorld world) => VectorMath.Heading(world.Train.dir);

    /// <summary>
    /// Moves the given object, or the locomotive when there is none, onto the swirl and steps once,
    /// so the contact has been handled when this returns.
    /// </summary>
    private static void FlyIn(SetPieceTrainWorld world, GameObject? mover = null)
    {
        (mover ?? world.Locomotive.gameObject).transform.position = Swirl;
        world.Step();
    }

    [Fact]
    public void ATrainFlyingInLosesTheControlsTurnsHalfAroundAfterAFifthOfASecondAndGetsThemBack()
    {
        var (world, vortex, started, finished) = Load();
        var start = world.Now;
        FlyIn(world);

        Assert.Single(started.Calls);
        Assert.True(vortex.isInAction);
        Assert.False(world.Controller.isControllable);
        Assert.Equal("fast", vortex.anim!.GetCurrentState().name);
        // The late reaction puts the train at the play's base speed, heading unchanged.
        Assert.Equal(SetPieceTrainWorld.TrainSpeed, world.Train.speed);
        Assert.Equal(0f, Heading(world), 3);

        world.RunUntil(start + 0.15f);
        Assert.Equal(0f, Heading(world), 3);
        // The turn falls between 0.15 and 0.25 s after the contact. Its sign does not matter,
        // since 180 and -180 are the same heading, hence the absolute value.
        world.RunUntil(start + 0.25f);
        Assert.Equal(180f, MathF.Abs(Heading(world)), 2);

        world.RunUntil(start + 2.15f);
        Assert.False(world.Controller.isControllable);
        Assert.Empty(finished.Calls);
        // The controls, the slow animation and the finish event all come back between 2.15 and 2.3
        // s after the contact.
        world.RunUntil(start + 2.3f);
        Assert.True(world.Controller.isControllable);
        Assert.False(vortex.isInAction);
        Assert.Equal("slow", vortex.anim.GetCurrentState().name);
        Assert.Single(finished.Calls);
    }

    [Fact]
    public void AContactWhileWhirlingIsIgnoredEvenASecondTrainColliderInTheSamePass()
    {
        var (world, _, started, _) = Load();
        FlyIn(world);
        Assert.Single(started.Calls);
        // Moving the train far off for a few steps ends the first contact, so the next FlyIn is a
        // new one during the same whirl.
        world.Locomotive.position = Swirl + new Vector3(0f, 50f, 0f);
        world.Step(3);
        FlyIn(world);
        world.Run(0.5f);

        Assert.Single(started.Calls);
        // A second half turn would have brought the heading back to 0, so 180 shows that the train
        // turned once.
        Assert.Equal(180f, MathF.Abs(Heading(world)), 1);
    }

    /// <summary>
    /// A train passes untouched when CheckSpeed is on and its multiplier is above the limit. At 3
    /// against a limit of 1 it passes, while 1 against 1 and 3 against 3 are caught, as is 3 with
    /// the check off.
    /// </summary>
    [Theory]
    [InlineData(3f, true, 1f, 0)]
    [InlineData(1f, true, 1f, 1)]
    [InlineData(0.3f, true, 1f, 1)]
    [InlineData(3f, false, 1f, 1)]
    [InlineData(3f, true, 3f, 1)]
    public void TheSpeedGateLetsAFastTrainPassUntouched(float speedMode, bool checkSpeed, float limit, int contacts)
    {
        var (world, _, started, _) = Load(v =>
        {
            v.CheckSpeed = checkSpeed;
            v.DefaltSpeedMax = limit;
        });
        world.Train.speedMultimplicator = speedMode;
        FlyIn(world);
        world.Run(0.5f);

        Assert.Equal(contacts, started.Calls.Count);
        Assert.Equal(contacts == 1, !world.Controller.isControllable);
        Assert.Equal(contacts == 0 ? 0f : 180f, MathF.Abs(Heading(world)), 2);
    }

    [Fact]
    public void WithoutLateReactionTheTurnHappensInTheStepOfTheContact()
    {
        var (world, _, _, _) = Load(v => v.LateReaction = false);
        FlyIn(world);
        Assert.Equal(180f, MathF.Abs(Heading(world)), 2);
        // Without the late reaction the speed is not set back to the base speed, so it keeps the 1
        // given by Load.
        Assert.Equal(1f, world.Train.speed);
    }

    /// <summary>
    /// The comparison uses the signed angle, so -30 counts as below one degree and does not turn
    /// the train the other way.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(-30f)]
    public void AnAngleBelowOneDegreeTurnsNothingButStillTakesTheControlsForTheWholeSpell(float angle)
    {
        var (world, _, _, finished) = Load(v =>
        {
            v.Angle = angle;
            v.UncontrollableTieme = 1f;
        });
        var start = world.Now;
        FlyIn(world);
        // The wait of a fifth of a second still comes before the 1 s spell, so the controls return
        // at about 1.2 s even though nothing turns.
        world.RunUntil(start + 1.1f);
        Assert.False(world.Controller.isControllable);
        Assert.Equal(0f, Heading(world), 3);
        world.RunUntil(start + 1.3f);
        Assert.True(world.Controller.isControllable);
        Assert.Single(finished.Calls);
    }

    [Fact]
    public void ANonTrainObjectFlyingInDoesNothing()
    {
        var (world, vortex, started, _) = Load();
        FlyIn(world, world.Stone);
        world.Run(0.5f);
        Assert.Empty(started.Calls);
        Assert.False(vortex.isInAction);
        Assert.True(world.Controller.isControllable);
        Assert.Equal(0f, Heading(world), 3);
    }

    [Fact]
    public void ASwirlSwitchedOffMidWhirlGivesTheControlsBackAndCanWhirlAgain()
    {
        var (world, vortex, started, _) = Load();
        FlyIn(world);
        // With the train moved away, switching the swirl on again meets no train, and the FlyIn
        // after it is a fresh contact.
        world.Locomotive.position = Swirl + new Vector3(0f, 50f, 0f);
        world.Run(0.5f);
        // The controls have to be back as soon as the swirl is switched off, with no step in
        // between and long before the spell would have ended.
        vortex.gameObject.SetActive(false);
        Assert.True(world.Controller.isControllable);
        Assert.False(vortex.isInAction);

        vortex.gameObject.SetActive(true);
        FlyIn(world);
        Assert.Equal(2, started.Calls.Count);
    }

    // The whirl hands the controls back a few units from the swirl; a finger (or a key) held toward
    // it turns the train straight back in. The swirl lets the same train go until it is out of reach.
    [Fact]
    public void AfterAWhirlTheSameTrainIsLetGoUntilItIsOutOfReach()
    {
        const float backAfter = 2.5f;
        var (world, _, started, finished) = Load();
        var start = world.Now;
        FlyIn(world);
        world.RunUntil(start + 2.3f);
        Assert.Single(finished.Calls);
        // Steered straight back through the swirl, as a held finger would.
        world.Run(backAfter - 2.3f);
        // The whirl is over by now, so being ignored here is due to the swirl still letting this
        // train go and not to a whirl in progress.
        FlyIn(world);
        world.Run(0.5f);
        Assert.Single(started.Calls);
        Assert.True(world.Controller.isControllable);

        // Once it has been out of reach, the swirl catches it again.
        world.Locomotive.position = Swirl + new Vector3(-40f, 0f, 0f);
        // The steps let the swirl see the train out of reach before it returns; moving it away and
        // straight back without a step would go unnoticed.
        world.Step(2);
        FlyIn(world);
        Assert.Equal(2, started.Calls.Count);
    }
}
