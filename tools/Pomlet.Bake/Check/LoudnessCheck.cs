using System.Globalization;
using Pomlet.Bake.Audio;
using Pomlet.Bake.Baking;
using Pomlet.Content;

namespace Pomlet.Bake.Check;

/// <summary>
/// Prints the loudness figures of the baked sounds, one per line as "name: value unit", and fails when
/// a voice peaks above -1 dBFS, a voice's RMS strays more than 3 dB from the voices' median, a music
/// loop jumps at its loop point by more than its ordinary sample-to-sample steps, or a loop is shorter
/// than a minute.
/// </summary>
public static class LoudnessCheck
{
    public const double PeakLimitDb = -1.0;
    public const double RmsSpreadLimitDb = 3.0;

    // A loop heard for half an hour must not come round every few seconds.
    public const double MusicMinSeconds = 60.0;

    private static readonly string[] SpeechKinds = ["voice", "letter", "word", "number"];

    public static int Run(string assets)
    {
        AssetManifest manifest = AssetManifest.Load(assets);
        var speech = manifest.Sounds.Where(s => SpeechKinds.Contains(s.Kind)).ToList();
        var stats = new (string Name, SoxStats Stats)[speech.Count];
        Parallel.For(0, speech.Count, i => stats[i] = (speech[i].Name, SoxStats.Of(Path.Combine(assets, speech[i].File))));
        double[] rms = stats.Select(s => s.Stats.RmsDb).Order().ToArray();
        double median = rms.Length % 2 == 1 ? rms[rms.Length / 2] : (rms[(rms.Length / 2) - 1] + rms[rms.Length / 2]) / 2;
        bool ok = true;
        foreach ((string name, SoxStats s) in stats)
        {
            Print($"{name}.peak", s.PeakDb, "dBFS");
            Print($"{name}.rms", s.RmsDb, "dBFS");
        }

        double worstPeak = stats.Max(s => s.Stats.PeakDb);
        double worstSpread = stats.Max(s => Math.Abs(s.Stats.RmsDb - median));
        Print("voice_clips", stats.Length, "count");
        Print("voice_peak_max", worstPeak, "dBFS");
        Print("voice_rms_median", median, "dBFS");
        Print("voice_rms_min", rms[0], "dBFS");
        Print("voice_rms_max", rms[^1], "dBFS");
        Print("voice_rms_spread_max", worstSpread, "dB");
        ok &= worstPeak <= PeakLimitDb && worstSpread <= RmsSpreadLimitDb;

        foreach (SoundEntry music in manifest.Sounds.Where(s => s.Kind == "music"))
        {
            LoopSeam seam = LoopSeam.Measure(Path.Combine(assets, music.File));
            Print($"{music.Name}.seam_jump", seam.SeamJump, "fs");
            Print($"{music.Name}.step_p99", seam.StepP99, "fs");
            Print($"{music.Name}.seam_ratio", seam.SeamJump / seam.StepP99, "x");
            Print($"{music.Name}.length_error", seam.LengthError, "samples");
            Print($"{music.Name}.seconds", seam.Seconds, "s");
            ok &= seam.SeamJump <= seam.StepP99 && seam.LengthError == 0 && seam.Seconds >= MusicMinSeconds;
        }

        Console.WriteLine($"loudness_check: {(ok ? "pass" : "FAIL")}");
        return ok ? 0 : 1;
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
