using System.Globalization;
using System.Text;
using Pomlet.Bake.Baking;

namespace Pomlet.Bake.Audio;

/// <summary>
/// The voice every clip is spoken in: espeak-ng's fifth female variant with a child's pitch (about
/// 300 Hz) and its formants raised only 4 %. Raising the whole voice with a pitch shift sounded
/// young but moved the formants so far that a speech recogniser understood half the words (12 of 26
/// English words against 24 to 26 for this voice); a higher voice from the synthesiser itself keeps
/// the vowels where a listener expects them. espeak-ng reads variants only from its data folder, so
/// the baker speaks from a copy of that folder with this variant added.
/// </summary>
public static class ChildVoice
{
    public const string Variant = "pomlet_child";

    // The lowest and highest pitch of the variant in Hz; espeak-ng's -p picks a point between them.
    public const int PitchLow = 225;
    public const int PitchHigh = 325;
    public const double FormantRaise = 1.04;

    // espeak-ng's female 5 formant table (number, frequency %, height %, width %).
    private static readonly (int Number, int Frequency, int Height, int Width)[] Female5 =
    [
        (0, 105, 80, 150), (1, 110, 80, 160), (2, 110, 70, 150), (3, 110, 70, 150), (4, 115, 80, 200),
        (5, 115, 80, 100), (6, 110, 70, 150), (7, 110, 70, 100), (8, 110, 70, 150),
    ];

    /// <summary>Copies espeak-ng's data into <paramref name="workDir"/> with the child variant; returns the folder for --path.</summary>
    public static string Prepare(string workDir)
    {
        string source = DataFolder();
        string root = Path.Combine(workDir, "espeak");
        string data = Path.Combine(root, "espeak-ng-data");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }

        Copy(source, data);
        File.WriteAllText(Path.Combine(data, "voices", "!v", Variant), VariantText(), new UTF8Encoding(false));
        return root;
    }

    public static string VariantText()
    {
        var text = new StringBuilder();
        text.Append("language variant\nname ").Append(Variant).Append("\ngender female\n\n");
        text.Append(CultureInfo.InvariantCulture, $"pitch {PitchLow} {PitchHigh}\nroughness 0\n\n");
        foreach ((int n, int f, int h, int w) in Female5)
        {
            text.Append(CultureInfo.InvariantCulture, $"formant {n} {Math.Round(f * FormantRaise)} {h} {w}\n");
        }

        text.Append("\nstressAdd 0 0 -10 -10 0 0 10 40\nbreath 0 4 6 6 6 6 0 10\necho 140 10\nvoicing 75\n");
        text.Append("consonants 150 150\nbreathw 150 150 200 200 400 400\n");
        return text.ToString();
    }

    private static string DataFolder()
    {
        // "eSpeak NG text-to-speech: 1.51  Data at: /usr/lib/x86_64-linux-gnu/espeak-ng-data"
        string version = Tools.Run("espeak-ng", "--version");
        int at = version.IndexOf("Data at:", StringComparison.Ordinal);
        string dir = at < 0 ? "" : version[(at + "Data at:".Length)..].Trim();
        return Directory.Exists(dir) ? dir : throw new InvalidOperationException($"espeak-ng names no data folder: {version}");
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }

        foreach (string dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
