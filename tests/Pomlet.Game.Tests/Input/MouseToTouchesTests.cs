/*
 * Checks how one pointer answer is made from either fingers or the mouse. A probe derived from the
 * class under test records its answers during each frame, and the tests set the input, step one
 * frame and read the record. Order matters: the input has to be set before the step, since the
 * press and release answers hold for a single frame.
 */
using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Input;

public sealed class MouseToTouchesTests
{
    /// <summary>
    /// The answers are taken inside Update, as a game component would ask for them, and kept for
    /// the test to read after the step.
    /// </summary>
    private sealed class Probe : MouseToTouches
    {
        public (bool Down, bool Up, Vector3 Position) Last;

        protected override void Update() => Last = (GetMouseButtonDown(), GetMouseButtonUp(), mousePosition);
    }

    private static (TestInput Input, GameHost Host, Probe Probe) Load()
    {
        var input = new TestInput { Pointer = new Vector2(300f, 200f) };
        var host = new GameHost(new HostOptions { Input = input });
        Probe probe = null!;
        host.Scenes.Register(1, "Probe", scene => probe = scene.CreateObject("Probe").AddComponent<Probe>());
        host.LoadNow(1);
        return (input, host, probe);
    }

    /// <summary>
    /// The last touch in the list decides, whatever the earlier ones do: in the second row finger 1
    /// has just begun, but finger 2 is moving, so there is no press. An ended touch gives a release
    /// and a cancelled one gives none.
    /// </summary>
    public static TheoryData<Touch[], bool, bool, float> Fingers => new()
    {
        { [new(1, TouchPhase.Stationary, new(10f, 10f)), new(2, TouchPhase.Began, new(50f, 60f))], true, false, 50f },
        { [new(1, TouchPhase.Began, new(10f, 10f)), new(2, TouchPhase.Moved, new(50f, 60f))], false, false, 50f },
        { [new(1, TouchPhase.Canceled, new(20f, 20f))], false, false, 20f },
        { [new(1, TouchPhase.Ended, new(20f, 20f))], false, true, 20f },
        { [new(1, TouchPhase.Ended, new(20f, 20f)), new(2, TouchPhase.Canceled, new(70f, 20f))], false, false, 70f },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void TheNewestTouchAnswers(Touch[] touches, bool down, bool up, float x)
    {
        var (input, host, probe) = Load();
        // The mouse button is held as well, so an answer that fell through to the mouse would show
        // a false press or the pointer's x of 300.
        input.Held = true;
        // Fingers that are not new this frame were put down in the frame before.
        var earlier = touches.Where(t => t.phase != TouchPhase.Began).Select(t => t with { phase = TouchPhase.Began }).ToArray();
        // Fingers that are moving, resting or lifting need a frame in which they went down. In the
        // first row this is finger 1 alone, and finger 2 joins in the frame that is checked.
        if (earlier.Length > 0)
        {
            input.Touch(earlier);
            host.Step(1f / 60f);
        }
        input.Touch(touches);
        host.Step(1f / 60f);
        Assert.Equal((down, up, x), (probe.Last.Down, probe.Last.Up, probe.Last.Position.X));
        Assert.Equal(0f, probe.Last.Position.Z);
    }

    [Fact]
    public void WithoutFingersTheMouseAnswers()
    {
        var (input, host, probe) = Load();
        host.Step(1f / 60f);
        Assert.Equal((false, false), (probe.Last.Down, probe.Last.Up));
        input.Held = true;
        host.Step(1f / 60f);
        Assert.Equal((true, false, new Vector3(300f, 200f, 0f)), probe.Last);
        // The button is still held, but the press was reported in the frame before and must not
        // come a second time.
        host.Step(1f / 60f);
        Assert.False(probe.Last.Down);
        input.Held = false;
        host.Step(1f / 60f);
        Assert.Equal((false, true), (probe.Last.Down, probe.Last.Up));
    }
}
