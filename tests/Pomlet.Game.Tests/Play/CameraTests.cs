/*
 * Checks how the camera moves around the train, how a few scene objects follow the camera or the
 * train, and how a frame fits the screen. Most tests load a PlayWorld, step once so the scene is
 * running, overwrite positions or settings by hand, then step on and compare camera coordinates.
 * The frame test builds its own host instead, because it needs a 2:1 screen and objects that the
 * play scene lacks. Expected values rest on the play scene's setup: bounds whose bottom is at -5,
 * a view size of 10 at zoom 1, and a camera 3 above and 10 in front of the train.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Play;

public sealed class CameraTests
{
    [Theory]
    [InlineData(-50f, 5f)]
    [InlineData(0f, 5f)]
    [InlineData(12f, 12f)]
    [InlineData(40f, 20f)]
    [InlineData(1000f, 20f)]
    public void TheCameraCentreStaysInsideThePlayBand(float targetY, float expectedY)
    {
        var world = PlayWorld.Load();
        world.Step();
        // At zoom 1 the view size settles at 10, so the lowest centre is the bounds' bottom plus
        // that size: -5 + 10 = 5. Targets at -50 and 0 therefore both end at 5, while 12 lies
        // inside the band and is reached as it is.
        world.Controller.zoomMultiplicator = 1f;
        world.Follower.offset = Vector3.Zero;
        world.Camera.transform.position = new Vector3(5f, 10f, 0f);
        world.Locomotive.position = new Vector3(5f, targetY, 0f);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 60 * 12; i++)
        {
            world.Step();
            // The first three seconds go unmeasured, since the zoom is still easing and the limits
            // move with the view size. After that, both extremes must hold on each frame, so a
            // brief overshoot fails even if the camera ends in the right place.
            if (i > 60 * 3)
            {
                lowest = MathF.Min(lowest, world.Camera.transform.position.Y);
                highest = MathF.Max(highest, world.Camera.transform.position.Y);
            }
        }
        Assert.InRange(lowest, 5f - 1e-3f, 20f + 1e-3f);
        Assert.InRange(highest, 5f - 1e-3f, 20f + 1e-3f);
        Assert.Equal(expectedY, world.Camera.transform.position.Y, 0);
    }

    [Fact]
    public void ABandNarrowerThanTheViewPinsTheCentreAtItsBottomPlusTheSize()
    {
        var world = PlayWorld.Load();
        world.Step();
        // The band is 8 units tall and the view 20, so both edges cannot be respected at once. The
        // bottom edge wins: -5 + 10 = 5.
        world.Follower.bounds = new Rect(0f, -5f, 100f, 8f);
        world.Controller.zoomMultiplicator = 1f;
        world.StepSeconds(15f);
        Assert.Equal(5f, world.Camera.transform.position.Y, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(0.3f)]
    public void TheCameraClosesSpeedModeTimesFrameTimeOfTheGap(float mode)
    {
        var world = PlayWorld.Load();
        world.Step();
        world.Train.speedMultimplicator = mode;
        var camera = world.Camera.transform;
        // The follower's offset is target minus camera, so the position it wants is the target
        // minus the offset.
        var wanted = world.Locomotive.position.X - world.Follower.offset.X;
        // A gap within the lag the follower allows (half of half the view's width).
        var from = wanted - 4f;
        camera.position = new Vector3(from, 8f, -10f);
        world.Step();
        // One frame closes mode × Dt of the gap. With a gap of 4, mode 1 moves the camera 4 / 60 ≈
        // 0.067 units, mode 3 moves it 0.2 and mode 0.3 moves it 0.02.
        var expected = from + (wanted - from) * mode * PlayWorld.Dt;
        Assert.Equal(expected, camera.position.X, 3);
    }

    // A tall, narrow window has a half width smaller than the lag at cruising speed; the follower
    // never lets the train get further than half of half the view from the middle.
    [Theory]
    [InlineData(540, 1260)]
    [InlineData(720, 1280)]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1260, 540)]
    public void InEveryWindowShapeTheCruisingTrainStaysInView(int width, int height)
    {
        var world = PlayWorld.Load();
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        world.Step();
        world.LaunchAndLevelOff();
        world.Controller.trainSpeed = 12f;
        // A slight climb at 12 units a second for six seconds covers about 72 units, long enough
        // for the lag to settle in each window shape.
        world.Train.SetDirection(new Vector2(1f, 0.05f), 12f);
        for (var i = 0; i < 360; i++)
        {
            world.Step();
            var seen = world.Camera.WorldToViewportPoint(world.Locomotive.position);
            // A lag of at most a quarter of the view's width keeps the train between 0.25 and 0.75
            // across the viewport; the range adds 0.05 on each side.
            Assert.InRange(seen.X, 0.2f, 0.8f);
            Assert.InRange(seen.Y, 0f, 1f);
        }
    }

    [Fact]
    public void SoftResetCentresTheCameraOnTheTargetWithinASecond()
    {
        var world = PlayWorld.Load();
        world.Step();
        // This is the train's start minus the camera's start: (5, 0, 0) - (5, 3, -10).
        Assert.Equal(new Vector3(0f, -3f, 10f), world.Follower.offset);
        world.Follower.SoftResetOffset();
        world.StepSeconds(1.05f);
        // The counter-offset cancels the height only. The camera then aims at target - offset +
        // antioffset: 10 + 3 - 3 = 10 in Y and 0 - 10 + 0 = -10 in Z, so it keeps its distance in
        // depth.
        Assert.Equal(new Vector3(0f, -3f, 0f), world.Follower.antioffset);
        world.Controller.zoomMultiplicator = 1f;
        world.Locomotive.position = new Vector3(5f, 10f, 0f);
        world.StepSeconds(12f);
        Assert.Equal(10f, world.Camera.transform.position.Y, 1);
        Assert.Equal(-10f, world.Camera.transform.position.Z, 3);
    }

    [Fact]
    public void TheFrameStretchesToA2To1ScreenAndPinsObjectsToItsEdges()
    {
        var input = new TestInput { ScreenWidth = 2000, ScreenHeight = 1000 };
        var host = new GameHost(new HostOptions { Input = input });
        host.Step(0f);
        GameObject frame = null!, pinned = null!;
        host.Scenes.Register(1, "Frame", scene =>
        {
            frame = scene.CreateObject("Frame");
            var border = frame.AddComponent<ResizebleBorder2D>();
            border.r = scene.CreateObject("R", frame.transform).transform;
            border.r.localPosition = new Vector3(5f, 0f, 0f);
            border.l = scene.CreateObject("L", frame.transform).transform;
            border.l.localPosition = new Vector3(-5f, 0f, 0f);
            pinned = scene.CreateObject("Pinned");
            pinned.transform.position = new Vector3(3f, 2f, 1f);
            var align = pinned.AddComponent<AlignOnStart>();
            align.side = Side.R;
            align.offsetX = -1f;
        });
        host.LoadNow(1);
        host.Step(1f / 60f);
        // The border marks sit at ±5 and the 2:1 screen reaches ±10, so X is scaled by 2 and the
        // other axes keep 1.
        Assert.Equal(new Vector3(2f, 1f, 1f), frame.transform.localScale);
        // The right edge at 10 plus the offset of -1 gives 9. Only X is replaced; Y and Z stay as
        // placed.
        Assert.Equal(new Vector3(9f, 2f, 1f), pinned.transform.position);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(30f, 5f)]
    [InlineData(-3f, 0f)]
    public void VerticalCounterMoveAgainstTheTrainHeight(float locomotiveY, float expectedY)
    {
        var world = PlayWorld.Load();
        var mover = world.Host.ActiveScene.CreateObject("Hills").AddComponent<VertPosCalculate>();
        mover.minPos = 0f;
        // The starting height of 99 is far from each expected result, so a pass shows that the
        // height was replaced, while X and Z must survive unchanged.
        mover.transform.localPosition = new Vector3(4f, 99f, 2f);
        world.Locomotive.localPosition = new Vector3(5f, locomotiveY, 0f);
        world.Step();
        Assert.Equal(new Vector3(4f, expectedY, 2f), mover.transform.localPosition);
    }

    [Fact]
    public void FollowersCopyTheCamerasXAndTheTargetsPosition()
    {
        var world = PlayWorld.Load();
        var scene = world.Host.ActiveScene;
        var level = scene.CreateObject("Sky").AddComponent<FollowCamera>();
        level.cam = world.Camera.transform;
        level.transform.position = new Vector3(0f, 7f, 3f);
        var copy = scene.CreateObject("Shadow").AddComponent<TransformFolower>();
        copy.target = world.Locomotive;
        // With the follower running, the camera would ease towards the train. Switched off, it
        // stays near -30 while the train is near 17, which shows which of the two each object
        // copies.
        world.Follower.enabled = false;
        world.Camera.transform.position = new Vector3(-30f, 8f, -10f);
        world.Locomotive.position = new Vector3(17f, 2f, 0f);
        world.Host.Step(0.02f);
        world.Host.Step(0.02f);
        Assert.Equal(world.Camera.transform.position.X, level.transform.position.X, 3);
        Assert.Equal((7f, 3f), (level.transform.position.Y, level.transform.position.Z));
        Assert.Equal(world.Locomotive.position, copy.transform.position);
    }
}
