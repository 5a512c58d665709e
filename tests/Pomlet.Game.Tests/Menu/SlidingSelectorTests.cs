/*
 * Tests SceneMover on a small scene built by hand: three pictures, a camera and three tappable
 * controls. The constructor registers Build, loads the scene and runs one frame, so each test
 * begins with picture 0 in the centre. Some tests call the move methods directly to follow the
 * slide itself; the last one taps through the pointer, because there the switched-off colliders
 * are what matters.
 */
using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game.Tests.Menu;

public sealed class SlidingSelectorTests
{
    private const float Dt = 1f / 60f;
    private readonly TestInput input = new();
    private readonly GameHost host;
    private SceneMover mover = null!;
    private Camera camera = null!;

    public SlidingSelectorTests()
    {
        host = new GameHost(new HostOptions { Input = input, Seed = 1 });
        host.Scenes.Register(0, "Carousel", Build);
        host.LoadNow(0);
        host.Step(Dt);
    }

    private void Build(Scene scene)
    {
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.AddComponent<Camera>();
        var root = scene.CreateObject("Carousel");
        mover = root.AddComponent<SceneMover>();
        mover.LenghtBG = 6f;
        mover.ScnVariation = Enumerable.Range(0, 3).Select(i =>
        {
            var go = scene.CreateObject($"Picture{i}", root.transform);
            // Picture 0 stands in the centre and the others wait at 12, which is twice LenghtBG.
            // The position and ScnPosition are set together and have to agree.
            go.transform.position = new Vector3(i == 0 ? 0f : 12f, 0f, 0f);
            go.AddComponent<MoveController>().ScnPosition = i == 0 ? PositionScenes.ActiweSide : PositionScenes.RigthSide;
            return go;
        }).ToArray();
        Collider2D Control(string name, float x, Action click)
        {
            var go = scene.CreateObject(name);
            go.transform.position = new Vector3(x, -4f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
            go.AddComponent<ButtonScript>().ClicAction.Add(click);
            return go.GetComponent<Collider2D>()!;
        }
        mover.clickLeft = Control("Left", -5f, mover.MoveLeftClick);
        mover.clickRight = Control("Right", 5f, mover.MoveRightClick);
        // Play moves the carousel too in this scene, so that a tap which wrongly gets through
        // shows as a change of CurScenes.
        mover.PlayBTN = Control("Play", 0f, mover.MoveRightClick);
    }

    private float X(int i) => mover.ScnVariation[i]!.transform.position.X;

    /// <summary>
    /// All three must be enabled. SettleFrames waits on this, so it is also the sign that a slide
    /// has ended.
    /// </summary>
    private bool ControlsOn => mover.clickLeft!.enabled && mover.clickRight!.enabled && mover.PlayBTN!.enabled;

    private void Tap(Collider2D control)
    {
        // Aims at the control's centre through the camera, then holds for one frame and releases
        // in the next, so the tap takes the same way as a real one.
        input.Pointer = camera.WorldToScreenPoint(control.transform.position).XY();
        input.Held = true;
        host.Step(Dt);
        input.Held = false;
        host.Step(Dt);
    }

    // Until the picture sliding in stands exactly at x = 0, which the snap makes happen.
    private int SettleFrames()
    {
        var frames = 0;
        // Gives up after 600 frames, 10 s, and returns that count without failing. The caller has
        // to notice it, as the range of 2 to 599 does below.
        while (!ControlsOn && frames < 600)
        {
            host.Step(Dt);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void MoveRightThreeTimesVisitsEveryPictureAndEachSlideEndsExactlyAtTheCentre()
    {
        var visited = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            mover.MoveRightClick();
            Assert.False(ControlsOn);
            Assert.InRange(SettleFrames(), 2, 599);
            visited.Add(mover.CurScenes);
            // Compared without tolerance: a picture that only came close to the centre would drift
            // further with every slide.
            Assert.Equal(0f, X(mover.CurScenes));
        }

        Assert.Equal([1, 2, 0], visited);
        Assert.True(ControlsOn);
    }

    [Fact]
    public void MoveLeftFromTheFirstGoesToTheLastWhichComesInFromTheRight()
    {
        mover.MoveLeftClick();
        // Checked before any frame has run: picture 2 must be at its starting place on the right
        // as soon as the move is asked for. Picture 0 leaves to the left and ends at -12.
        Assert.Equal(12f, X(2));
        Assert.False(ControlsOn);
        SettleFrames();

        Assert.Equal(2, mover.CurScenes);
        Assert.Equal(0f, X(2));
        Assert.Equal(-12f, X(0));
        Assert.True(ControlsOn);
    }

    [Fact]
    public void DuringASlideTheArrowsAndThePlayControlDoNotRespond()
    {
        Tap(mover.clickRight!);
        Assert.Equal(1, mover.CurScenes);
        Assert.False(ControlsOn);

        // With picture 1 current, a right or Play tap that got through would lead to 2 and a left
        // one to 0.
        Tap(mover.clickRight!);
        Tap(mover.clickLeft!);
        Tap(mover.PlayBTN!);
        Assert.Equal(1, mover.CurScenes);

        SettleFrames();
        // The same arrow works again once the slide is over, so the taps above were refused
        // because of the slide and not because they missed.
        Tap(mover.clickLeft!);
        Assert.Equal(0, mover.CurScenes);
    }
}
