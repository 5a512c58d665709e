using System.Diagnostics;
using Pomlet.Engine;

namespace Pomlet.Bench;

/// <summary>
/// Mixer cost with 32 looping voices of mixed rates, channel counts and pitches, advanced in
/// 60 Hz frames into the output ring the way the desktop runs it: once quiet enough that the
/// master limiter mostly rests, once loud enough that it turns the mix down all the time.
/// </summary>
public static class BenchAudio
{
    private const int Voices = 32;
    private const int FramesPerSecond = 60;

    public static void Run(Action<string, double, string> report)
    {
        var (quiet, quietAllocated) = Measure(0.05f);
        report("audio.mixer_32_voices_cpu_percent", quiet, "% (target < 2)");
        report("audio.mixer_steady_alloc_bytes_per_second", quietAllocated, "bytes (target 0)");
        var (loud, loudAllocated) = Measure(0.5f);
        report("audio.mixer_32_voices_limited_cpu_percent", loud, "% (target < 2)");
        report("audio.mixer_limited_alloc_bytes_per_second", loudAllocated, "bytes (target 0)");
    }

    /// <summary>The median second of audio as a share of one core, and the bytes allocated per second.</summary>
    private static (double CpuPercent, double BytesPerSecond) Measure(float volume)
    {
        var host = new GameHost();
        Scene? scene = null;
        host.Scenes.Register(1, "BenchAudio", s => scene = s);
        host.LoadNow(1);
        var clips = new[] { Tone(44100, 2, 220), Tone(22050, 1, 330), Tone(48000, 2, 440), Tone(32000, 1, 550) };
        for (var i = 0; i < Voices; i++)
        {
            var source = scene!.CreateObject($"voice{i}").AddComponent<AudioSource>();
            source.clip = clips[i % clips.Length];
            source.loop = true;
            source.volume = volume;
            source.pitch = 0.8f + 0.6f * i / Voices;
            source.Play();
        }
        var ring = host.Audio.AttachOutput();
        var drain = new float[ring.CapacityFrames * AudioMixer.OutputChannels];

        // Long enough in wall time for tiered compilation to settle, so the median is the steady state
        // (two seconds of audio take only a few milliseconds, and the first measure ran unoptimised code).
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.0)
            RenderSeconds(host.Audio, ring, drain, 2);
        const int rounds = 11;
        var times = new double[rounds];
        long allocated = 0;
        for (var r = 0; r < rounds; r++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            RenderSeconds(host.Audio, ring, drain, 1);
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times[r] = elapsed.TotalSeconds;
        }

        if (host.Audio.VoiceCount != Voices)
            throw new InvalidOperationException($"expected {Voices} voices, the mixer has {host.Audio.VoiceCount}");
        Array.Sort(times);
        return (times[rounds / 2] * 100.0, allocated / (double)rounds);
    }

    private static void RenderSeconds(AudioMixer mixer, AudioRing ring, float[] drain, int seconds)
    {
        for (var f = 0; f < seconds * FramesPerSecond; f++)
        {
            mixer.Advance(1.0 / FramesPerSecond);
            ring.Read(drain);
        }
    }

    private static AudioClip Tone(int rate, int channels, double hz)
    {
        var frames = rate;
        var data = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            var s = (float)Math.Sin(2 * Math.PI * hz * f / rate);
            for (var c = 0; c < channels; c++)
                data[f * channels + c] = s;
        }
        return AudioClip.FromSamples($"tone{hz}", data, channels, rate);
    }
}
