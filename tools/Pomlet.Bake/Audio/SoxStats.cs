/*
 * Runs the sox stats effect on a file and picks three figures out of its text report by line
 * label; Speech steers its gain loop by the RMS level and stores the length in the manifest.
 */
using System.Globalization;
using Pomlet.Bake.Baking;

namespace Pomlet.Bake.Audio;

/// <summary>Peak and RMS level of a sound file as sox measures them, in dBFS.</summary>
public readonly record struct SoxStats(double PeakDb, double RmsDb, double Seconds)
{
    public static SoxStats Of(string file)
    {
        string text = Tools.Run("sox", file, "-n", "stats");
        return new SoxStats(Field(text, "Pk lev dB"), Field(text, "RMS lev dB"), Field(text, "Length s"));
    }

    private static double Field(string text, string label)
    {
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith(label, StringComparison.Ordinal))
            {
                // The first number is the overall figure; for stereo, sox puts one per channel
                // after it.
                string[] parts = line[label.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return double.Parse(parts[0], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidDataException($"sox stats gave no '{label}'");
    }
}
