/*
 * Plays a script into a small game and checks when the run stops and which clock its results
 * follow. Start parses the script, builds a host with a camera and a pause toggle, and ties
 * ScriptInput and RunSession to that host. RunUntilStopped then steps the host and asks the
 * session after each frame whether to end. The tests compare the frame count with unscaled time,
 * which runs on through a freeze, and with game time, which does not.
 */
using System.Numerics;
using Pomlet.Desktop;
using Pomlet.Engine;

namespace Pomlet.Desktop.Tests;

/// <summary>Script times, --seconds and --at count run time, so a game frozen at time scale 0 still gets its input and ends.</summary>
public class RunTimeTests
{
    private const float Frame = 1f / 60f;

    // Each press toggles a freeze of the whole game, as a pause popup's buttons would.
    private sealed class PauseToggle : Component
    {
        protected override void Update()
        {
            // Update has to run at time scale 0 too, or the second press could not undo the
            // freeze.
            if (Input.mouseWentDown)
                Time.timeScale = Time.timeScale == 0f ? 1f : 0f;
        }
    }

    private static (GameHost Host, RunSession Session, List<LogLine> Log) Start(string script, DesktopOptions options)
    {
        var parsed = ScriptParser.Parse(script, "test");
        Assert.True(parsed.Ok, string.Join("\n", parsed.Errors));
        var log = new List<LogLine>();
        var host = new GameHost(new HostOptions { LogSink = log.Add });
        host.Input.screenWidth = 1280;
        host.Input.screenHeight = 720;
        host.Scenes.Register(1, "Test", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().transform.localPosition = new Vector3(0, 0, -10);
            scene.CreateObject("Pause").AddComponent<PauseToggle>();
        });
        host.LoadNow(1);
        var input = new ScriptInput(host, NoInput.Instance, parsed.Commands);
        host.InputSource = input;
        return (host, new RunSession(host, options, input), log);
    }

    /// <summary>
    /// Returns the 1-based frame on which the session ended, or -1 when the limit passes first, so
    /// a run that does not stop fails an assertion instead of hanging.
    /// </summary>
    private static int RunUntilStopped(GameHost host, RunSession session, int limit)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            host.Step(Frame);
            if (session.FrameEnd(null))
                return frame;
        }
        return -1;
    }

    [Fact]
    public void A_frozen_game_still_gets_its_scripted_taps_and_ends_at_seconds_while_the_log_keeps_game_time()
    {
        var dump = Path.Combine(Path.GetTempPath(), $"pomlet-runtime-{Guid.NewGuid():N}.json");
        var (host, session, log) = Start("1 tap 10 10\n3 tap 10 10\n", new DesktopOptions { Seconds = 5, DumpPath = dump, DumpAt = 2 });
        try
        {
            var frames = RunUntilStopped(host, session, 600);

            // 5 s at 60 frames per second is 300 frames, although the game stood still for 120 of
            // them.
            Assert.Equal(300, frames);
            Assert.Equal("reached --seconds 5", session.EndReason);
            Assert.Equal(1f, host.Time.timeScale);
            // Frozen from the tap at 1 s to the tap at 3 s of run time: two seconds of game time lost.
            Assert.Equal(5.0, host.Time.unscaledTime, 3);
            Assert.Equal(3.0, host.Time.timeAsDouble, 1);
            Assert.True(File.Exists(dump), "--at 2 came due while the game was frozen");
            var written = log.Single(l => l.Text.StartsWith("dump written", StringComparison.Ordinal));
            // The dump falls at 2 s of run time, but the game clock stopped at 1 s, so its log
            // line carries 1.0.
            Assert.Equal(1.0, written.Time, 1);
        }
        finally
        {
            File.Delete(dump);
        }
    }

    [Fact]
    public void Without_a_freeze_run_time_and_game_time_agree_to_the_frame()
    {
        var (host, session, _) = Start("0.5 quit\n", new DesktopOptions());
        host.Time.timeScale = 1f;

        // 0.5 s at 60 frames per second puts the quit on frame 30.
        Assert.Equal(30, RunUntilStopped(host, session, 600));
        Assert.Equal(host.Time.unscaledTime, host.Time.timeAsDouble, 6);
    }
}
