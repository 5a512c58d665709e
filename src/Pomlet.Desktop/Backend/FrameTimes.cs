using System.Diagnostics;
using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The wall-clock length of every frame of a window run, with the run time at its end, written
/// when the run ends: the benchmark reads the longest frame after a press from it.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>The hidden option that asks a run for them.</summary>
    public const string Option = "--bench-frame-times";

    private readonly List<(double Time, double Ms)> frames = new(1 << 14);
    private long last = Stopwatch.GetTimestamp();

    public void FrameEnded(double runTime)
    {
        var now = Stopwatch.GetTimestamp();
        frames.Add((runTime, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds));
        last = now;
    }

    /// <summary>One line a frame, "run-time-s frame-ms"; a file that cannot be written is logged.</summary>
    public void Write(string path, GameLog log)
    {
        try
        {
            using var w = new StreamWriter(path);
            foreach (var (time, ms) in frames)
                w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{time:0.0000} {ms:0.00}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Info($"frame times to {path} failed: {e.Message}");
        }
    }

    /// <summary>Reads a file written by <see cref="Write"/>; lines it cannot read are left out.</summary>
    public static List<(double Time, double Ms)> Read(string path)
    {
        var list = new List<(double, double)>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2
                && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t)
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                list.Add((t, ms));
        }
        return list;
    }
}
