/*
 * Checks the hooks that act on the train: arches that swap trails, smoke and roofs for a while,
 * and the helper that turns, shrinks and copies objects. The arch tests fly the locomotive through
 * a gate, or call the arch directly where the contact itself doesn't matter, and then read which
 * effect objects are switched on. The helper tests call its methods and read the resulting
 * transform. Swaps run out by game time, so the tests step the stage past the end to see the
 * ordinary state return.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Hooks;

public sealed class TrainHookTests
{
    /// <summary>
    /// The test's own settings are applied last and so win over the two trail indexes set here. The
    /// step lets the arch start before it is used.
    /// </summary>
    private static (HookStage Stage, ChangeTrailOnContact Arch) RainbowArch(Action<ChangeTrailOnContact>? author = null)
    {
        ChangeTrailOnContact? arch = null;
        var stage = HookStage.Load(scene =>
        {
            arch = HookStage.Gate<ChangeTrailOnContact>(scene, "RainbowArch");
            arch.newTrailIndex = ChangeTrailOnContact.RainbowTrail;
            arch.baseTrailIndex = ChangeTrailOnContact.OrdinaryTrail;
            author?.Invoke(arch);
        });
        stage.Step();
        return (stage, arch!);
    }

    /// <summary>
    /// With the check on, a speed of 3 keeps the ordinary trail and a speed of 1 swaps it. With the
    /// check off, the same 3 swaps too, which shows that the check and not the speed itself blocks.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, 3f, true)]
    public void TheSpeedGateDecidesWhetherTheTrailIsSwapped(bool checkSpeed, float speed, bool swapped)
    {
        var (stage, arch) = RainbowArch(a => a.CheckSpeed = checkSpeed);
        stage.Train.speedMultimplicator = speed;
        stage.FlyThrough(arch);
        Assert.Equal(swapped, stage.Train.rainbowTrail!.activeSelf);
        Assert.Equal(!swapped, stage.Train.baseTrail!.activeSelf);
    }

    /// <summary>
    /// The second contact comes 0.3 s after the first, so the swap should end at about 0.3 + 0.5 =
    /// 0.8 s. It is still on at 0.75 s, where a single half second would have run out, and gone at
    /// 0.85 s.
    /// </summary>
    [Fact]
    public void ASecondContactRestartsTheTimeSoTheSwapEndsHalfASecondAfterTheLast()
    {
        var (stage, arch) = RainbowArch();
        stage.FlyThrough(arch);
        var first = stage.Host.Time.time;
        Assert.True(stage.Train.rainbowTrail!.activeSelf);
        stage.StepSeconds(0.3f - (stage.Host.Time.time - first));
        stage.FlyThrough(arch);
        // Waits are measured from the first flight by subtracting the time already gone, because
        // the second flight itself uses up four frames.
        stage.StepSeconds(0.75f - (stage.Host.Time.time - first));
        Assert.True(stage.Train.rainbowTrail.activeSelf, "still on 0.75 s after the first contact");
        stage.StepSeconds(0.1f);
        Assert.False(stage.Train.rainbowTrail.activeSelf);
        Assert.True(stage.Train.baseTrail!.activeSelf);
    }

    [Fact]
    public void ATrailShownAgainStartsWithoutTheStripeItDrewBefore()
    {
        var (stage, arch) = RainbowArch();
        var rainbow = stage.Train.rainbowTrail!;
        rainbow.SetActive(true);
        // The trail needs movement to draw, so the locomotive is moved twice. The check for more
        // than zero points makes sure that there is an old stripe to lose.
        stage.Train.main!.transform.position = new Vector3(5f, 0f, 0f);
        stage.Step(3);
        stage.Train.main.transform.position = new Vector3(9f, 2f, 0f);
        stage.Step(3);
        Assert.True(rainbow.GetComponent<TrailRenderer>()!.positionCount > 0);
        rainbow.SetActive(false);
        // Calling the action directly, without stepping, leaves no frame in which a new point
        // could be drawn. The count of 0 therefore shows that the old stripe was cleared on
        // showing.
        arch.Action();
        Assert.Equal(0, rainbow.GetComponent<TrailRenderer>()!.positionCount);
    }

    [Fact]
    public void TurningOffAndOnBringsBackExactlyTheRainbowTrailAndBalloonSmoke()
    {
        var (stage, arch) = RainbowArch();
        var train = stage.Train;
        // The special trail and smoke are lit in place of the ordinary pair, so a turn-on that
        // ignored what was showing before would be caught.
        train.baseTrail!.SetActive(false);
        train.smokeParticleSystem!.SetActive(false);
        train.rainbowTrail!.SetActive(true);
        train.smokeBullunsParticleSystem!.SetActive(true);

        arch.TurnOffTrailAndSmoke();
        Assert.Empty(stage.ActiveEffects());
        arch.TurnOnTrailAndSmoke();
        // The names come in the fixed order of the stage's effect list, not in the order of
        // switching, so the expected array has to follow that order.
        Assert.Equal(["RainbowTrail", "BalloonSmoke"], stage.ActiveEffects());

        // Nothing remembered any more: the next turn-on shows the ordinary pair.
        train.rainbowTrail.SetActive(false);
        // Switched off by hand so that no effect shows before the last turn-on, and what lights up
        // afterwards is its own choice.
        train.smokeBullunsParticleSystem.SetActive(false);
        arch.TurnOnTrailAndSmoke();
        Assert.Equal(["Trail", "Smoke"], stage.ActiveEffects());
    }

    [Fact]
    public void ARoofArchRoofsEveryWagonAndTheOrdinaryRoofsComeBackAfterTheirTime()
    {
        // Made outside the scene, as a template: the wagons have to get copies of their own, each
        // hung on that wagon's roof point.
        var roof = new GameObject("PartyRoof");
        RaplaceRoofOnContact? arch = null;
        var stage = HookStage.Load(scene =>
        {
            arch = HookStage.Gate<RaplaceRoofOnContact>(scene, "RoofArch");
            arch.roofPrefab = roof;
            arch.replaceRoofTime = 2f;
        });
        stage.FlyThrough(arch!);
        foreach (var wagon in stage.Train.wagons)
        {
            Assert.NotNull(wagon.newRoofGO);
            Assert.Same(wagon.roofPoint, wagon.newRoofGO!.transform.parent);
            Assert.False(wagon.baseRoof!.activeSelf);
        }
        // The flight has already used a few frames of the two seconds, so 2.1 s is safely past the
        // end.
        stage.StepSeconds(2.1f);
        Assert.All(stage.Train.wagons, w => Assert.True(w.baseRoof!.activeSelf));
    }

    /// <summary>
    /// Headings are degrees from the x axis, counter-clockwise: (-3, 0) gives 180 and (1, -1) gives
    /// -45. A zero velocity has no heading, and the usual arctangent would give 0, pointing right;
    /// the helper takes 90 instead.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 180f)]
    [InlineData(0f, 2f, 90f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(1f, -1f, -45f)]
    public void RotatingToABodysVelocityTakesItsHeadingAndARestingBodyPointsUp(float vx, float vy, float heading)
    {
        InteractiveHelper? helper = null;
        Rigidbody2D? body = null;
        HookStage.Load(scene =>
        {
            helper = scene.CreateObject("Arrow").AddComponent<InteractiveHelper>();
            body = scene.CreateObject("Ball").AddComponent<Rigidbody2D>();
            body.gravityScale = 0f;
        });
        body!.velocity = new Vector2(vx, vy);
        helper!.RotateToRigidBidyDirection(body);
        Assert.Equal(heading, helper.Rot_z, 3);
        // The x axis is the arrow's nose at heading 0, so turning it by the rotation has to give
        // the heading's own direction. This checks the transform as well as the stored number.
        var nose = Vector3.Transform(Vector3.UnitX, helper.transform.rotation);
        Assert.Equal(VectorMath.FromHeading(heading).X, nose.X, 3);
        Assert.Equal(VectorMath.FromHeading(heading).Y, nose.Y, 3);
    }

    /// <summary>
    /// A zero stands for ten seconds, not for an instant shrink. The size is still above zero at
    /// nine tenths of the time, 9 s or 1.8 s, and exactly zero 0.05 s after the end.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 2f)]
    public void ShrinkingBackTakesTimeScaleBackSecondsOrTenWhenItIsZero(float timeScaleBack, float seconds)
    {
        InteractiveHelper? helper = null;
        GameObject? grown = null;
        var stage = HookStage.Load(scene =>
        {
            helper = scene.CreateObject("Helper").AddComponent<InteractiveHelper>();
            helper.timeScaleBack = timeScaleBack;
            grown = scene.CreateObject("Grown");
            grown.transform.localScale = new Vector3(7f, 7f, 7f);
        });
        helper!.StepScaleBack(grown);
        stage.StepSeconds(seconds * 0.9f);
        Assert.True(grown!.transform.localScale.X > 0f, "still shrinking");
        stage.StepSeconds(seconds * 0.1f + 0.05f);
        Assert.Equal(Vector3.Zero, grown.transform.localScale);
    }

    [Fact]
    public void HeadingAndCopyOperationsActOnTheTrainAndTheScene()
    {
        InteractiveHelper? helper = null;
        var template = new GameObject("Spark");
        var stage = HookStage.Load(scene =>
        {
            helper = scene.CreateObject("Helper").AddComponent<InteractiveHelper>();
            helper.prefab = template;
            helper.transform.position = new Vector3(3f, 4f, 0f);
        });
        stage.Train.dir = new Vector2(0f, -1f);
        helper!.RotateToTrainDirection();
        Assert.Equal(-90f, helper.Rot_z, 3);

        // The helper still heads at -90 here, yet the train gets (1, 0.1): the new direction is
        // not taken from the helper.
        helper.SetTrainDir();
        Assert.Equal(new Vector2(1f, 0.1f), stage.Train.dir);

        helper.SetSlowDownDelay(4.5f);
        Assert.Equal(4.5f, stage.Controller.setSlowDownDaleyDelay);

        helper.instantPref();
        var copy = stage.Scene.Find("Spark");
        Assert.NotNull(copy);
        // The copy stands at the root of the scene at the helper's position, so moving the helper
        // later does not drag it along.
        Assert.Null(copy!.transform.parent);
        Assert.Equal(new Vector3(3f, 4f, 0f), copy.transform.position);
    }
}
