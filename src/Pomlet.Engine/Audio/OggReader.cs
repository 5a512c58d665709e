using NVorbis;

namespace Pomlet.Engine;

/// <summary>Decodes an Ogg Vorbis file completely at load; clips are short and played many times.</summary>
internal static class OggReader
{
    public static AudioClip Read(string name, Stream stream)
    {
        try
        {
            using var vorbis = new VorbisReader(stream, closeOnDispose: false);
            var channels = vorbis.Channels;
            var rate = vorbis.SampleRate;
            if (channels < 1 || rate <= 0)
                throw new InvalidDataException($"Ogg stream with {channels} channels at {rate} Hz");
            var kept = Math.Min(channels, AudioClip.MaximumChannels);
            var block = new float[4096 * channels];
            var output = new List<float>(vorbis.TotalSamples > 0 && vorbis.TotalSamples < int.MaxValue / 2
                ? (int)vorbis.TotalSamples * kept
                : 4096);
            int read;
            while ((read = vorbis.ReadSamples(block, 0, block.Length)) > 0)
            {
                var frames = read / channels;
                for (var f = 0; f < frames; f++)
                {
                    for (var c = 0; c < kept; c++)
                    {
                        var s = block[f * channels + c];
                        output.Add(float.IsFinite(s) ? s : 0f);
                    }
                }
            }
            return AudioClip.FromDecoded(name, [.. output], kept, rate);
        }
        catch (Exception e) when (e is not InvalidDataException and not IOException)
        {
            // NVorbis reports broken streams with assorted exception types.
            throw new InvalidDataException($"Ogg Vorbis decoding failed: {e.Message}", e);
        }
    }
}
