/*
 * Checks the saucer that follows the train, flies away from it and returns home. Load places it
 * under a segment in a train world. StartFolow turns the collider off and pulls the saucer towards
 * a point above the second wagon, while StopFolow runs a timed series of offsets, plays ufo_out
 * and finally puts the saucer home with its collider on. The tests tell these phases apart by
 * isFollowing, isFlyingAway and isCompleteFollow, and by sampling the world's clock just before
 * and just after a change is due.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class UfoControllerTests
{
    private static readonly Vector3 Home = new(20f, 12f, 0f);

    private static (SetPieceTrainWorld World, UfoController Ufo) Load()
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var segment = scene.CreateObject("Segment");
            segment.transform.position = new Vector3(10f, 0f, 0f);
            SetPieceTrainWorld.WithTrigger(scene, "Ufo", Home, segment.transform).AddComponent<UfoController>();
        });
        return (world, world.Get<UfoController>("Ufo"));
    }

    /// <summary>
    /// Computed anew on each call, because the wagon may have moved since the last one.
    /// </summary>
    private static Vector3 HoverPoint(SetPieceTrainWorld world) => world.Train.wagons[1].transform.position + new Vector3(0f, 4f, 0f);

    [Fact]
    public void AFollowingSaucerSettlesFourUnitsAboveTheSecondWagonWithItsColliderOff()
    {
        var (world, ufo) = Load();
        // Home is at (20, 12) in the world and the segment at (10, 0), which leaves (10, 12) as
        // the local start.
        Assert.Equal(new Vector3(10f, 12f, 0f), ufo.localStartPos);
        Assert.Equal(Home, ufo.startPos);

        ufo.StartFolow();
        world.Step();
        // 5 % of the gap per fixed step of 0.02 s.
        var first = Vector3.Distance(ufo.transform.position, HoverPoint(world));
        // One fixed step leaves 0.95 of the gap and two leave about 0.90, so the range accepts a
        // frame that holds either.
        Assert.InRange(first, Vector3.Distance(Home, HoverPoint(world)) * 0.9f, Vector3.Distance(Home, HoverPoint(world)) * 0.96f);
        world.Run(6f);

        // Six seconds hold 300 fixed steps, and 0.95 to the power of 300 leaves practically
        // nothing of the gap.
        Assert.True(Vector3.Distance(ufo.transform.position, HoverPoint(world)) < 0.01f);
        Assert.Equal(HoverPoint(world), ufo.targetpos);
        Assert.False(ufo.GetComponent<Collider2D>()!.enabled);
        Assert.True(ufo.isFollowing);
        Assert.False(ufo.isCompleteFollow);
    }

    [Fact]
    public void StartFolowTwiceLeavesTheFollowRunningAndOnlyZeroesTheOffset()
    {
        var (world, ufo) = Load();
        ufo.StartFolow();
        world.Run(0.5f);
        // An offset set by hand makes the zeroing by the second StartFolow visible.
        ufo.fliyingAwayOffset = new Vector3(3f, 3f, 0f);
        ufo.StartFolow();

        Assert.Equal(Vector3.Zero, ufo.fliyingAwayOffset);
        Assert.True(ufo.isFollowing);
        Assert.False(ufo.isCompleteFollow);
        world.Run(6f);
        Assert.True(Vector3.Distance(ufo.transform.position, HoverPoint(world)) < 0.01f);
    }

    public static TheoryData<float, float, float> Headings => new()
    {
        { 1f, 0f, 1f },
        { -1f, 0f, -1f },
        // Straight up counts as flying left.
        { 0f, 1f, -1f },
        { 0f, -1f, -1f },
    };

    /// <summary>
    /// The side is 1 for a train heading right and -1 otherwise, and mirrors the X of the early
    /// offsets: flying right starts at -5.9, behind the train, and flying left at 5.9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Headings))]
    public void TheFlyAwaySwoopsBehindTheTrainByTheSideOfItsHeading(float x, float y, float side)
    {
        var (world, ufo) = Load();
        world.Train.dir = new Vector2(x, y);
        ufo.StartFolow();
        world.Run(1f);
        ufo.StopFolow();

        Assert.True(ufo.isFlyingAway);
        // This first offset is set within StopFolow itself, as no time has passed yet.
        Assert.Equal(new Vector3(-5.9f * side, -1.47f, 0f), ufo.fliyingAwayOffset);
        // The runs add up, so the next offsets are sampled 0.31, 0.61, 1.01 and 1.31 s after
        // StopFolow.
        world.Run(0.31f);
        Assert.Equal(new Vector3(-5.8f * side, -7.26f, 0f), ufo.fliyingAwayOffset);
        world.Run(0.3f);
        Assert.Equal(new Vector3(2.21f * side, -7.15f, 0f), ufo.fliyingAwayOffset);
        world.Run(0.4f);
        Assert.Equal(new Vector3(8.59f * side, -8.15f, 0f), ufo.fliyingAwayOffset);
        world.Run(0.3f);
        // From the fifth step on the saucer heads off along the train's heading.
        Assert.Equal(new Vector3(20f * x, 20f * y - 6f, 0f), ufo.fliyingAwayOffset);
        world.Run(1f);
        // The distance along the heading grows from 20 to 30 while the drop of 6 stays, so a train
        // flying straight up gives (0, 14) and then (0, 24).
        Assert.Equal(new Vector3(30f * x, 30f * y - 6f, 0f), ufo.fliyingAwayOffset);
    }

    [Fact]
    public void AFlyAwayFromTheTrainEndsBackHomeReArmedAndPlaysUfoOutOnce()
    {
        var (world, ufo) = Load();
        var outSound = world.Sound(SoundType.ufo_out);
        ufo.StartFolow();
        world.Run(3f);
        var start = world.Now;
        ufo.StopFolow();

        // The sound has to start between 1.2 and 1.4 s after StopFolow.
        world.RunUntil(start + 1.2f);
        Assert.False(outSound.isPlaying);
        world.RunUntil(start + 1.4f);
        Assert.True(outSound.isPlaying);
        world.RunUntil(start + 4.2f);
        Assert.True(ufo.isFollowing);
        Assert.NotEqual(Home, ufo.transform.position);

        // The follow itself goes on during the fly-away and ends with it, between 4.2 and 4.4 s.
        world.RunUntil(start + 4.4f);
        Assert.False(ufo.isFollowing);
        Assert.False(ufo.isFlyingAway);
        Assert.True(ufo.isCompleteFollow);
        Assert.True(ufo.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(Home, ufo.transform.position);
        // A further second shows that nothing pulls the saucer away from home any more.
        world.Run(1f);
        Assert.Equal(Home, ufo.transform.position);
    }

    [Fact]
    public void StopFolowAtHomeStaysInPlaceButStillPlaysUfoOutAndReArmsAfterTheFullFlyAway()
    {
        var (world, ufo) = Load();
        var outSound = world.Sound(SoundType.ufo_out);
        // No StartFolow has switched the collider off here, so the test does it to make the
        // re-arming visible.
        ufo.GetComponent<Collider2D>()!.enabled = false;
        var start = world.Now;
        ufo.StopFolow();

        world.RunUntil(start + 1.4f);
        Assert.True(outSound.isPlaying);
        world.RunUntil(start + 4.2f);
        Assert.Equal(Home, ufo.transform.position);
        Assert.False(ufo.GetComponent<Collider2D>()!.enabled);
        world.RunUntil(start + 4.4f);
        Assert.True(ufo.GetComponent<Collider2D>()!.enabled);
        Assert.True(ufo.isCompleteFollow);
        Assert.Equal(Home, ufo.transform.position);
    }

    [Fact]
    public void WithoutNeedPlayTheFlyAwayIsSilent()
    {
        var (world, ufo) = Load();
        ufo.needPlay = false;
        ufo.StopFolow();
        world.Run(4.5f);
        Assert.False(world.Sound(SoundType.ufo_out).isPlaying);
        Assert.True(ufo.isCompleteFollow);
    }

    [Fact]
    public void ResetPosWhileFollowingJumpsHomeAndTheNextFixedStepPullsItBackTowardTheTrain()
    {
        var (world, ufo) = Load();
        ufo.StartFolow();
        world.Run(1f);
        // ResetPos moves the saucer and re-arms it but does not end the follow, so isFollowing and
        // isCompleteFollow are both true afterwards.
        ufo.ResetPos();

        Assert.Equal(Home, ufo.transform.position);
        Assert.True(ufo.isFollowing);
        Assert.True(ufo.isCompleteFollow);
        Assert.True(ufo.GetComponent<Collider2D>()!.enabled);
        world.Step();
        Assert.True(Vector3.Distance(ufo.transform.position, HoverPoint(world)) < Vector3.Distance(Home, HoverPoint(world)));
    }

    [Fact]
    public void ASaucerSwitchedOffMidFlyAwayIsBackHomeWhenItsSegmentReturns()
    {
        var (world, ufo) = Load();
        ufo.StartFolow();
        world.Run(1f);
        ufo.StopFolow();
        world.Run(1f);
        world.Find("Segment").SetActive(false);
        // Five seconds is longer than a whole fly-away, so the saucer would have been due home
        // while it was switched off.
        world.Run(5f);
        world.Find("Segment").SetActive(true);
        // A follow left over from before would have moved the saucer off its home within this half
        // second.
        world.Run(0.5f);

        Assert.Equal(Home, ufo.transform.position);
        Assert.False(ufo.isFollowing);
        Assert.True(ufo.isCompleteFollow);
    }
}
