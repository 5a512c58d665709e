/*
 * Turns an Ogg Vorbis stream into a ready AudioClip, called by AudioClip.Load once it has seen the
 * "OggS" magic. Read checks the header, then picks one of two loops: one decodes straight into the
 * result, the other goes through a scratch block to drop channels beyond the second. The samples
 * are then cleaned and handed to the clip. Decoder failures leave as InvalidDataException, which
 * Load catches, logs and answers with null.
 */
using NVorbis;

namespace Pomlet.Engine;

/// <summary>Decodes an Ogg Vorbis file completely at load; clips are short and played many times.</summary>
internal static class OggReader
{
    private const int Block = 4096;

    public static AudioClip Read(string name, Stream stream)
    {
        try
        {
            // The stream stays open because the caller owns it and disposes it.
            using var vorbis = new VorbisReader(stream, closeOnDispose: false);
            var channels = vorbis.Channels;
            var rate = vorbis.SampleRate;
            if (channels < 1 || rate <= 0)
                throw new InvalidDataException($"Ogg stream with {channels} channels at {rate} Hz");
            var kept = Math.Min(channels, AudioClip.MaximumChannels);
            // The stream's length is known from its last page; decoding lands straight in an array of
            // that size, grown only when a file's pages claim less than it holds.
            var expected = vorbis.TotalSamples > 0 && vorbis.TotalSamples < int.MaxValue / 4 ? (int)vorbis.TotalSamples : Block;
            // With kept at most 2 and expected below int.MaxValue / 4, the array sizes computed
            // from them fit an int.
            var data = kept == channels ? ReadAll(vorbis, channels, expected) : ReadFirstChannels(vorbis, channels, kept, expected);
            // The mixer sums all voices, so one NaN here would spoil the whole mix.
            Sanitise(data);
            return AudioClip.FromDecoded(name, data, kept, rate);
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException)
        {
            // NVorbis reports broken streams with assorted exception types.
            throw new InvalidDataException($"Ogg Vorbis decoding failed: {e.Message}", e);
        }
    }

    private static float[] ReadAll(VorbisReader vorbis, int channels, int expectedFrames)
    {
        var data = new float[expectedFrames * channels];
        var filled = 0;
        while (true)
        {
            // Keeps room for a full block before each read, since a read into no space would look
            // like the end. With 8192 floats and 2000 filled, 6192 are free, so the array doubles
            // to 16384.
            if (data.Length - filled < Block * channels)
                Array.Resize(ref data, Math.Max(data.Length * 2, filled + Block * channels));
            var room = (data.Length - filled) / channels * channels;
            var read = vorbis.ReadSamples(data, filled, room);
            if (read <= 0)
                break;
            filled += read - read % channels;
        }
        return filled == data.Length ? data : data[..filled];
    }

    private static float[] ReadFirstChannels(VorbisReader vorbis, int channels, int kept, int expectedFrames)
    {
        var block = new float[Block * channels];
        var data = new float[expectedFrames * kept];
        var filled = 0;
        int read;
        while ((read = vorbis.ReadSamples(block, 0, block.Length)) > 0)
        {
            // Six channels fill at most 24576 floats, which is 4096 frames and 8192 kept floats.
            var frames = read / channels;
            if (data.Length - filled < frames * kept)
                Array.Resize(ref data, Math.Max(data.Length * 2, filled + frames * kept));
            for (var f = 0; f < frames; f++)
            {
                for (var c = 0; c < kept; c++)
                    data[filled++] = block[f * channels + c];
            }
        }
        return filled == data.Length ? data : data[..filled];
    }

    private static void Sanitise(float[] data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            if (!float.IsFinite(data[i]))
                data[i] = 0f;
        }
    }
}
