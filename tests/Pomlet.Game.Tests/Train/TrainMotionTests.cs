/*
 * Drives the train of a loaded play world through its steering and motion rules, with numbers
 * worked out for each. A test takes a world that has already run one step, sets the locomotive's
 * pose or scale where the case needs it, gives a wish through SetDirection or Turn, steps time and
 * reads the transforms back. Pose and scale go in before the call that reads them, since the
 * outcome depends on both. The flip thresholds are the exception: they are checked through a
 * static method without a world.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.Train;

public sealed class TrainMotionTests
{
    private static PlayWorld Standing()
    {
        var world = PlayWorld.Load();
        world.Step();
        return world;
    }

    /// <summary>
    /// Wrapped to a signed angle so that 355 and -5 read as the same heading.
    /// </summary>
    private static float HeadingOf(Transform t) => VectorMath.WrapSigned(t.eulerAngles.Z);

    /// <summary>
    /// A wish as short as 0.05 starts no flight and leaves speed 0. Longer ones are normalised: (3,
    /// 4) has length 5 and becomes (0.6, 0.8). Below the bottom border of -4, a downward wish gets
    /// its Y replaced by 1 while X keeps its normalised 0.7071, so that direction is longer than
    /// one unit. At -3.5 the same wish still dives.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 5f, 0f, false, 1f, 0f, 0f)]
    [InlineData(3f, 4f, 7f, 0f, true, 0.6f, 0.8f, 7f)]
    [InlineData(1f, -1f, 5f, -4.5f, true, 0.70710677f, 1f, 5f)]
    [InlineData(1f, -1f, 5f, -3.5f, true, 0.70710677f, -0.70710677f, 5f)]
    public void SetDirectionRules(float x, float y, float speed, float locomotiveY, bool flying, float dirX, float dirY, float expectedSpeed)
    {
        var world = Standing();
        world.Locomotive.position = new Vector3(0f, locomotiveY, 0f);
        world.Train.SetDirection(new Vector2(x, y), speed);
        Assert.Equal(flying, world.Train.isFlying);
        Assert.Equal(dirX, world.Train.dir.X, 5);
        Assert.Equal(dirY, world.Train.dir.Y, 5);
        Assert.Equal(expectedSpeed, world.Train.speed);
    }

    /// <summary>
    /// The dive is written straight into dir after the locomotive has been put below the border, so
    /// SetDirection cannot correct it first. The climb must therefore come from the step itself.
    /// </summary>
    [Fact]
    public void ADiveBelowTheBottomBorderIsMirroredIntoAClimb()
    {
        var world = Standing();
        Assert.Equal(-4f, world.Train.bottomBorder);
        world.Train.SetDirection(new Vector2(1f, -1f), 5f);
        world.Locomotive.position = new Vector3(0f, -4.5f, 0f);
        world.Train.dir = VectorMath.Normalized(new Vector2(1f, -1f));
        world.Step();
        Assert.True(world.Train.dir.Y > 0f);
    }

    /// <summary>
    /// The offset is taken off the wanted heading, not the locomotive's current one: 45 gives 40,
    /// and -90 gives -95.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(170f)]
    [InlineData(-90f)]
    public void TheArrowPointsFiveDegreesClockwiseOfTheWantedDirection(float heading)
    {
        var world = Standing();
        world.Train.SetDirection(VectorMath.FromHeading(heading), 5f);
        world.Step();
        Assert.Equal(VectorMath.WrapSigned(heading - 5f), HeadingOf(world.Train.arraw!.transform), 2);
    }

    /// <summary>
    /// The wish is 90 degrees away from a level nose, so a tenth is 9 degrees. Host step and fixed
    /// step are both set to 0.02 to keep the turn to a single fixed step; a second one would carry
    /// the nose past 10.
    /// </summary>
    [Fact]
    public void TheNoseClosesATenthOfTheAnglePerFixedStep()
    {
        var world = Standing();
        world.Train.SetDirection(new Vector2(0f, 1f), 5f);
        world.Host.Time.fixedDeltaTime = 0.02f;
        world.Host.Step(0.02f);
        Assert.InRange(HeadingOf(world.Locomotive), 8f, 10f);
    }

    /// <summary>
    /// Sixty steps make one second, so the expected distance equals the effective speed: 4 * 3 *
    /// 0.5 = 6 units in the second row. The heading lies along X, which lets X alone stand for the
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 0.5f)]
    [InlineData(0.3f, 1f)]
    public void DistanceIsSpeedTimesModeTimesWind(float mode, float wind)
    {
        var world = Standing();
        world.Train.SetDirection(new Vector2(1f, 0f), 4f);
        world.Train.speedMultimplicator = mode;
        world.Train.windMultiplicator = wind;
        var start = world.Locomotive.position.X;
        world.Step(60);
        Assert.Equal(4f * mode * wind, world.Locomotive.position.X - start, 2);
    }

    /// <summary>
    /// Checked in a diagonal climb, where a wagon that lagged behind its hitch would drift off in
    /// both axes.
    /// </summary>
    [Fact]
    public void WagonsArePinnedToTheirHitchesEveryFrame()
    {
        var world = Standing();
        world.Train.SetDirection(new Vector2(1f, 1f), 6f);
        world.Step(30);
        foreach (var wagon in world.Train.wagons)
            Assert.True(Vector3.Distance(wagon.connectPoint!.position, wagon.transform.position) < 0.2f);
    }

    /// <summary>
    /// An upright locomotive (scale 1) flips from 147 to 213, within 33 degrees of pointing
    /// straight back. A mirrored one (scale -1) flips at 55 and at 314, but not at 56 or 313. The
    /// two ranges do not overlap, so a flip at 180 is not undone at the next check.
    /// </summary>
    [Theory]
    [InlineData(1f, 180f, true)]
    [InlineData(1f, 146f, false)]
    [InlineData(1f, 147f, true)]
    [InlineData(1f, 213f, true)]
    [InlineData(1f, 214f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 200f, false)]
    [InlineData(-1f, 55f, true)]
    [InlineData(-1f, 56f, false)]
    [InlineData(-1f, 313f, false)]
    [InlineData(-1f, 314f, true)]
    public void AutomaticFlipThresholds(float scaleY, float angle, bool flips) =>
        Assert.Equal(flips, Pomlet.Game.Train.NeedsFlip(scaleY, angle));

    [Fact]
    public void AnUprightTrainHeadingBackIsFlippedAtTheNextCheckFromTheLocomotiveBackward()
    {
        var world = Standing();
        world.Train.SetDirection(new Vector2(-1f, 0f), 0.1f);
        world.Locomotive.rotation = VectorMath.RotationZ(180f);
        // No flip has begun after 2.5 seconds, and one is running by 3.05, which places the check
        // near three seconds. Half a second later the whole train has finished mirroring.
        world.StepSeconds(2.5f);
        Assert.False(world.Train.isRotating);
        world.StepSeconds(0.55f);
        Assert.True(world.Train.isRotating);
        world.StepSeconds(0.5f);
        Assert.False(world.Train.isRotating);
        Assert.Equal(-1f, world.Locomotive.localScale.Y, 3);
        Assert.All(world.Train.wagons, w => Assert.Equal(-1f, w.transform.localScale.Y, 3));

        // Mirrored and heading 200: upright on screen, so it stays as it is.
        world.Locomotive.rotation = VectorMath.RotationZ(200f);
        world.Train.SetDirection(VectorMath.FromHeading(200f), 0.1f);
        // Long enough to take in another check, so an unchanged scale means the check declined to
        // flip.
        world.StepSeconds(3f);
        Assert.Equal(-1f, world.Locomotive.localScale.Y, 3);
    }

    /// <summary>
    /// A mirrored locomotive reverses the sense of the turn: delta 30 at scale -1 gives heading
    /// -30. The deltas 0.5 and -30 leave an upright train's heading at 0. Turning keeps the speed
    /// at 5 in each case.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 30f)]
    [InlineData(-1f, 30f, -30f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1f, -30f, 0f)]
    public void TurnIsRelativeToTheLocomotivesOwnFrame(float scaleY, float delta, float expectedHeading)
    {
        var world = Standing();
        world.Locomotive.localScale = new Vector3(1f, scaleY, 1f);
        world.Train.SetDirection(new Vector2(1f, 0f), 5f);
        world.Train.Turn(delta);
        Assert.Equal(expectedHeading, VectorMath.Heading(world.Train.dir), 3);
        Assert.Equal(5f, world.Train.speed);
    }

    [Fact]
    public void WheelsGoToTheFrontAndBack()
    {
        var world = Standing();
        world.Train.WheelsToFront();
        Assert.All(world.Train.wheels, w => Assert.Equal("Gameplay2", w.sortingLayerName));
        world.Train.WheelsToNormal();
        Assert.All(world.Train.wheels, w => Assert.Equal("Gameplay", w.sortingLayerName));
    }

    /// <summary>
    /// Position and rotation are compared exactly, so even a tiny drift while frozen fails. No new
    /// direction is given after the release: the climb shows that the earlier wish outlived the
    /// freeze.
    /// </summary>
    [Fact]
    public void AFrozenTrainNeitherMovesNorTurnsAndResumesWhereItWas()
    {
        var world = Standing();
        world.Train.SetDirection(new Vector2(0f, 1f), 5f);
        world.Train.FreezTrin();
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, world.Train.body!.constraints);
        var position = world.Locomotive.position;
        var rotation = world.Locomotive.rotation;
        world.Step(30);
        Assert.Equal(position, world.Locomotive.position);
        Assert.Equal(rotation, world.Locomotive.rotation);

        world.Train.UnFreezTrin();
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, world.Train.body.constraints);
        world.Step(30);
        Assert.True(world.Locomotive.position.Y > position.Y);
    }
}
