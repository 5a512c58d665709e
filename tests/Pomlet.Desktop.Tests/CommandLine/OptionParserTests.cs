/*
 * Feeds argument arrays to OptionParser.Parse and checks the outcome it hands back. A good line
 * gives Ok and filled Options, while a faulty one gives Ok false and an Error text to show the
 * user. The tests share no state, and no game host is started.
 */
using Pomlet.Desktop;

namespace Pomlet.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void Reads_every_option_of_a_full_command_line()
    {
        // Values that begin with a dash are the delicate part: "-7" must pass as a seed and "-" as
        // a log path, although "--headless" in the same place as "-" is refused below.
        var outcome = OptionParser.Parse([
            "--scene", "3", "--lang", "russian", "--seed", "-7", "--prefs", "/tmp/p", "--window", "800x450",
            "--fullscreen", "--headless", "--seconds", "2.5", "--script", "s.txt", "--log", "-",
            "--record-audio", "a.wav", "--dump", "d.json", "--at", "1.25", "--online",
        ]);

        Assert.True(outcome.Ok, outcome.Error);
        var o = outcome.Options;
        Assert.Equal(3, o.Scene);
        // The language was typed as "russian", so matching ignores case and the option holds the
        // listed spelling.
        Assert.Equal("Russian", o.Language);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/p", o.PrefsDirectory);
        Assert.Equal((800, 450), (o.Width, o.Height));
        Assert.True(o.Fullscreen && o.Headless);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(("s.txt", "-", "a.wav", "d.json"), (o.ScriptPath, o.LogPath, o.RecordAudioPath, o.DumpPath));
        Assert.Equal(1.25, o.DumpAt);
        Assert.True(o.Online);
    }

    [Fact]
    public void Defaults_to_the_menu_in_a_1280_by_720_window()
    {
        var o = OptionParser.Parse([]).Options;
        // No scene is null rather than 0, since 0 is itself a number that --scene accepts.
        Assert.Null(o.Scene);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Headless || o.Fullscreen || o.Help || o.Online);
    }

    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene x", "--scene: 'x' is not a whole number")]
    [InlineData("--scene -1", "--scene: '-1' is not a whole number")]
    [InlineData("--lang French", "--lang: 'French' is not one of English, Russian, Spanish")]
    [InlineData("--window 800", "--window: '800' is not a size")]
    [InlineData("--window 0x600", "--window: '0x600' is not a size")]
    [InlineData("--window -5x600", "--window: '-5x600' is not a size")]
    [InlineData("--seconds NaN", "--seconds: 'NaN' is not a time")]
    [InlineData("--seconds -2", "--seconds: '-2' is not a time")]
    [InlineData("--at 3", "--at needs --dump FILE")]
    [InlineData("--segment 2", "--segment needs --scene N of a season")]
    [InlineData("--scene 0 --segment 2", "--segment needs --scene N of a season")]
    [InlineData("--scene 1 --segment x", "--segment: 'x' is not a whole number")]
    [InlineData("--log --headless", "--log: '--headless' is not a file")]
    [InlineData("scene 1", "unknown option 'scene'")]
    public void Refuses_a_faulty_command_line_with_the_reason(string line, string expected)
    {
        // Splitting on spaces means no case can hold a value with a space in it; "--window 800"
        // becomes two arguments.
        var outcome = OptionParser.Parse(line.Split(' '));
        Assert.False(outcome.Ok);
        // Just the start is compared, so the parser may add a hint after the reason.
        Assert.StartsWith(expected, outcome.Error);
    }
}
