/*
 * Turns a WAVE stream into an AudioClip of interleaved float samples. Read checks the opening
 * tags, then walks the chunks until it reaches the data chunk, taking the sample layout from the
 * fmt chunk on the way, so fmt has to come first. Decoder then picks one conversion for the whole
 * file, which Read applies sample by sample. The stream must be seekable, since the walk relies on
 * its length and position, and it stays open for the caller.
 */
using System.Buffers.Binary;

namespace Pomlet.Engine;

/// <summary>Decodes RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32/64-bit float.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
            throw new InvalidDataException("not a RIFF file");
        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE")
            throw new InvalidDataException("not a WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        byte[]? payload = null;
        while (stream.Position + 8 <= stream.Length)
        {
            var tag = ReadTag(reader);
            var size = reader.ReadUInt32();
            var available = stream.Length - stream.Position;
            if (tag == "fmt ")
            {
                if (size < 16 || size > available)
                    throw new InvalidDataException("broken fmt chunk");
                var fmt = reader.ReadBytes((int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The extensible header names the real format in the first two bytes of its sub-format GUID.
                if (format == FormatExtensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
            }
            else if (tag == "data")
            {
                // Writers that never finished their file leave the size at 0 or too large: take what is there.
                var length = size == 0 || size > available ? available : size;
                if (length > int.MaxValue)
                    throw new InvalidDataException("data chunk too large");
                payload = reader.ReadBytes((int)length);
                break;
            }
            else
            {
                if (size > available)
                    break;
                stream.Position += size;
            }
            // Chunks are padded to an even length and the size leaves the pad byte out: a size of
            // 5 occupies 6 bytes.
            if ((size & 1) == 1 && stream.Position < stream.Length)
                stream.Position++;
        }

        if (channels == 0)
            throw new InvalidDataException("no fmt chunk");
        if (payload == null)
            throw new InvalidDataException("no data chunk");
        if (rate <= 0)
            throw new InvalidDataException($"sample rate {rate}");
        // Comes before the divisions below: an unsupported depth, such as 0 bits, throws here
        // instead of giving a zero divisor.
        var decode = Decoder(format, bits);
        var bytesPerSample = bits / 8;
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo give 10 / 4 = 2
        // frames.
        var frames = payload.Length / (bytesPerSample * channels);
        var kept = Math.Min((int)channels, AudioClip.MaximumChannels);
        var data = new float[frames * kept];
        for (var f = 0; f < frames; f++)
        {
            // The source advances by all the file's channels, the target only by the kept ones, so
            // surplus channels are skipped.
            var at = f * channels * bytesPerSample;
            for (var c = 0; c < kept; c++)
                data[f * kept + c] = decode(payload.AsSpan(at + c * bytesPerSample, bytesPerSample));
        }
        return AudioClip.FromDecoded(name, data, kept, rate);
    }

    private delegate float SampleDecoder(ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Integer samples are divided by the magnitude of their lowest value, so they run from -1 to
    /// just under 1; 8-bit is unsigned, so 0 gives -1 and 128 gives 0. The 24-bit case loads its
    /// bytes into the top of an int so that the arithmetic shift back by 8 carries the sign: FF FF
    /// FF becomes -1 before scaling.
    /// </summary>
    private static SampleDecoder Decoder(ushort format, ushort bits) => (format, bits) switch
    {
        (FormatPcm, 8) => b => (b[0] - 128) / 128f,
        (FormatPcm, 16) => b => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        (FormatPcm, 24) => b => ((b[0] << 8 | b[1] << 16 | b[2] << 24) >> 8) / 8388608f,
        (FormatPcm, 32) => b => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
        (FormatFloat, 32) => b => Finite(BinaryPrimitives.ReadSingleLittleEndian(b)),
        (FormatFloat, 64) => b => Finite((float)BinaryPrimitives.ReadDoubleLittleEndian(b)),
        _ => throw new InvalidDataException($"unsupported WAV encoding (format {format}, {bits} bits)"),
    };

    /// <summary>
    /// NaN and infinities become silence, as does a double too large for a float; finite values
    /// beyond -1..1 pass unchanged.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static string ReadTag(BinaryReader reader)
    {
        var bytes = reader.ReadBytes(4);
        if (bytes.Length < 4)
            throw new InvalidDataException("file ends inside a chunk header");
        return System.Text.Encoding.ASCII.GetString(bytes);
    }
}
