/*
 * Checks how script text becomes a list of timed commands, and which message a bad script gives.
 * Parse takes the text and a name that opens its error messages, while Load reads a file first.
 * Both hand back a script whose Ok, Errors and Commands are examined here, so bad input is
 * reported as data and not thrown. Commands come out sorted by time, and their Line still points
 * to the place in the text.
 */
using Pomlet.Desktop;

namespace Pomlet.Desktop.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_with_comments_and_blank_lines()
    {
        const string text = """
            # a demo
            0.5 press 10 20
            0.6 move 11.5 21
            0.7 release 12 22   # lift
            1 tap 100 200
            1.5 tap-object Start Button
            2 touch-begin 3 50 60
            2.1 touch-move 3 55 65
            2.2 touch-end 3 56 66
            2.3 touch-begin 4 1 1
            2.4 touch-cancel 4

            3 key back
            4 screenshot shots/a b.png
            4 dump out#1.json
            4.5 resize 640 480
            5 quit
            """;

        var script = ScriptParser.Parse(text, "demo.txt");

        Assert.True(script.Ok, string.Join("\n", script.Errors));
        Assert.Equal(15, script.Commands.Count);
        Assert.Equal(new ScriptCommand(2, 0.5, ScriptCommandKind.Press, 10, 20), script.Commands[0]);
        Assert.Equal(new ScriptCommand(4, 0.7, ScriptCommandKind.Release, 12, 22), script.Commands[2]);
        Assert.Equal("Start Button", script.Commands[4].Text);
        // The finger id is written before X and Y in the script but comes last in the record.
        Assert.Equal(new ScriptCommand(7, 2, ScriptCommandKind.TouchBegin, 50, 60, 3), script.Commands[5]);
        Assert.Equal(ScriptCommandKind.TouchCancel, script.Commands[9].Kind);
        Assert.Equal(4, script.Commands[9].Id);
        Assert.Equal(ScriptCommandKind.KeyBack, script.Commands[10].Kind);
        Assert.Equal("shots/a b.png", script.Commands[11].Text);
        // A # inside a word belongs to the file name. The one before 'lift' follows a space and
        // starts a comment.
        Assert.Equal("out#1.json", script.Commands[12].Text);
        Assert.Equal((640f, 480f), (script.Commands[13].X, script.Commands[13].Y));
        Assert.Equal(ScriptCommandKind.Quit, script.Commands[14].Kind);
    }

    [Fact]
    public void Orders_by_time_and_keeps_the_written_order_of_equal_times()
    {
        var script = ScriptParser.Parse("2 quit\n1 press 1 1\n1 release 1 1\n0 move 5 5", "s");
        Assert.Equal(new[] { 4, 2, 3, 1 }, script.Commands.Select(c => c.Line));
    }

    /// <summary>
    /// The touch-move and touch-end rows are well formed by themselves. They fail because the
    /// parser also tracks which fingers are down.
    /// </summary>
    [Theory]
    [InlineData("soon press 1 2", "s.txt:3: 'soon' is not a time")]
    [InlineData("-1 press 1 2", "s.txt:3: '-1' is not a time")]
    [InlineData("1", "s.txt:3: a command is missing")]
    [InlineData("1 jump 3 4", "s.txt:3: unknown command 'jump'")]
    [InlineData("1 press 3", "s.txt:3: press: needs X Y")]
    [InlineData("1 tap 3 four", "s.txt:3: tap: 'four' is not a number")]
    [InlineData("1 tap-object", "s.txt:3: tap-object: needs an object name")]
    [InlineData("1 touch-begin x 1 2", "s.txt:3: touch-begin: 'x' is not a finger id")]
    [InlineData("1 touch-begin 1 2", "s.txt:3: touch-begin: needs ID X Y")]
    [InlineData("1 key menu", "s.txt:3: key: needs one key: back, escape, space")]
    [InlineData("1 key-down", "s.txt:3: key-down: needs one key")]
    [InlineData("1 pad-button x", "s.txt:3: pad-button: needs one button: a, b, start")]
    [InlineData("1 pad-stick 2 0", "s.txt:3: pad-stick: needs X Y, each from -1 to 1")]
    [InlineData("1 pad-stick 0.5", "s.txt:3: pad-stick: needs X Y")]
    [InlineData("1 screenshot", "s.txt:3: screenshot: needs a file name")]
    [InlineData("1 resize 0 480", "s.txt:3: resize: needs a window size")]
    [InlineData("1 quit now", "s.txt:3: quit: quit takes no arguments")]
    [InlineData("1 touch-move 2 5 5", "s.txt:3: touch-move: finger 2 is not down")]
    [InlineData("1 touch-end 2 5 5", "s.txt:3: touch-end: finger 2 is not down")]
    public void Reports_a_malformed_line_with_its_number(string badLine, string expected)
    {
        var script = ScriptParser.Parse($"# header\n0 move 1 1\n{badLine}\n9 quit\n", "s.txt");

        Assert.False(script.Ok);
        var error = Assert.Single(script.Errors);
        // Only the start is compared, so a message may go on with further help after the expected
        // text.
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void A_finger_cannot_go_down_twice()
    {
        var script = ScriptParser.Parse("1 touch-begin 0 1 1\n2 touch-begin 0 2 2\n", "s");
        Assert.StartsWith("s:2: touch-begin: finger 0 is already down", Assert.Single(script.Errors));
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown()
    {
        // The folder is missing as well as the file, and Load has to turn that failure into a
        // single error.
        var script = ScriptParser.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-pomlet", "x.txt"));
        Assert.False(script.Ok);
        Assert.Contains("cannot read the script", Assert.Single(script.Errors));
    }
}
