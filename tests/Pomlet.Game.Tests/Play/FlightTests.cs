/*
 * Follows a flight through its stages: waiting, run-up, climb, steered flight, and the landing
 * watch that ends it by reloading the level. Each test loads a PlayWorld, steps it once, and
 * drives the controller through LetsFly or LaunchAndLevelOff, a held pointer, or a position
 * written straight onto the locomotive. Steering counts only once isControllable is true, so tests
 * of flight must launch first. The last tests cover the zoom's easing at unusual frame lengths and
 * the motion switch that a new play starts with.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

public sealed class FlightTests
{
    /// <summary>
    /// The world point is turned into a screen point once, with the camera as it is now. The
    /// pointer then stays at that place on the screen while the camera and train move, so call this
    /// again to aim afresh.
    /// </summary>
    private static void HoldPointerAt(PlayWorld world, Vector3 worldPoint)
    {
        world.Input.Pointer = world.ScreenPointOf(worldPoint);
        world.Input.Held = true;
    }

    [Fact]
    public void TouchesDoNotSteerBeforeLaunch()
    {
        var world = PlayWorld.Load();
        world.Step();
        HoldPointerAt(world, world.Locomotive.position + new Vector3(0f, 8f, 0f));
        world.StepSeconds(1f);
        Assert.False(world.Train.isFlying);
        Assert.Equal(new Vector2(1f, 0f), world.Train.dir);
        // The finger is followed even now, so that it steers from the moment the controls are handed over.
        Assert.True(world.Controller.isMouseDown);
    }

    [Fact]
    public void TouchesDoNotSteerDuringTheRunUp()
    {
        // The take-off point is moved from 12 to 30 so that the 15 frames stepped below, a quarter
        // of a second, end well before it.
        var world = PlayWorld.Load(new PlayWorld.Options { TakeOffX = 30f });
        world.Step();
        world.Controller.LetsFly();
        world.Step(5);
        HoldPointerAt(world, world.Locomotive.position + new Vector3(0f, -8f, 0f));
        world.Step(10);
        Assert.True(world.Locomotive.position.X < 30f, "still in the run-up");
        // The run-up holds its own slightly rising direction, with Y about 0.0995. Steering
        // towards the finger 8 units below would have made Y negative.
        Assert.Equal(VectorMath.Normalized(new Vector2(1f, 0.1f)).Y, world.Train.dir.Y, 4);
    }

    [Fact]
    public void LaunchRunsUpClimbsForASecondAndLevelsOff()
    {
        var world = PlayWorld.Load();
        world.Step();
        world.Controller.LetsFly();
        Assert.True(world.Host.Log.Contains("LetsFly"));
        Assert.Equal(0.7f, world.Controller.zoomMultiplicator);
        world.StepUntil(() => world.Locomotive.position.X >= 12f, 5f);
        world.Step(2);
        // Past the take-off point the train climbs at 45 degrees, with the arrow hidden and the
        // controls still withheld.
        Assert.Equal(VectorMath.Normalized(new Vector2(1f, 1f)), world.Train.dir);
        Assert.False(world.Controller.isControllable);
        Assert.False(world.Train.arraw!.activeSelf);

        // The climb lasts one second; the extra 0.05 s leaves room for the frame on which the
        // controls are handed over.
        world.StepSeconds(1.05f);
        Assert.True(world.Controller.isControllable);
        Assert.Equal(new Vector2(1f, 0f), world.Train.dir);
        Assert.Equal(6f, world.Train.speed);
        Assert.True(world.Train.arraw.activeSelf);
        Assert.Equal(1f, world.Controller.zoomMultiplicator);
    }

    [Fact]
    public void InFlightThePointerSteersUnlessItIsWithinOneUnitOfTheLocomotive()
    {
        var world = PlayWorld.Load();
        world.Step();
        world.LaunchAndLevelOff();
        // The distance is √0.5 ≈ 0.71, inside the one-unit dead zone, so the direction must stay
        // exactly level.
        HoldPointerAt(world, world.Locomotive.position + new Vector3(0.5f, 0.5f, 0f));
        world.Step();
        Assert.Equal(new Vector2(1f, 0f), world.Train.dir);

        HoldPointerAt(world, world.Locomotive.position + new Vector3(0f, 10f, 0f));
        world.Step();
        // One frame is enough to turn almost straight up. The bound allows about 18 degrees from
        // the vertical rather than demanding an exact direction.
        Assert.True(world.Train.dir.Y > 0.95f);

        world.Input.Held = false;
        world.Step();
        Assert.False(world.Controller.isMouseDown);
    }

    /// <summary>
    /// Each low check adds 2, and the flight ends at 15 or more: eight checks at -2 give 16, seven
    /// give only 14. A check inside the band sets the count back to 0, as the closing 0 and 30
    /// show. A height of -1 is not low yet, and 31 jumps to 16 at once.
    /// </summary>
    public static TheoryData<float[], int, bool> LandingChecks => new()
    {
        { Enumerable.Repeat(-2f, 7).Append(0f).ToArray(), 0, false },
        { Enumerable.Repeat(-2f, 8).ToArray(), 16, true },
        { Enumerable.Repeat(-2f, 7).ToArray(), 14, false },
        { [12f, 31f], 16, true },
        { [-2f, -2f, 30f], 0, false },
        { [-1f, -1f, -1f], 0, false },
    };

    [Theory]
    [MemberData(nameof(LandingChecks))]
    public void LandingWatchCountsLowChecksAndEndsAtOnceAboveTheBand(float[] heights, int counter, bool ends)
    {
        var world = PlayWorld.Load();
        world.Step();
        // WatchLanding is called directly with no steps between, so the count depends on the
        // listed heights alone.
        foreach (var y in heights)
            world.Controller.WatchLanding(y);
        Assert.Equal(counter, world.Controller.landingCounter);
        Assert.Equal(ends, world.Controller.landingCounter >= 15);
    }

    [Fact]
    public void ALowFlightIsLiftedThenTheCameraStopsAndTheLevelReloads()
    {
        var world = PlayWorld.Load();
        world.Step();
        world.LaunchAndLevelOff();
        var loads = world.Host.Scenes.LoadCount;
        world.Locomotive.position = new Vector3(world.Locomotive.position.X, -3f, 0f);
        // Long enough for the eight low checks that end the flight. The next 1.1 s cover the lift
        // back to height 0, and the reload must come only after that, within a further 2.6 s.
        world.StepSeconds(1.75f);
        Assert.False(world.Controller.isControllable);
        world.StepSeconds(1.1f);
        Assert.Equal(0f, world.Locomotive.position.Y, 1);
        Assert.False(world.Follower.enabled);
        Assert.Equal(loads, world.Host.Scenes.LoadCount);
        world.StepSeconds(2.6f);
        Assert.Equal(loads + 1, world.Host.Scenes.LoadCount);
    }

    [Fact]
    public void ClimbingAboveTheBandReloadsWithoutTheLift()
    {
        var world = PlayWorld.Load();
        world.Step();
        world.LaunchAndLevelOff();
        var loads = world.Host.Scenes.LoadCount;
        world.Locomotive.position = new Vector3(world.Locomotive.position.X, 31f, 0f);
        // A single check above the band is enough, so the count is already full after a quarter of
        // a second. The follower is still enabled because this ending skips the lift, and the
        // reload comes within 0.8 s in all.
        world.StepSeconds(0.25f);
        Assert.True(world.Controller.landingCounter >= 15);
        Assert.True(world.Follower.enabled);
        world.StepSeconds(0.55f);
        Assert.Equal(loads + 1, world.Host.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void CameraSizeConvergesToTheZoomTarget(float zoom)
    {
        var world = PlayWorld.Load();
        world.Step();
        world.Controller.zoomMultiplicator = zoom;
        world.StepSeconds(3f);
        // The target size is 10 × zoom: 7 at zoom 0.7 and 20 at zoom 2.
        Assert.Equal(10f * zoom, world.Camera.orthographicSize, 2);
    }

    [Fact]
    public void AFrameShorterThanAMillisecondDoesNotOvershootTheZoom()
    {
        var world = PlayWorld.Load();
        world.Step();
        world.Camera.orthographicSize = 10f;
        world.Host.Step(0.0005f);
        // Before launch the target size is 5. Even this half-millisecond frame closes the whole
        // gap from 10, and must stop at 5 rather than pass it.
        Assert.Equal(5f, world.Camera.orthographicSize, 4);
    }

    [Fact]
    public void AFrozenClockLeavesTheZoomAlone()
    {
        var world = PlayWorld.Load();
        world.Step();
        world.Camera.orthographicSize = 10f;
        world.Host.Time.timeScale = 0f;
        world.Step(10);
        // The target is 5 here too, so any easing would show. With no game time passing, the size
        // must match exactly, hence no tolerance.
        Assert.Equal(10f, world.Camera.orthographicSize);
    }

    [Fact]
    public void ANewPlayStartsUnfrozen()
    {
        // Written before Load builds its host, so that the 1 read afterwards can't be a leftover
        // of this value.
        GameController.GameMotionSpeed = 0f;
        var world = PlayWorld.Load();
        Assert.Equal(1f, GameController.GameMotionSpeed);
        Assert.Same(world.Controller, GameController.instance);
    }
}
