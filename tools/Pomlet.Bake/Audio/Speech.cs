using System.Collections.Concurrent;
using Pomlet.Bake.Baking;
using Pomlet.Content;

namespace Pomlet.Bake.Audio;

/// <summary>
/// Speaks letter names, words, numbers and exclamations with espeak-ng in the child's voice of
/// <see cref="ChildVoice"/>, then trims, fades, evens out and loudness-normalises them with sox so every
/// voice sits at the same level.
/// </summary>
public sealed class Speech(string assetsDir, string workDir)
{
    // Every spoken clip ends up at this RMS level; the limiter keeps peaks at PeakCeilingDb or below.
    public const double TargetRmsDb = -17.0;
    public const double PeakCeilingDb = -1.5;
    public const int SampleRate = 22050;

    // Words per minute: letter names a little slower than words, so each stands clearly on its own.
    public const int WordSpeed = 130;
    public const int LetterSpeed = 110;

    private readonly List<Job> jobs = [];

    // sox runs with -R (repeatable): its dither is seeded the same way every time, so a re-bake gives the same PCM.
    /// <summary>A clip saying <paramref name="text"/>, or <paramref name="spoken"/> (espeak-ng input, phonemes allowed) when given.</summary>
    public SoundEntry Add(string name, string text, string voice, string kind, int pitch = 72, int speed = WordSpeed, string? spoken = null)
    {
        var entry = new SoundEntry
        {
            Name = name,
            File = $"sounds/{kind}/{name}.ogg",
            Kind = kind,
            Channels = 1,
            SampleRate = SampleRate,
            Text = text,
        };
        jobs.Add(new Job(entry, spoken ?? text, voice, pitch, speed));
        return entry;
    }

    /// <summary>Renders every job; returns the entries with their measured lengths filled in.</summary>
    public List<SoundEntry> Bake()
    {
        Directory.CreateDirectory(workDir);
        string espeakPath = ChildVoice.Prepare(workDir);
        var done = new ConcurrentDictionary<string, SoundEntry>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            string raw = Path.Combine(workDir, job.Entry.Name + ".raw.wav");
            string shaped = Path.Combine(workDir, job.Entry.Name + ".shaped.wav");
            string trimmed = Path.Combine(workDir, job.Entry.Name + ".trimmed.wav");
            string level = Path.Combine(workDir, job.Entry.Name + ".level.wav");
            Tools.Run("espeak-ng", "--path=" + espeakPath, "-v", job.Voice + "+" + ChildVoice.Variant, "-p", job.Pitch.ToString(),
                "-s", job.Speed.ToString(), "-g", "3", "-w", raw, job.Text);

            // No pitch shift here: the child's pitch comes from the voice itself, which keeps the vowels clear.
            Tools.Run("sox", "-R", raw, shaped, "highpass", "90", "rate", "-v", SampleRate.ToString(),
                "silence", "1", "0.015", "-45d", "reverse", "silence", "1", "0.015", "-45d", "reverse",
                "compand", "0.005,0.15", "6:-70,-70,-40,-24,-12,-9,0,-5", "-6");

            // A second pass: fade needs to know the trimmed length.
            Tools.Run("sox", "-R", shaped, trimmed, "fade", "q", "0.012", "-0", "0.06", "pad", "0.04", "0.1", "norm", "-3");
            // The limiter eats some level on peaky clips (a lone vowel), so the gain is corrected until the RMS lands.
            double gain = TargetRmsDb - SoxStats.Of(trimmed).RmsDb - PeakCeilingDb;
            for (int pass = 0; pass < 4; pass++)
            {
                Tools.Run("sox", "-R", trimmed, "-b", "16", level, "gain", "-l", Db(gain), "gain", Db(PeakCeilingDb));
                double miss = TargetRmsDb - SoxStats.Of(level).RmsDb;
                if (Math.Abs(miss) < 0.3)
                {
                    break;
                }

                gain += miss;
            }

            string target = Path.Combine(assetsDir, job.Entry.File);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            OggEncoder.Encode(level, target, job.Entry.Name);
            done[job.Entry.Name] = job.Entry with { Seconds = Math.Round(SoxStats.Of(level).Seconds, 3) };
        });
        return jobs.Select(j => done[j.Entry.Name]).ToList();
    }

    private static string Db(double value) => value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    private sealed record Job(SoundEntry Entry, string Text, string Voice, int Pitch, int Speed);
}
