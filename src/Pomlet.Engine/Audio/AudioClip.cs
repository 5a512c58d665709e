namespace Pomlet.Engine;

/// <summary>
/// Decoded sound: interleaved float frames at the clip's own rate. Clips are shared between
/// sources and copies, so nothing here changes after creation, with one exception: a pending clip
/// (<see cref="Pending"/>) is empty until the decoding it waits for ends, then takes that sound.
/// </summary>
public sealed class AudioClip
{
    // The mixer plays one or two channels; wider files keep their first two.
    internal const int MaximumChannels = 2;
    // What a pending clip claims until its sound arrives, so that nothing divides by zero.
    private const int PendingFrequency = 44100;

    private Task<AudioClip?>? pending;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }
    public int channels { get; private set; }
    public int frequency { get; private set; }

    /// <summary>Frames per channel (none while pending).</summary>
    public int samples { get; private set; }

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>
    /// False while the sound of a pending clip is still being decoded. A source
    /// played meanwhile waits, silent, and starts from the beginning the frame the sound arrives.
    /// </summary>
    public bool isLoaded => Resolve();

    internal float[] data { get; private set; }

    /// <summary>
    /// A clip whose sound is still being decoded on another thread (a minute of music takes a good
    /// part of a second), so that a scene can be built and a source played without waiting for it.
    /// A decoding that fails leaves the clip empty: a source playing it then stops.
    /// </summary>
    public static AudioClip Pending(string name, Task<AudioClip?> decoding)
    {
        ArgumentNullException.ThrowIfNull(decoding);
        return new AudioClip(name ?? "", [], 1, PendingFrequency) { pending = decoding };
    }

    /// <summary>
    /// Takes the decoded sound once its decoding has ended; true when there is nothing left to wait
    /// for. Any thread: a scene rehearsed on another host may play the same clip.
    /// </summary>
    internal bool Resolve()
    {
        if (Volatile.Read(ref pending) is not { } decoding)
            return true;
        if (!decoding.IsCompleted)
            return false;
        lock (decoding)
        {
            if (pending == null)
                return true;
            if (decoding.IsCompletedSuccessfully && decoding.Result is { } sound)
            {
                data = sound.data;
                channels = sound.channels;
                frequency = sound.frequency;
                samples = sound.samples;
            }
            // Last, so that whoever sees no pending decoding also sees the sound.
            Volatile.Write(ref pending, null);
        }
        return true;
    }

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
