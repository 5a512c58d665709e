/*
 * Turns the text of an input script into time-ordered commands and a list of faults. Load reads
 * the file and hands its text to Parse, which strips comments, gives each remaining line to
 * ParseLine and collects either a command or an error. Once the commands are sorted by time,
 * CheckFingers walks them to test the touches. A faulty line does not stop the reading, so one
 * pass reports them together; the result can hold commands beside errors, and InputScript.Ok tells
 * which scripts were accepted.
 */
using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// Reads an input script. Every faulty line is reported as "FILE:LINE: reason"; a script with any
/// fault is refused whole, so that a run never plays half of what was meant.
/// </summary>
internal static class ScriptParser
{
    /// <summary>Far more than any script a person writes; a bigger file is a mistake, not a script.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public static InputScript Load(string path)
    {
        var text = OutsideFile.ReadText(path, MaxBytes, out var problem);
        // An unreadable file becomes an ordinary refused script with one error and no commands, so
        // callers handle it like a syntax fault.
        if (text == null)
            return new InputScript([], [$"{path}: cannot read the script: {problem}"]);
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string sourceName)
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that splitting on '\n' leaves behind in files with Windows
            // line ends.
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
                continue;
            // Blank and comment lines count towards the number, so i + 1 matches what an editor
            // shows.
            var command = ParseLine(line, i + 1, out var error);
            if (command != null)
                commands.Add(command);
            else
                errors.Add($"{sourceName}:{i + 1}: {error}");
        }
        // OrderBy is stable: commands of the same time run in the order they were written.
        var ordered = commands.OrderBy(c => c.Time).ToList();
        // Must follow the sort: fingers are judged in playing order, so a touch-end written above
        // its touch-begin is fine if its time is later.
        CheckFingers(ordered, sourceName, errors);
        return new InputScript(ordered, errors);
    }

    private static string StripComment(string line)
    {
        var trimmed = line.TrimStart();
        if (trimmed.StartsWith('#'))
            return "";
        // A trailing comment needs a space before '#', so that file names may contain one.
        var at = line.IndexOf(" #", StringComparison.Ordinal);
        var tab = line.IndexOf("\t#", StringComparison.Ordinal);
        // The earlier of the two markers wins, since all after it is comment. "1 dump a#b.txt #
        // note" is cut at the space and keeps the file name whole.
        if (tab >= 0 && (at < 0 || tab < at))
            at = tab;
        return at >= 0 ? line[..at] : line;
    }

    /// <summary>
    /// Returns null exactly when the line is faulty, with the reason in error. Expects a line
    /// already trimmed and not empty, because words[0] is read unchecked.
    /// </summary>
    private static ScriptCommand? ParseLine(string line, int number, out string error)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        error = "";
        // The finite test is needed because parsing accepts "NaN" and "Infinity", and NaN would
        // pass the test for negative times.
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            error = $"'{words[0]}' is not a time in seconds of 0 or more";
            return null;
        }
        if (words.Length < 2)
        {
            error = "a command is missing after the time";
            return null;
        }
        var verb = words[1];
        var args = words[2..];
        // The raw remainder of the line, for names with spaces: "2 tap-object Big  Door" gives
        // "Big  Door", whose double space args would lose. The search starts after the time word
        // so that it cannot match inside it.
        var rest = line[(line.IndexOf(verb, words[0].Length, StringComparison.Ordinal) + verb.Length)..].Trim();
        ScriptCommand? Point(ScriptCommandKind kind, out string why) =>
            Numbers(args, 2, out var p, out why) ? new ScriptCommand(number, time, kind, p[0], p[1]) : null;
        ScriptCommand? Finger(ScriptCommandKind kind, out string why)
        {
            // Stays empty when the argument count is wrong, as the short-circuit then skips both
            // helpers; the general message below fills it in.
            why = "";
            if (args.Length != 3 || !FingerId(args[0], out var id, out why) || !Numbers(args[1..], 2, out var p, out why))
            {
                if (why.Length == 0)
                    why = "needs ID X Y";
                return null;
            }
            return new ScriptCommand(number, time, kind, p[0], p[1], id);
        }
        ScriptCommand? Named(ScriptCommandKind kind, string what, out string why)
        {
            why = rest.Length == 0 ? $"needs {what}" : "";
            return rest.Length == 0 ? null : new ScriptCommand(number, time, kind, Text: rest);
        }

        ScriptCommand? result;
        switch (verb)
        {
            case "press": result = Point(ScriptCommandKind.Press, out error); break;
            case "move": result = Point(ScriptCommandKind.Move, out error); break;
            case "release": result = Point(ScriptCommandKind.Release, out error); break;
            case "tap": result = Point(ScriptCommandKind.Tap, out error); break;
            case "tap-object": result = Named(ScriptCommandKind.TapObject, "an object name", out error); break;
            case "touch-begin": result = Finger(ScriptCommandKind.TouchBegin, out error); break;
            case "touch-move": result = Finger(ScriptCommandKind.TouchMove, out error); break;
            case "touch-end": result = Finger(ScriptCommandKind.TouchEnd, out error); break;
            case "touch-cancel":
                // Takes no position: ScriptInput cancels the finger where it last was.
                result = args.Length == 1 && FingerId(args[0], out var cancelId, out error)
                    ? new ScriptCommand(number, time, ScriptCommandKind.TouchCancel, Id: cancelId)
                    : null;
                if (result == null && error.Length == 0)
                    error = "needs ID";
                break;
            case "key" or "key-down" or "key-up":
                // The table check here is what lets ScriptInput look the name up without a
                // missing-key exception.
                result = args.Length == 1 && ScriptKeys.Keys.ContainsKey(args[0])
                    ? new ScriptCommand(number, time, verb switch
                    {
                        "key-down" => ScriptCommandKind.KeyDown,
                        "key-up" => ScriptCommandKind.KeyUp,
                        _ => args[0] == "back" ? ScriptCommandKind.KeyBack : ScriptCommandKind.KeyTap,
                    }, Text: args[0])
                    : null;
                error = result == null ? $"needs one key: {string.Join(", ", ScriptKeys.Keys.Keys)}" : "";
                break;
            case "pad-button" or "pad-down" or "pad-up":
                result = args.Length == 1 && ScriptKeys.PadButtons.ContainsKey(args[0])
                    ? new ScriptCommand(number, time, verb switch
                    {
                        "pad-down" => ScriptCommandKind.PadDown,
                        "pad-up" => ScriptCommandKind.PadUp,
                        _ => ScriptCommandKind.PadTap,
                    }, Text: args[0])
                    : null;
                error = result == null ? $"needs one button: {string.Join(", ", ScriptKeys.PadButtons.Keys)}" : "";
                break;
            case "pad-stick":
                // Numbers leaves error empty when both values parse, so an empty error with a null
                // result means out of range: "1.5 0" gets the range message, "1" gets "needs X Y".
                result = Numbers(args, 2, out var stick, out error) && MathF.Abs(stick[0]) <= 1f && MathF.Abs(stick[1]) <= 1f
                    ? new ScriptCommand(number, time, ScriptCommandKind.PadStick, stick[0], stick[1])
                    : null;
                if (result == null && error.Length == 0)
                    error = "needs X Y, each from -1 to 1 (y up)";
                break;
            case "screenshot": result = Named(ScriptCommandKind.Screenshot, "a file name", out error); break;
            case "dump": result = Named(ScriptCommandKind.Dump, "a file name", out error); break;
            case "resize":
                result = Numbers(args, 2, out var size, out error) && size[0] >= 1 && size[1] >= 1
                        && size[0] <= OptionParser.MaxWindowSide && size[1] <= OptionParser.MaxWindowSide
                    ? new ScriptCommand(number, time, ScriptCommandKind.Resize, MathF.Round(size[0]), MathF.Round(size[1]))
                    : null;
                if (result == null && error.Length == 0)
                    error = "needs a window size W H of 1 or more";
                break;
            case "quit":
                result = args.Length == 0 ? new ScriptCommand(number, time, ScriptCommandKind.Quit) : null;
                error = result == null ? "quit takes no arguments" : "";
                break;
            default:
                error = $"unknown command '{verb}'";
                // Skips the prefix added below, since this message already names the verb.
                return null;
        }
        // Parse puts the source and line in front, giving for example "demo.txt:3: press: needs X
        // Y".
        if (result == null)
            error = $"{verb}: {error}";
        return result;
    }

    /// <summary>
    /// Demands exactly count finite numbers, with '.' as the decimal point whatever the machine's
    /// culture. On false, values may be only partly filled.
    /// </summary>
    private static bool Numbers(string[] args, int count, out float[] values, out string error)
    {
        values = new float[count];
        error = "";
        if (args.Length != count)
        {
            error = count == 2 ? "needs X Y" : $"needs {count} numbers";
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                error = $"'{args[i]}' is not a number";
                return false;
            }
        }
        return true;
    }

    private static bool FingerId(string text, out int id, out string error)
    {
        error = "";
        // NumberStyles.None allows digits only, so "-1" and "+1" are refused, as is a number too
        // large for an int.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id))
            return true;
        error = $"'{text}' is not a finger id (0 or more)";
        return false;
    }

    /// <summary>A finger must be down before it moves or lifts, and up before it goes down again.</summary>
    private static void CheckFingers(List<ScriptCommand> ordered, string sourceName, List<string> errors)
    {
        // Ids of the fingers down at this point of the script. One still down at the end is no
        // fault.
        var down = new HashSet<int>();
        foreach (var c in ordered)
        {
            switch (c.Kind)
            {
                // The guards also update the set: Add and Remove return false when nothing
                // changed, which is the fault. For begin 1, begin 1, end 1 only the second line is
                // reported, as finger 1 stays down until the end.
                case ScriptCommandKind.TouchBegin when !down.Add(c.Id):
                    errors.Add($"{sourceName}:{c.Line}: touch-begin: finger {c.Id} is already down");
                    break;
                case ScriptCommandKind.TouchMove when !down.Contains(c.Id):
                    errors.Add($"{sourceName}:{c.Line}: touch-move: finger {c.Id} is not down");
                    break;
                case ScriptCommandKind.TouchEnd or ScriptCommandKind.TouchCancel when !down.Remove(c.Id):
                    errors.Add($"{sourceName}:{c.Line}: {(c.Kind == ScriptCommandKind.TouchEnd ? "touch-end" : "touch-cancel")}: finger {c.Id} is not down");
                    break;
            }
        }
    }
}
