/*
 * Runs the program without a window and checks what it leaves behind: exit code, output streams,
 * log, scene dumps, saved preferences and recorded sound. Every test starts its own PomletRun,
 * whose folder holds the scripts and results. Times given in seconds can be checked as exact frame
 * numbers, because a headless run counts 60 frames to the second of game time.
 */
using System.Numerics;

namespace Pomlet.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void Seconds_5_ends_by_itself_with_exit_code_0_and_a_timed_log()
    {
        using var run = new PomletRun();
        run.Run(60, "--headless", "--seconds", "5", "--scene", "2", "--log", "log.txt", "--dump", "end.json");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = run.LogLines();
        Assert.Contains("0.000 load scene 2", log);
        Assert.Contains(log, l => l.StartsWith("0.000 start: headless"));
        // The last log line may be stamped from 5.000 to 5.099, which leaves room for the frame on
        // which the end is noticed.
        Assert.Matches(@"^5\.0\d\d end: reached --seconds 5", log[^1]);
        Assert.All(log, l => Assert.Matches(@"^\d+\.\d{3} ", l));
        var end = Dump.Read(run.PathOf("end.json"));
        Assert.Equal(2, end.Scene);
        Assert.Equal(5.0, end.Time, 2);
        // 5 s at 60 frames a second.
        Assert.Equal(300, end.Frame);
    }

    [Fact]
    public void A_scripted_tap_reaches_the_engine_on_its_frame_at_its_place()
    {
        using var run = new PomletRun();
        // A line takes effect on the first frame that reaches its time: 0.5 s is frame 30, 0.51 s
        // is 30.6 and so frame 31, and 0.6 s is frame 36.
        var script = run.Write("tap.txt", "0.5 tap 100 200\n0.5 dump down.json\n0.51 dump up.json\n0.6 quit\n");
        run.Run(60, "--headless", "--window", "800x600", "--script", script, "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var down = Dump.Read(run.PathOf("down.json"));
        Assert.Equal(30, down.Frame);
        Assert.True(down.WentDown && down.Held);
        // The script measures y from the top and the engine from the bottom, so 200 in a 600 high
        // window becomes 400.
        Assert.Equal(new Vector2(100, 600 - 200), down.Mouse);
        var up = Dump.Read(run.PathOf("up.json"));
        Assert.Equal(31, up.Frame);
        // A tap is pressed on one frame and released on the next, hence the second dump.
        Assert.True(up.WentUp && !up.Held);
        Assert.Contains(run.LogLines(), l => l.EndsWith("end: script line 4: quit at frame 36"));
    }

    [Fact]
    public void A_run_with_its_own_language_speaks_it_and_leaves_the_stored_one_as_it_was()
    {
        using var run = new PomletRun();
        var stored = "{\"ints\":{\"plPref_AcceptPrivacy\":1},\"strings\":{\"plPref_curLang\":\"Russian\"}}";
        Directory.CreateDirectory(run.PathOf("prefs"));
        File.WriteAllText(run.PathOf("prefs/prefs.json"), stored);
        // The menu's start button, then a whole second in the season it loads.
        var script = run.Write("play.txt", "0.5 tap-object StartButton\n2 dump play.json\n2.1 quit\n");
        // Spanish is given for this run while the stored preferences say Russian, so the two can
        // be told apart in the dump and the saved file.
        run.Run(60, "--headless", "--lang", "Spanish", "--script", script, "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains(run.LogLines(), l => l.EndsWith("load scene 1"));
        Assert.Contains("\"ModelSp\"", File.ReadAllText(run.PathOf("play.json")));
        var saved = File.ReadAllText(run.PathOf("prefs/prefs.json"));
        // The text stored above has no space after the colon and this one has, so it matches only
        // once the game has rewritten the file. Russian therefore survived a real save.
        Assert.Contains("\"plPref_curLang\": \"Russian\"", saved);
        Assert.Contains("\"plPref_LastSesonsPlay\": 1", saved);
    }

    [Fact]
    public void Recorded_audio_holds_the_sound_that_plays()
    {
        using var run = new PomletRun();
        run.Run(60, "--headless", "--scene", "1", "--seconds", "2", "--record-audio", "mix.wav", "--sound-check");

        Assert.True(run.ExitCode == 0, run.Stderr);
        var wav = Wav.Read(run.PathOf("mix.wav"));
        Assert.Equal((44100, 2), (wav.Rate, wav.Channels));
        // Compared to one decimal, so a recording some hundredths of a second off two seconds
        // still passes.
        Assert.Equal(2.0, wav.Frames / (double)wav.Rate, 1);
        Assert.True(wav.Rms > 0.1, $"the recording is silent or too quiet (rms {wav.Rms})");
    }

    [Theory]
    [InlineData("0.5 tap 10 10\n\n1 tapp 5 5\n", ":3: unknown command 'tapp'")]
    [InlineData("# one\n0 press 1 1\n0.5 press x 1\n", ":3: press: 'x' is not a number")]
    [InlineData("0 touch-move 1 2 3\n", ":1: touch-move: finger 1 is not down")]
    public void A_malformed_script_line_is_reported_by_number_and_nothing_runs(string script, string expected)
    {
        using var run = new PomletRun();
        var path = run.Write("bad.txt", script);
        run.Run(30, "--headless", "--seconds", "1", "--script", path, "--log", "log.txt", "--record-audio", "a.wav");

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(path + expected, run.Stderr);
        Assert.Contains("refused", run.Stderr);
        // Neither a loaded scene nor a recording may exist, so the whole script is checked before
        // anything starts, even when its first lines are good.
        Assert.DoesNotContain(run.LogLines(), l => l.Contains("load scene"));
        Assert.False(File.Exists(run.PathOf("a.wav")));
    }

    /// <summary>
    /// The rows are an unknown option, an option without its value, a value of the wrong form and a
    /// language that is not offered.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--scene")]
    [InlineData("--window", "huge")]
    [InlineData("--lang", "Klingon")]
    public void A_faulty_command_line_prints_the_help_and_exits_non_zero(params string[] args)
    {
        using var run = new PomletRun();
        run.Run(30, args);

        Assert.Equal(2, run.ExitCode);
        // After a mistake the help goes to standard error; when asked for with --help it goes to
        // standard output.
        Assert.Contains("Usage: pomlet", run.Stderr);
        Assert.Contains("--headless", run.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        using var run = new PomletRun();
        run.Run(30, "--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--record-audio FILE", run.Stdout);
    }

    [Fact]
    public void Version_prints_the_version_set_in_the_build_props_and_exits_0()
    {
        var version = RepoFiles.Version();
        // Checks the expected value itself, so an empty or odd version in the props cannot pass by
        // matching the same oddity in the output.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);

        using var run = new PomletRun();
        run.Run(30, "--version");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"pomlet {version}", run.Stdout.Trim());
    }

    [Fact]
    public void A_scene_that_does_not_exist_refuses_to_start()
    {
        using var run = new PomletRun();
        run.Run(30, "--headless", "--scene", "42", "--seconds", "1");
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("there is no scene 42", run.Stderr);
    }
}
