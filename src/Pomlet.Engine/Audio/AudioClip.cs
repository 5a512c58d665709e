namespace Pomlet.Engine;

/// <summary>
/// Decoded sound: interleaved float frames at the clip's own rate. Clips are shared between
/// sources and copies, so nothing here changes after creation.
/// </summary>
public sealed class AudioClip
{
    // The mixer plays one or two channels; wider files keep their first two.
    internal const int MaximumChannels = 2;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Frames per channel.</summary>
    public int samples { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    internal readonly float[] data;

    /// <summary>Wraps generated sound; the array is copied so later changes to it cannot reach a playing voice.</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1 || channels > MaximumChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"an audio clip has 1 or {MaximumChannels} channels");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "the sample rate must be above 0");
        var whole = interleaved.Length - interleaved.Length % channels;
        var data = new float[whole];
        for (var i = 0; i < whole; i++)
        {
            var s = interleaved[i];
            data[i] = float.IsFinite(s) ? s : 0f;
        }
        return new AudioClip(name ?? "", data, channels, frequency);
    }

    internal static AudioClip FromDecoded(string name, float[] data, int channels, int frequency) =>
        new(name, data, channels, frequency);

    /// <summary>
    /// Reads a WAV (integer PCM or float) or Ogg Vorbis file, chosen by its content. A file that is
    /// missing or cannot be decoded gives null and one log line naming the reason.
    /// </summary>
    public static AudioClip? Load(string path, GameLog? log = null)
    {
        var clipName = Path.GetFileNameWithoutExtension(path ?? "");
        try
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
                throw new InvalidDataException("no such file");
            using var stream = File.OpenRead(path);
            Span<byte> magic = stackalloc byte[4];
            var got = stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false);
            stream.Position = 0;
            if (got == 4 && magic.SequenceEqual("RIFF"u8))
                return WavReader.Read(clipName, stream);
            if (got == 4 && magic.SequenceEqual("OggS"u8))
                return OggReader.Read(clipName, stream);
            throw new InvalidDataException("neither a WAV nor an Ogg file");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Info($"audio clip '{path}' not loaded: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"AudioClip '{name}' ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
