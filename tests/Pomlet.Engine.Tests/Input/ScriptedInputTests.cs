/*
 * Checks how ScriptedInput replays timed events into an InputState. Run pairs a new state with a
 * script and returns a function that plays one frame at a given time, packing the result as mouse
 * and back flags, a bar, and the touches. Its calls share the state and the script, so each one
 * carries on from the last and their order matters. Two tests go without Run: one collects the log
 * lines, the other plays the script through a whole GameHost.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class ScriptedInputTests
{
    private static (InputState State, Func<double, string> Frame) Run(params InputEvent[] events)
    {
        var state = new InputState();
        var input = new ScriptedInput(events);
        string Frame(double t)
        {
            // BeginFrame clears the last frame's edges, so it has to run before Poll adds new
            // ones.
            state.BeginFrame();
            input.Poll(state, t);
            var touches = string.Join(",", state.Touches.Select(x => $"{x.fingerId}:{x.phase}"));
            return $"{(state.mouseWentDown ? "D" : "")}{(state.mouseWentUp ? "U" : "")}{(state.mouseHeld ? "h" : "")}{(state.backPressed ? "B" : "")}|{touches}";
        }
        return (state, Frame);
    }

    [Fact]
    public void Events_apply_at_the_first_frame_at_or_after_their_time()
    {
        var (state, frame) = Run(InputEvent.Press(0.05, 10f, 20f), InputEvent.Release(0.1, 30f, 40f), InputEvent.Back(0.1));
        Assert.Equal("|", frame(0.0333));
        Assert.Equal("Dh|", frame(0.05));
        Assert.Equal(new Vector3(10f, 20f, 0f), state.mousePosition);
        Assert.Equal("h|", frame(0.0833));
        // This is the first frame past 0.1. The release and the back key use different channels,
        // so both show at once.
        Assert.Equal("UB|", frame(0.1167));
        Assert.Equal(new Vector3(30f, 40f, 0f), state.mousePosition);
    }

    [Fact]
    public void One_event_per_channel_per_frame_and_order_is_kept()
    {
        // Press, move, release all at once: three frames, each with its own pointer position.
        var (state, frame) = Run(
            InputEvent.Press(0, 1f, 1f), InputEvent.Move(0, 2f, 2f), InputEvent.Back(0), InputEvent.Release(0, 3f, 3f));
        Assert.Equal("Dh|", frame(0.1));
        Assert.Equal(new Vector3(1f, 1f, 0f), state.mousePosition);
        // The move waits, and so does the back key queued after it.
        Assert.Equal("hB|", frame(0.2));
        Assert.Equal(new Vector3(2f, 2f, 0f), state.mousePosition);
        // The press and the move took the pointer in the first two frames, so the release goes out
        // in the third although it was due at 0.
        Assert.Equal("U|", frame(0.3));
        Assert.Equal("|", frame(0.4));
    }

    [Fact]
    public void Fingers_stay_down_as_stationary_and_the_newest_is_last()
    {
        var (state, frame) = Run(
            InputEvent.TouchBegin(0, 1, 5f, 5f),
            InputEvent.TouchBegin(0, 2, 9f, 9f),
            InputEvent.TouchMove(0.1, 1, 6f, 6f),
            InputEvent.TouchEnd(0.2, 2, 9f, 9f),
            InputEvent.TouchCancel(0.3, 1));
        Assert.Equal("|1:Began,2:Began", frame(0.0));
        // Finger 2 has no event in this frame and is reported as Stationary, not left out.
        Assert.Equal("|1:Moved,2:Stationary", frame(0.1));
        Assert.Equal(new Vector2(6f, 6f), state.GetTouch(0).position);
        Assert.Equal("|1:Stationary,2:Ended", frame(0.2));
        // An ended finger is listed for one frame and then dropped, so finger 1 is alone here.
        Assert.Equal("|1:Canceled", frame(0.3));
        Assert.Equal("|", frame(0.4));
    }

    [Fact]
    public void Touches_of_a_finger_that_is_not_down_are_skipped_with_a_log_line()
    {
        var lines = new List<string>();
        var state = new InputState();
        // Both events are refused: finger 7 never began, and the press has a NaN coordinate. Each
        // one gives a log line.
        var input = new ScriptedInput([InputEvent.TouchEnd(0, 7, 1f, 1f), InputEvent.Press(0, float.NaN, 0f)], lines.Add);
        input.Poll(state, 0);
        Assert.Equal(0, state.touchCount);
        Assert.False(state.mouseHeld);
        Assert.Equal(2, lines.Count);
        // Skipped events count as used; a loop that waits for Finished would otherwise never end.
        Assert.True(input.Finished);
    }

    [Fact]
    public void A_host_driven_by_a_script_sees_the_events_in_its_frames()
    {
        var host = new GameHost(new HostOptions { Input = new ScriptedInput([InputEvent.Back(0.05)]) });
        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            host.Step(1f / 60f);
            // The flag lasts one frame, so a single entry shows that the event was applied once.
            if (host.Input.backPressed)
                seen.Add(host.Time.frameCount);
        }
        // 3 × 1/60 s = 0.05 s, give or take rounding: the third or fourth frame, and only one.
        Assert.Single(seen);
        Assert.InRange(seen[0], 3, 4);
    }
}
