/*
 * Checks how the controller keeps three of the five world segments active around the train and
 * reuses them as it flies either way. Tests put the locomotive at a chosen x, let time pass, then
 * compare the indexes, positions and log lines.
 */
using System.Numerics;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

public sealed class WorldLayoutTests
{
    private const float Width = 40f;

    private static void Place(PlayWorld world, float x) =>
        world.Locomotive.position = new Vector3(x, world.Locomotive.position.Y, 0f);

    /// <summary>
    /// Sorting both sides makes the order of Parts irrelevant: left 4, center 0, right 1 is
    /// compared as 0, 1, 4. No other segment may be active.
    /// </summary>
    private static void AssertLayout(PlayWorld world, int left, int center, int right, float centerX)
    {
        var c = world.Controller;
        Assert.Equal((left, center, right), (c.leftWorldPrt!.index, c.centerWorldPart!.index, c.rightWorldPart!.index));
        Assert.Equal(centerX, c.centerWorldPart.transform.position.X, 3);
        Assert.Equal(centerX - Width, c.leftWorldPrt.transform.position.X, 3);
        Assert.Equal(centerX + Width, c.rightWorldPart.transform.position.X, 3);
        var active = world.Parts.Where(p => p.gameObject.activeSelf).Select(p => p.index).Order();
        Assert.Equal(new[] { left, center, right }.Order(), active);
    }

    [Fact]
    public void StartLaysOutTheLastSegmentOnTheLeftAndTheSecondOnTheRight()
    {
        var world = PlayWorld.Load();
        world.Step();
        AssertLayout(world, 4, 0, 1, 0f);
        Assert.Equal(world.Parts[0].transform.position, world.Parts[4].wPoint!.position);
    }

    [Fact]
    public void FlyingRightWrapsFromTheLastSegmentBackToTheFirst()
    {
        var world = PlayWorld.Load();
        world.Step();
        for (var k = 1; k <= 6; k++)
        {
            // A segment is entered just past its own x, so 1 unit beyond k * 40 is inside the
            // right neighbour.
            Place(world, k * Width + 1f);
            world.StepSeconds(1f);
            AssertLayout(world, (k + 4) % 5, k % 5, (k + 1) % 5, k * Width);
        }
        Assert.Equal(6, world.Host.Log.Texts.Count(t => t == "create right"));
    }

    [Fact]
    public void FlyingLeftFromTheFirstSegmentBringsTheLastOnTheLeft()
    {
        var world = PlayWorld.Load();
        world.Step();
        for (var k = 1; k <= 6; k++)
        {
            Place(world, -k * Width + 1f);
            world.StepSeconds(1f);
            // The remainder in C# keeps the minus sign, hence the second step: k = 1 gives -1,
            // then 4; k = 5 gives 0, then 5, then 0.
            var center = ((-k % 5) + 5) % 5;
            AssertLayout(world, (center + 4) % 5, center, (center + 1) % 5, -k * Width);
        }
        Assert.Equal(6, world.Host.Log.Texts.Count(t => t == "create left"));
    }

    [Theory]
    [InlineData(40f, false)]
    [InlineData(40.01f, true)]
    [InlineData(0f, false)]
    [InlineData(120f, false)]
    public void RecyclingNeedsTheTrainStrictlyInsideANeighbour(float x, bool recycled)
    {
        var world = PlayWorld.Load();
        world.Step();
        // At 40 the train is only on the border, and at 120 it is beyond the right neighbour,
        // which starts at 40; neither may recycle.
        Place(world, x);
        world.StepSeconds(1.1f);
        Assert.Equal(recycled, world.Host.Log.Contains("create right"));
        Assert.False(world.Host.Log.Contains("create left"));
        Assert.Equal(recycled ? 1 : 0, world.Controller.centerWorldPart!.index);
    }
}
