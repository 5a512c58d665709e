/*
 * Checks how audio clips are made from WAV files, an Ogg Vorbis file and raw samples, and what
 * happens when that cannot work. WAV input comes from BuildWav, which writes the bytes by hand and
 * can also make odd or damaged files, or from WavWriter for the round trip. A file that cannot be
 * decoded gives null and a log line, while FromSamples throws for an impossible layout. Decoded
 * data is compared within a tolerance that allows for the rounding of the encoding.
 */
using System.Buffers.Binary;

namespace Pomlet.Engine.Tests.Audio;

using static AudioTestKit;

public class AudioClipTests
{
    /// <summary>
    /// Format tag, bits and samples. In WAV, tag 1 is integer PCM and tag 3 is floating point.
    /// </summary>
    public static TheoryData<ushort, ushort, float[]> Encodings => new()
    {
        { 1, 8, [0f, 0.5f, -0.5f, -1f] },
        { 1, 16, [0f, 0.5f, -0.5f, -1f] },
        { 1, 24, [0f, 0.5f, -0.5f, -1f] },
        { 1, 32, [0f, 0.5f, -0.5f, -1f] },
        { 3, 32, [0f, 0.123f, -0.75f, 1f] },
        { 3, 64, [0f, 0.123f, -0.75f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_files_decode_in_every_supported_encoding(ushort format, ushort bits, float[] samples)
    {
        var path = TempFile(".wav");
        try
        {
            // Stereo: the right channel carries the negated samples.
            var stereo = samples.SelectMany(s => new[] { s, -s }).ToArray();
            File.WriteAllBytes(path, BuildWav(format, bits, 2, 8000, stereo, extraChunk: true));

            var clip = AudioClip.Load(path)!;

            Assert.Equal(2, clip.channels);
            Assert.Equal(8000, clip.frequency);
            Assert.Equal(samples.Length, clip.samples);
            Assert.Equal(samples.Length / 8000f, clip.length, 6);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), clip.name);
            // Full positive scale does not fit the integer codes. In 8 bits, 1 is stored as 255
            // and may read back as 127 / 128 = 0.992, which is just inside 1 / 127.
            var tolerance = bits == 8 ? 1f / 127 : 1e-4f;
            for (var i = 0; i < stereo.Length; i++)
                Assert.InRange(clip.data[i], stereo[i] - tolerance, stereo[i] + tolerance);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_wav_written_by_the_writer_loads_back()
    {
        var path = TempFile(".wav");
        try
        {
            var samples = Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.05f) * 0.8f).ToArray();
            using (var writer = new WavWriter(path, 1, 16000))
            {
                // Written in two parts to show that a second Write goes on where the first
                // stopped.
                writer.Write(samples.AsSpan(0, 1000));
                writer.Write(samples.AsSpan(1000));
            }

            var clip = AudioClip.Load(path)!;

            Assert.Equal((1, 16000, 2000), (clip.channels, clip.frequency, clip.samples));
            for (var i = 0; i < samples.Length; i++)
                Assert.InRange(clip.data[i], samples[i] - 1e-4f, samples[i] + 1e-4f);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_unfinished_wav_with_a_wrong_data_size_keeps_the_samples_it_has()
    {
        var path = TempFile(".wav");
        try
        {
            var bytes = BuildWav(1, 16, 1, 8000, [0.5f, 0.5f, 0.5f], extraChunk: false);
            // Without the extra chunk the data size sits at offset 40: 12 bytes of RIFF header, 24
            // of fmt and 4 for the data tag. Zero is what a header holds if it was never
            // completed, so the loader has to go by the bytes that follow.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 0);
            File.WriteAllBytes(path, bytes);

            Assert.Equal(3, AudioClip.Load(path)!.samples);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_to_its_tones()
    {
        var clip = AudioClip.Load(FixturePath("tone_440_880_stereo.ogg"))!;

        Assert.Equal("tone_440_880_stereo", clip.name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(0.5f, clip.length, 2);
        // The left channel holds 440 Hz and the right 880 Hz. Over half a second one crossing more
        // or less shifts the result by 2, so a margin of 10 allows a few at the edges.
        Assert.InRange(CrossingsPerSecond(clip, 0), 430, 450);
        Assert.InRange(CrossingsPerSecond(clip, 1), 870, 890);
        var peak = clip.data.Max(MathF.Abs);
        // The range is wide because Vorbis is lossy and does not give back exact sample values.
        Assert.InRange(peak, 0.4f, 0.6f);
    }

    /// <summary>
    /// A null content means that no file is written. The names only label a failing row.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenFiles => new()
    {
        { "missing file", null },
        { "empty", [] },
        { "not audio", "hello there"u8.ToArray() },
        { "riff without wave", "RIFF\u0004\0\0\0AVI "u8.ToArray() },
        { "wave without chunks", "RIFF\u0004\0\0\0WAVE"u8.ToArray() },
        { "truncated ogg", "OggS\0\u0002\0\0\0\0"u8.ToArray() },
        { "adpcm", BuildWav(2, 4, 1, 8000, [], extraChunk: false) },
        { "fmt but no data", BuildWav(1, 16, 1, 8000, [], extraChunk: false)[..36] },
        { "zero rate", BuildWav(1, 16, 1, 0, [0.1f], extraChunk: false) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_decoded_gives_null_and_a_log_line(string what, byte[]? content)
    {
        var host = new GameHost();
        var path = TempFile(".wav");
        try
        {
            if (content != null)
                File.WriteAllBytes(path, content);

            Assert.True(AudioClip.Load(path, host.Log) == null, what);
            // Exactly one line must open this way, so a loader that logs the same failure twice
            // breaks the test.
            Assert.Single(host.Log.Texts, t => t.StartsWith($"audio clip '{path}' not loaded"));
        }
        finally
        {
            // File.Delete does not throw for a file that is absent, which the missing-file row
            // relies on.
            File.Delete(path);
        }
    }

    [Fact]
    public void From_samples_copies_the_data_drops_a_partial_frame_and_silences_non_numbers()
    {
        float[] input = [0.1f, 0.2f, float.NaN, float.PositiveInfinity, 0.5f];
        var clip = AudioClip.FromSamples("gen", input, 2, 100);
        // Changes the caller's array after the call. The clip must still hold 0.1, so it cannot
        // keep a reference to the array.
        input[0] = 9f;

        // Five values in two channels make two whole frames, and the fifth is dropped. NaN and
        // infinity become 0, and 2 frames at 100 per second last 0.02 s.
        Assert.Equal(2, clip.samples);
        Assert.Equal([0.1f, 0.2f, 0f, 0f], clip.data);
        Assert.Equal(0.02f, clip.length, 6);
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(1, 0)]
    [InlineData(1, -8000)]
    public void From_samples_rejects_impossible_layouts(int channels, int frequency) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("bad", [0f, 0f], channels, frequency));

    /// <summary>
    /// Counts the steps from below zero to zero or above in one channel. A plain tone makes one of
    /// these per cycle, so dividing by the length gives its frequency in Hz.
    /// </summary>
    private static double CrossingsPerSecond(AudioClip clip, int channel)
    {
        var crossings = 0;
        for (var f = 1; f < clip.samples; f++)
        {
            var before = clip.data[(f - 1) * clip.channels + channel];
            var now = clip.data[f * clip.channels + channel];
            if (before < 0f && now >= 0f)
                crossings++;
        }
        return crossings / (double)clip.length;
    }

    /// <summary>
    /// Builds a WAV file in memory: RIFF header, an optional foreign chunk, fmt, then data. Samples
    /// are interleaved and expected in -1 to 1. A format and bit pair without a case below writes
    /// no sample bytes, so such a file is only consistent with an empty array.
    /// </summary>
    internal static byte[] BuildWav(ushort format, ushort bits, ushort channels, int rate, float[] samples, bool extraChunk)
    {
        // 4 bits would give 0 bytes by integer division. At least 1 keeps the block size and byte
        // rate above zero, so the adpcm row differs from a good file in its format and bits.
        var bytesPer = Math.Max(bits / 8, 1);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literal writes the bare bytes. A string would put a length in front of the tag.
        w.Write("RIFF"u8);
        // A placeholder for the size, which is filled in at the end when the total is known.
        w.Write(0u);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The size is odd on purpose. RIFF pads chunks to an even length, so four bytes
            // follow, and a reader that skips only three would miss the fmt tag.
            w.Write(3u);
            w.Write("abc\0"u8);
        }
        w.Write("fmt "u8);
        w.Write(16u);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * bytesPer * channels);
        w.Write((ushort)(bytesPer * channels));
        w.Write(bits);
        w.Write("data"u8);
        w.Write((uint)(samples.Length * bytesPer));
        foreach (var s in samples)
        {
            switch (format, bits)
            {
                // 8-bit WAV is unsigned with silence at 128: 0.5 becomes 192, -1 becomes 0, and 1
                // would be 256, so it is clamped to 255.
                case (1, 8): w.Write((byte)Math.Clamp(128 + (int)MathF.Round(s * 128), 0, 255)); break;
                case (1, 16): w.Write((short)Math.Clamp((int)MathF.Round(s * 32768), short.MinValue, short.MaxValue)); break;
                case (1, 24):
                    var v = Math.Clamp((int)MathF.Round(s * 8388608), -8388608, 8388607);
                    // Low byte first: 0.5 is 4194304, or 0x400000, and is written as 00 00 40.
                    w.Write((byte)v); w.Write((byte)(v >> 8)); w.Write((byte)(v >> 16));
                    break;
                // Computed in double because a float cannot hold int.MaxValue exactly, which would
                // upset the clamp at full scale.
                case (1, 32): w.Write((int)Math.Clamp(Math.Round(s * 2147483648.0), int.MinValue, int.MaxValue)); break;
                case (3, 32): w.Write(s); break;
                case (3, 64): w.Write((double)s); break;
            }
        }
        w.Flush();
        var bytes = ms.ToArray();
        // The size leaves out the 8 bytes of the tag and the size field itself.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }
}
