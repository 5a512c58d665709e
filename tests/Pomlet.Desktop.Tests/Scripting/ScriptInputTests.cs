/*
 * Checks how timed script commands turn into the mouse, touch, key and pad state that a game
 * reads. Start parses the text, builds a host with a 1280 by 720 screen and a camera, and makes a
 * ScriptInput the host's input source. The tests then step the host at 60 frames per second and
 * read host.Input after each step, since edges such as mouseWentDown last a single frame. Commands
 * that are not input, such as dump and quit, are collected from the script through TakeActions.
 */
using System.Numerics;
using Pomlet.Desktop;
using Pomlet.Engine;

namespace Pomlet.Desktop.Tests;

public class ScriptInputTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The build callback adds a test's own objects beside the camera. No step is taken here, so a
    /// command at time t comes due on frame t * 60, and one at time 0 on the first step.
    /// </summary>
    private static (GameHost Host, ScriptInput Script) Start(string text, Action<Scene>? build = null)
    {
        var script = ScriptParser.Parse(text, "test");
        Assert.True(script.Ok, string.Join("\n", script.Errors));
        var host = new GameHost();
        host.Input.screenWidth = 1280;
        host.Input.screenHeight = 720;
        host.Scenes.Register(1, "Test", scene =>
        {
            var cam = scene.CreateObject("Camera").AddComponent<Camera>();
            cam.transform.localPosition = new Vector3(0, 0, -10);
            build?.Invoke(scene);
        });
        host.LoadNow(1);
        var input = new ScriptInput(host, NoInput.Instance, script.Commands);
        host.InputSource = input;
        return (host, input);
    }

    [Fact]
    public void A_tap_presses_on_the_frame_its_time_is_reached_and_releases_on_the_next()
    {
        var (host, _) = Start("0.5 tap 100 200");
        var downFrames = new List<int>();
        var upFrames = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            host.Step(Frame);
            if (host.Input.mouseWentDown)
                downFrames.Add(host.Time.frameCount);
            if (host.Input.mouseWentUp)
                upFrames.Add(host.Time.frameCount);
            // Script positions count Y down from the top of the screen while the engine counts up
            // from the bottom, so 200 becomes 720 - 200 = 520.
            if (host.Input.mouseWentDown || host.Input.mouseWentUp)
                Assert.Equal(new Vector3(100, 720 - 200, 0), host.Input.mousePosition);
        }
        Assert.Equal(new[] { 30 }, downFrames);
        Assert.Equal(new[] { 31 }, upFrames);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_reach_the_engine_as_two_edges()
    {
        var (host, _) = Start("0.1 press 10 10\n0.1 release 20 20\n0.1 move 30 30");
        var edges = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            host.Step(Frame);
            if (host.Input.mouseWentDown)
                edges.Add($"down {host.Input.mousePosition.X}");
            if (host.Input.mouseWentUp)
                edges.Add($"up {host.Input.mousePosition.X}");
        }
        // All three commands come due on frame 6. The release is held back one frame so that the
        // press is seen by itself, and by then the move has been applied too, so the up edge
        // reports 30 and not 20.
        Assert.Equal(new[] { "down 10", "up 30" }, edges);
        Assert.False(host.Input.mouseHeld);
    }

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended_and_then_is_gone()
    {
        var (host, _) = Start("0 touch-begin 2 10 20\n0.05 touch-move 2 15 25\n0.1 touch-end 2 16 26");
        var seen = new List<(TouchPhase, Vector2)>();
        for (var i = 0; i < 10; i++)
        {
            host.Step(Frame);
            // A phase of -1 marks a frame with no finger, which keeps the index in the list equal
            // to the frame number minus one.
            seen.Add(host.Input.touchCount == 1
                ? (host.Input.GetTouch(0).phase, host.Input.GetTouch(0).position)
                : ((TouchPhase)(-1), Vector2.Zero));
            if (host.Input.touchCount == 1)
                Assert.Equal(2, host.Input.GetTouch(0).fingerId);
        }
        Assert.Equal((TouchPhase.Began, new Vector2(10, 700)), seen[0]);
        Assert.Equal(TouchPhase.Stationary, seen[1].Item1);
        // 0.05 s is frame 3, so index 2, and 0.1 s is frame 6, so index 5. The ended finger is
        // still listed for that one frame and is gone at index 6.
        Assert.Equal((TouchPhase.Moved, new Vector2(15, 695)), seen[2]);
        Assert.Equal((TouchPhase.Ended, new Vector2(16, 694)), seen[5]);
        Assert.Equal((TouchPhase)(-1), seen[6].Item1);
    }

    [Fact]
    public void Tap_object_taps_where_the_camera_sees_the_object()
    {
        var (host, _) = Start("0 tap-object Target\n0 tap-object Missing", scene =>
        {
            scene.CreateObject("Target").transform.position = new Vector3(2, 1, 0);
        });
        host.Step(Frame);
        // Orthographic size 5 over 720 pixels: 72 pixels per unit, centred on the screen.
        Assert.True(host.Input.mouseWentDown);
        // The object at (2, 1) lands at 640 + 144 = 784 across and 360 + 72 = 432 up, already in
        // engine coordinates, so no flip is applied here.
        Assert.Equal(640 + 2 * 72, host.Input.mousePosition.X, 3);
        Assert.Equal(360 + 1 * 72, host.Input.mousePosition.Y, 3);
        // Both taps are due at time 0. Two more steps leave room for the first tap's release
        // before the log is checked for the second.
        host.Step(Frame);
        host.Step(Frame);
        Assert.Contains(host.Log.Texts, t => t.Contains("tap-object 'Missing': no active object"));
    }

    [Fact]
    public void Frame_actions_and_the_back_key_come_due_with_their_frame()
    {
        var (host, script) = Start("0.2 key back\n0.2 dump a.json\n0.3 quit");
        var backFrames = new List<int>();
        var actions = new List<(int, ScriptCommandKind)>();
        for (var i = 0; i < 30; i++)
        {
            host.Step(Frame);
            if (host.Input.backPressed)
                backFrames.Add(host.Time.frameCount);
            // AddRange runs the lazy Select at once, so frameCount is the frame on which the
            // action was taken. Leaving the query unread until after the loop would stamp a later
            // frame.
            actions.AddRange(script.TakeActions().Select(a => (host.Time.frameCount, a.Kind)));
        }
        // 0.2 s is frame 12 and 0.3 s is frame 18.
        Assert.Equal(new[] { 12 }, backFrames);
        Assert.Equal(new[] { (12, ScriptCommandKind.Dump), (18, ScriptCommandKind.Quit) }, actions);
        Assert.True(script.Finished);
    }

    [Fact]
    public void Keys_and_pad_buttons_are_pressed_held_and_let_go_and_the_stick_stays_put()
    {
        var (host, _) = Start("""
            0 key space
            0 key-down left
            0 pad-button a
            0 pad-down right
            0 pad-stick 0.5 -1
            0.1 key-up left
            0.1 pad-up right
            0.2 pad-stick 0 0
            """);
        host.Step(Frame);
        var input = host.Input;
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Left) && input.GetPadButtonDown(PadButton.A));
        Assert.True(input.GetPadButton(PadButton.DpadRight) && input.padConnected);
        Assert.Equal(new Vector2(0.5f, -1f), input.padStick);
        host.Step(Frame);
        // The plain key and pad-button commands let go by themselves on the next frame, while
        // key-down and pad-down hold until their matching up command.
        Assert.True(input.GetKeyUp(Key.Space) && input.GetPadButtonUp(PadButton.A));
        Assert.True(input.GetKey(Key.Left) && input.GetPadButton(PadButton.DpadRight));
        Assert.Equal(new Vector2(0.5f, -1f), input.padStick);
        // This reaches frame 7, one past the releases due at 0.1 s on frame 6. The stick has no
        // release and keeps its value until another pad-stick command.
        for (var i = 0; i < 5; i++)
            host.Step(Frame);
        Assert.False(input.GetKey(Key.Left) || input.GetPadButton(PadButton.DpadRight));
        Assert.Equal(new Vector2(0.5f, -1f), input.padStick);
        // Frame 14 is past the stick's return to zero at 0.2 s, on frame 12.
        for (var i = 0; i < 7; i++)
            host.Step(Frame);
        Assert.Equal(Vector2.Zero, input.padStick);
    }

    [Fact]
    public void Fingers_are_listed_in_the_order_they_went_down_whatever_their_ids()
    {
        var (host, _) = Start("0 touch-begin 5 10 10\n0.05 touch-begin 1 20 20\n0.1 touch-begin 3 30 30\n0.15 touch-end 5 10 10");
        for (var i = 0; i < 7; i++)
            host.Step(Frame);
        Assert.Equal(new[] { 5, 1, 3 }, host.Input.Touches.Select(t => t.fingerId));
        // Finger 5 ends on frame 9 and is still listed there as ended, so the check waits for
        // frame 10. The others keep their order and move down one index.
        for (var i = 0; i < 3; i++)
            host.Step(Frame);
        Assert.Equal(new[] { 1, 3 }, host.Input.Touches.Select(t => t.fingerId));
        Assert.Equal(3, host.Input.GetTouch(host.Input.touchCount - 1).fingerId);
    }
}
