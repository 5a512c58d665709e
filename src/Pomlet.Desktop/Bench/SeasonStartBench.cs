using System.Diagnostics;
using System.Globalization;
using Pomlet.Content;
using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop;

/// <summary>
/// The longest frame a child sees from pressing Play until the season has run for a few seconds:
/// the real program in a window, as its own process (so nothing is warm that a fresh start would not
/// have), with fresh preferences; the script accepts the privacy notice, picks the season in the
/// menu's row and presses Play, and the run writes the length of every frame.
/// </summary>
internal static class SeasonStartBench
{
    private const double PressAt = 1.5;
    private const double QuitAt = 9.0;
    private const double SeasonSeconds = 5.0;
    private const int Runs = 3;

    public static void Run(Action<string> print)
    {
        foreach (var season in Seasons.All)
        {
            var name = $"desktop.{season.Name.ToLowerInvariant()}_longest_frame_ms";
            var longest = new List<double>();
            var shown = new List<double>();
            string? failure = null;
            for (var run = 0; run < Runs && failure == null; run++)
            {
                var result = Launch(season.Name, season.Index);
                if (result.Error != null)
                    failure = result.Error;
                else
                {
                    longest.Add(result.LongestMs);
                    shown.Add(result.SeasonSeconds);
                }
            }
            if (failure != null)
            {
                print($"{name}: failed ({failure})");
                continue;
            }
            longest.Sort();
            var seen = shown.Min() < SeasonSeconds - 0.05 ? $"; the season ran only {shown.Min():0.0} s in one run" : "";
            print(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {longest[longest.Count / 2]:0} ms (median of {Runs} runs, {longest[0]:0}–{longest[^1]:0}; from the Play press through the season's first {SeasonSeconds:0} s{seen}; target <= 50)"));
        }
    }

    private readonly record struct Result(double LongestMs, double SeasonSeconds, string? Error);

    private static Result Launch(string season, int scene)
    {
        var folder = Directory.CreateTempSubdirectory("pomlet-bench-start-");
        try
        {
            var script = Path.Combine(folder.FullName, "play.txt");
            var frames = Path.Combine(folder.FullName, "frames.txt");
            File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture,
                $"0.5 tap-object AcceptPrivacy\n1.0 tap-object Choose{season}\n{PressAt} tap-object StartButton\n{QuitAt} quit\n"));
            var self = Environment.ProcessPath ?? "dotnet";
            var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
                info.ArgumentList.Add(typeof(SeasonStartBench).Assembly.Location);
            foreach (var a in new[] { "--script", script, "--log", "-", "--prefs", Path.Combine(folder.FullName, "prefs"), FrameTimes.Option, frames })
                info.ArgumentList.Add(a);
            using var child = Process.Start(info)!;
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            double loadedAt = -1;
            var loadLine = $" load scene {scene}";
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (loadedAt < 0 && line.EndsWith(loadLine, StringComparison.Ordinal)
                    && double.TryParse(line.AsSpan(0, line.IndexOf(' ')), NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
                    loadedAt = t;
            }
            if (!child.WaitForExit(60_000))
            {
                child.Kill(true);
                return new Result(0, 0, "the run did not end");
            }
            if (loadedAt < 0)
                return new Result(0, 0, $"{season} never loaded");
            if (!File.Exists(frames))
                return new Result(0, 0, "no frame times written");
            var end = Math.Min(loadedAt + SeasonSeconds, QuitAt);
            var longest = 0.0;
            foreach (var (time, ms) in FrameTimes.Read(frames))
            {
                // A frame counts from the press (its end after it) to the end of the season's first seconds.
                if (time > PressAt && time <= end + 1e-6)
                    longest = Math.Max(longest, ms);
            }
            return new Result(longest, end - loadedAt, null);
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
