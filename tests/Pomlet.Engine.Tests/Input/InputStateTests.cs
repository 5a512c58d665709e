/*
 * Checks how InputState spreads button, key and touch edges over frames, so that code reading once
 * a frame misses none. A frame is opened with BeginFrame, fed with raw events, and then read; an
 * edge that cannot show yet is kept and comes out after a later BeginFrame. Frames does this for
 * the mouse table and packs what it reads into strings, while the other tests step the state by
 * hand.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests.Input;

public class InputStateTests
{
    public delegate void Feed(InputState state);

    // Each frame: B down, U up, h held; what the readers see, frame after frame.
    private static List<string> Frames(InputState state, params Feed[] frames)
    {
        var seen = new List<string>();
        foreach (var feed in frames)
        {
            // BeginFrame must come before the feed: it ends the last frame's edges and brings out
            // one that was waiting.
            state.BeginFrame();
            feed(state);
            seen.Add($"{(state.mouseWentDown ? "D" : "")}{(state.mouseWentUp ? "U" : "")}{(state.mouseHeld ? "h" : "")}");
        }
        return seen;
    }

    /// <summary>
    /// A frame without new input, which gives waiting edges room to appear.
    /// </summary>
    private static void Nothing(InputState s)
    {
    }

    /// <summary>
    /// In the double click, the first press shows at once and the other three edges wait, one per
    /// frame: Dh, U, Dh, U, then nothing. In the third case the release takes frame 2, so the new
    /// press waits until frame 3 and is plainly held in frame 4.
    /// </summary>
    public static TheoryData<string, Feed[], string[]> MouseCases() => new()
    {
        { "press and release in one frame", [s => { s.PressMouse(); s.ReleaseMouse(); }, Nothing, Nothing], ["Dh", "U", ""] },
        { "a double click in one frame", [s => { s.PressMouse(); s.ReleaseMouse(); s.PressMouse(); s.ReleaseMouse(); }, Nothing, Nothing, Nothing, Nothing], ["Dh", "U", "Dh", "U", ""] },
        { "a release, then a press in the next frame while it waits", [s => s.PressMouse(), s => { s.ReleaseMouse(); s.PressMouse(); }, Nothing, Nothing], ["Dh", "U", "Dh", "h"] },
        { "a repeated press changes nothing", [s => { s.PressMouse(); s.PressMouse(); }, s => s.PressMouse(), s => s.ReleaseMouse()], ["Dh", "h", "U"] },
        { "a release with nothing held is no edge", [s => s.ReleaseMouse(), Nothing], ["", ""] },
    };

    /// <summary>
    /// The message runs the frames again on a new InputState, because a run leaves its state
    /// changed.
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseCases))]
    public void EveryEdgeOfTheButtonIsSeenOneAFrameInOrder(string name, Feed[] frames, string[] expected) =>
        Assert.True(expected.SequenceEqual(Frames(new InputState(), frames)), $"{name}: {string.Join(",", Frames(new InputState(), frames))}");

    [Fact]
    public void AReleaseThatWaitsKeepsThePositionItHappenedAt()
    {
        var state = new InputState();
        state.BeginFrame();
        state.mousePosition = new Vector3(10f, 20f, 0f);
        state.PressMouse();
        state.mousePosition = new Vector3(30f, 40f, 0f);
        state.ReleaseMouse();
        // This later move must not replace the position stored with the waiting release.
        state.mousePosition = new Vector3(99f, 99f, 0f);
        state.BeginFrame();
        Assert.True(state.mouseWentUp);
        Assert.Equal(new Vector3(30f, 40f, 0f), state.mousePosition);
    }

    [Fact]
    public void AQuickBackKeyIsDownThisFrameAndUpTheNext()
    {
        var state = new InputState();
        state.BeginFrame();
        // One call stands for a full tap: no release is fed, yet the key goes up in the next
        // frame.
        state.PressBack();
        Assert.True(state.backPressed && state.GetKey(Key.Escape));
        state.BeginFrame();
        Assert.True(state.GetKeyUp(Key.Escape) && !state.backPressed && !state.GetKey(Key.Escape));
        state.BeginFrame();
        state.SetPadButton(PadButton.A, true);
        // The button is already up again here, but the press still has to be visible for this
        // frame.
        state.SetPadButton(PadButton.A, false);
        Assert.True(state.GetPadButtonDown(PadButton.A));
        state.BeginFrame();
        Assert.True(state.GetPadButtonUp(PadButton.A));
    }

    [Fact]
    public void AFingerThatBeginsAndEndsBetweenFramesIsDownNowAndUpNext()
    {
        var state = new InputState();
        state.BeginFrame();
        // An end without a known begin is split in two: Began now and Ended in the next frame,
        // with the same finger and position.
        state.AddTouch(new Touch(4, TouchPhase.Ended, new Vector2(5f, 6f)));
        Assert.Equal([new Touch(4, TouchPhase.Began, new Vector2(5f, 6f))], state.Touches);
        state.BeginFrame();
        Assert.Equal([new Touch(4, TouchPhase.Ended, new Vector2(5f, 6f))], state.Touches);
        state.BeginFrame();
        Assert.Empty(state.Touches);

        // A finger seen down before ends as it should.
        state.AddTouch(new Touch(1, TouchPhase.Began, Vector2.Zero));
        state.BeginFrame();
        // The begin was shown in an earlier frame, so this end needs no split and shows at once.
        state.AddTouch(new Touch(1, TouchPhase.Ended, Vector2.Zero));
        Assert.Equal(TouchPhase.Ended, state.GetTouch(0).phase);
    }
}
