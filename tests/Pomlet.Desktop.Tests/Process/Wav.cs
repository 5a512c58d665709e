/*
 * Measures a recording's loudness, as the root mean square of its samples, so that tests can judge
 * sound by numbers. Read gives one figure for the whole file and Levels one per stretch of time.
 * Both take their data from Samples, which walks the RIFF chunks and fails the running test on a
 * missing file or a format other than 16-bit PCM.
 */
namespace Pomlet.Desktop.Tests;

/// <summary>A 16-bit PCM WAV file's format and loudness.</summary>
public sealed record Wav(int Rate, int Channels, long Frames, double Rms)
{
    public static Wav Read(string path)
    {
        var (rate, channels, samples) = Samples(path);
        double sum = 0;
        foreach (var s in samples)
            sum += s * s;
        // Channels are interleaved, so a frame is one sample from each; an empty recording has
        // loudness 0.
        return new Wav(rate, channels, samples.Length / channels, samples.Length > 0 ? Math.Sqrt(sum / samples.Length) : 0);
    }

    /// <summary>The RMS of each stretch of <paramref name="window"/> seconds, from the start.</summary>
    public static double[] Levels(string path, double window)
    {
        var (rate, channels, samples) = Samples(path);
        // Whole frames are counted before multiplying by the channels, so a stretch never splits a
        // frame: 48000 Hz stereo at 0.05 s gives 2400 frames, 4800 samples.
        var size = Math.Max(1, (int)(rate * window) * channels);
        // Integer division drops a last stretch that is not full.
        var levels = new double[samples.Length / size];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
                sum += samples[i] * samples[i];
            levels[w] = Math.Sqrt(sum / size);
        }
        return levels;
    }

    private static (int Rate, int Channels, double[] Samples) Samples(string path)
    {
        Assert.True(File.Exists(path), $"no recording at {path}");
        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(reader.ReadChars(4)));
        reader.ReadUInt32();
        Assert.Equal("WAVE", new string(reader.ReadChars(4)));
        int rate = 0, channels = 0, bits = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadUInt32();
            if (id == "fmt ")
            {
                Assert.Equal(1, reader.ReadUInt16());
                channels = reader.ReadUInt16();
                rate = (int)reader.ReadUInt32();
                reader.ReadUInt32();
                reader.ReadUInt16();
                bits = reader.ReadUInt16();
                // The fields read above take 16 bytes; a longer chunk, say 18, has its other 2
                // skipped.
                reader.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // Bits is still 0 until a format chunk is read, so one must come before the data.
                Assert.Equal(16, bits);
                var samples = new double[size / 2];
                // Scales to -1 up to just under 1: -16384 becomes -0.5.
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = reader.ReadInt16() / 32768.0;
                return (rate, channels, samples);
            }
            else
            {
                reader.BaseStream.Seek(size, SeekOrigin.Current);
            }
        }
        Assert.Fail("the WAV file has no data chunk");
        return default;
    }
}
