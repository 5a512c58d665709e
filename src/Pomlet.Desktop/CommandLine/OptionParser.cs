/*
 * Turns the argument list into a DesktopOptions, or into the first error found, which makes
 * Program.Main print the usage text and quit. Parse walks the arguments once and picks a handler
 * by name; Flag and Value run it, and the small parsers check the text before they store the
 * result. These helpers all report in the same way: null for success, otherwise the message. Rules
 * that join two options wait until the walk is over, so options may come in any order.
 */
using System.Globalization;
using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop;

/// <summary>Reads the command line. Anything it does not understand refuses the whole run.</summary>
internal static class OptionParser
{
    public static readonly string[] Languages = [.. Pomlet.Game.Languages.All.Select(l => l.Name)];
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// An error returns at once with the options filled so far, so a caller has to look at Ok
    /// first. A repeated option overwrites: --seed 1 --seed 2 leaves 2.
    /// </summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? error = arg switch
            {
                "--help" or "-h" => Flag(() => o.Help = true),
                "--version" => Flag(() => o.Version = true),
                "--fullscreen" => Flag(() => o.Fullscreen = true),
                "--headless" => Flag(() => o.Headless = true),
                "--bench" => Flag(() => o.Bench = true),
                "--sound-check" => Flag(() => o.SoundCheck = true),
                "--online" => Flag(() => o.Online = true),
                "--scene" => Value(args, ref i, v => ParseInt(v, 0, int.MaxValue, x => o.Scene = x)),
                "--segment" => Value(args, ref i, v => ParseInt(v, 0, int.MaxValue, x => o.Segment = x)),
                "--seed" => Value(args, ref i, v => ParseInt(v, int.MinValue, int.MaxValue, x => o.Seed = x)),
                "--lang" => Value(args, ref i, v => ParseLanguage(v, o)),
                "--prefs" => Value(args, ref i, v => Path(v, x => o.PrefsDirectory = x)),
                "--window" => Value(args, ref i, v => ParseWindow(v, o)),
                "--seconds" => Value(args, ref i, v => ParseTime(v, x => o.Seconds = x)),
                "--at" => Value(args, ref i, v => ParseTime(v, x => o.DumpAt = x)),
                "--script" => Value(args, ref i, v => Path(v, x => o.ScriptPath = x)),
                "--log" => Value(args, ref i, v => Path(v, x => o.LogPath = x)),
                "--record-audio" => Value(args, ref i, v => Path(v, x => o.RecordAudioPath = x)),
                "--dump" => Value(args, ref i, v => Path(v, x => o.DumpPath = x)),
                FrameTimes.Option => Value(args, ref i, v => Path(v, x => o.FrameTimesPath = x)),
                _ => $"unknown option '{arg}'",
            };
            if (error != null)
                return new ParseOutcome(o, error);
        }
        // Scene 0 is the menu, not a season, so --scene 0 is refused just like a missing scene.
        if (o.Segment.HasValue && o.Scene is null or < 1)
            return new ParseOutcome(o, "--segment needs --scene N of a season (1 to 4)");
        if (o.DumpAt.HasValue && o.DumpPath == null)
            return new ParseOutcome(o, "--at needs --dump FILE");
        return new ParseOutcome(o, null);
    }

    private static string? Flag(Action set)
    {
        set();
        return null;
    }

    /// <summary>
    /// Moves i onto the value so that the loop in Parse does not read it as an option: with --seed
    /// 7 at 0 and 1, i leaves here as 1 and the loop goes on at 2.
    /// </summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, Func<string, string?> apply)
    {
        var name = args[i];
        if (i + 1 >= args.Count)
            return $"{name} needs a value";
        i++;
        var error = apply(args[i]);
        return error == null ? null : $"{name}: {error}";
    }

    /// <summary>
    /// Takes digits with an optional sign, no spaces or separators; a number too large for int
    /// fails TryParse and is refused like a word.
    /// </summary>
    private static string? ParseInt(string v, int min, int max, Action<int> set)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x) || x < min || x > max)
            return $"'{v}' is not a whole number{(min == 0 ? " of 0 or more" : "")}";
        set(x);
        return null;
    }

    /// <summary>
    /// The Float style lets 1.5 and 1e2 (100) through, but also NaN and infinities, hence the
    /// IsFinite test.
    /// </summary>
    private static string? ParseTime(string v, Action<double> set)
    {
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !double.IsFinite(x) || x < 0)
            return $"'{v}' is not a time in seconds of 0 or more";
        set(x);
        return null;
    }

    /// <summary>
    /// Refusing a leading -- catches a forgotten value, as in --dump --headless; a single - passes,
    /// which --log takes as standard output.
    /// </summary>
    private static string? Path(string v, Action<string> set)
    {
        if (string.IsNullOrWhiteSpace(v) || (v.StartsWith("--", StringComparison.Ordinal) && v != "-"))
            return $"'{v}' is not a file or folder name";
        set(v);
        return null;
    }

    private static string? ParseLanguage(string v, DesktopOptions o)
    {
        foreach (var language in Languages)
        {
            if (string.Equals(language, v, StringComparison.OrdinalIgnoreCase))
            {
                // Stores the list's own spelling, not the one typed, so russian becomes Russian.
                o.Language = language;
                return null;
            }
        }
        return $"'{v}' is not one of {string.Join(", ", Languages)}";
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs and spaces fail; 1280x gives an empty second
    /// part and 1x2x3 gives three parts, both refused.
    /// </summary>
    private static string? ParseWindow(string v, DesktopOptions o)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= MaxWindowSide && h is > 0 and <= MaxWindowSide)
        {
            o.Width = w;
            o.Height = h;
            return null;
        }
        return $"'{v}' is not a size like 1280x720";
    }
}
