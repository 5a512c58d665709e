/*
 * Checks that starting a SnowFlake switches its snowfall object on, fires DoIt at once and fires
 * DoItDalay after the delay. Load wires one SetPieceEvents recorder to each event, and the tests
 * call StartFX, advance the world's clock and read the recorded times. A repeated start is ignored
 * while the snowfall object is on, but works again once something else has switched that object
 * off.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.SetPieces;

public sealed class SnowFlakeTests
{
    private static (SetPieceTrainWorld World, SnowFlake Snow, SetPieceEvents Now, SetPieceEvents Later) Load(float delay)
    {
        var world = SetPieceTrainWorld.Load(scene =>
        {
            var snow = scene.CreateObject("Snow").AddComponent<SnowFlake>();
            snow.GlobalParticleSystem = scene.CreateObject("Snowfall");
            snow.GlobalParticleSystem.SetActive(false);
            snow.delay = delay;
            var now = scene.CreateObject("Now").AddComponent<SetPieceEvents>();
            var later = scene.CreateObject("Later").AddComponent<SetPieceEvents>();
            snow.DoIt.Add(now.Hit);
            snow.DoItDalay.Add(later.Hit);
        });
        return (world, world.Get<SnowFlake>("Snow"), world.Get<SetPieceEvents>("Now"), world.Get<SetPieceEvents>("Later"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void TheSnowStartsOnceAndFiresItsEventsOnceTheSecondAfterTheDelay(float delay)
    {
        var (world, snow, now, later) = Load(delay);
        var start = world.Now;
        snow.StartFX();
        world.Run(0.5f);
        snow.StartFX();
        world.Run(3f);

        Assert.True(snow.IsActive);
        Assert.True(snow.GlobalParticleSystem!.activeSelf);
        Assert.Equal([start], now.Calls);
        Assert.Single(later.Calls);
        // A negative delay counts as zero, so -1 gives start + 0 and 2 gives start + 2, counted
        // from the first StartFX.
        Assert.Equal(start + MathF.Max(0f, delay), later.Calls[0], 2);
    }

    [Fact]
    public void SnowSwitchedOffElsewhereCanBeStartedAgain()
    {
        var (world, snow, now, _) = Load(0f);
        snow.StartFX();
        snow.GlobalParticleSystem!.SetActive(false);
        snow.StartFX();
        world.Step();
        Assert.Equal(2, now.Calls.Count);
    }
}
