/*
 * Walks the chunks of a RIFF file to find its format and samples, then measures loudness over a
 * time span. Read is the way in, since the constructor is private: it fills channel count, rate
 * and bit depth from the format chunk and returns as soon as it has decoded the data chunk. The
 * samples stay interleaved, so Seconds and Rms both convert time to an index through Rate and
 * Channels.
 */
using System.Buffers.Binary;

namespace Pomlet.Game.Tests.Audio;

/// <summary>Reads a 16-bit PCM WAV as the mixer's capture writes it and measures its level over time spans.</summary>
internal sealed class WavLevel
{
    private readonly short[] samples;

    private WavLevel(short[] samples, int channels, int rate)
    {
        this.samples = samples;
        Channels = channels;
        Rate = rate;
    }

    public int Channels { get; }
    public int Rate { get; }
    public double Seconds => samples.Length / (double)(Channels * Rate);

    public static WavLevel Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        int channels = 0, rate = 0, bits = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            // Clamped to the bytes that remain, so a size larger than the file yields a shorter
            // body instead of a range error.
            var body = bytes.AsSpan(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                // Still 0 if no format chunk came first, so this also fails on a data chunk that
                // precedes it.
                Assert.Equal(16, bits);
                var pcm = new short[body.Length / 2];
                for (var i = 0; i < pcm.Length; i++)
                    pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                return new WavLevel(pcm, channels, rate);
            }
            // RIFF pads odd chunks to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }

    /// <summary>Root mean square of all channels between two times, full scale 1.</summary>
    public double Rms(double from, double to)
    {
        // Truncated to a whole frame before multiplying by Channels, so a span starts on the first
        // channel. At 44100 Hz stereo, 0.5 s gives 22050 * 2 = 44100.
        var first = (int)(from * Rate) * Channels;
        var last = Math.Min(samples.Length, (int)(to * Rate) * Channels);
        double sum = 0;
        for (var i = first; i < last; i++)
            sum += (samples[i] / 32768.0) * (samples[i] / 32768.0);
        return last > first ? Math.Sqrt(sum / (last - first)) : 0;
    }
}
