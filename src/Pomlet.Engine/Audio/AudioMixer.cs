namespace Pomlet.Engine;

/// <summary>
/// The software mixer. One voice per playing source; pitch resamples (linear interpolation) so a
/// higher pitch also ends sooner; gain is source volume × listener volume. The sum goes through a
/// master limiter (<see cref="MasterLimiter"/>), so a pile-up of voices is turned down rather than
/// clipped, and a mix below <see cref="Ceiling"/> comes out exactly as summed. Everything here runs on
/// the main thread: the host calls <see cref="Advance"/> with real frame time, which renders exactly
/// that much audio into the optional capture file and the optional output ring that the desktop's
/// sound thread drains. Steady state allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;
    public const int OutputChannels = 2;

    /// <summary>The most any output sample reaches (-1 dBFS).</summary>
    public const float Ceiling = MasterLimiter.Ceiling;

    // Sources cap pitch at 3, as authored content expects; it also bounds the resampling step.
    internal const float MaximumPitch = 3f;
    private const int BlockFrames = 1024;
    // Gain changes are ramped over ~6 ms so volume tweens do not click.
    private const int RampFrames = 256;

    private readonly float[] block = new float[BlockFrames * OutputChannels];
    private readonly MasterLimiter limiter = new();
    private AudioSource[] voices = new AudioSource[32];
    private double carry;

    public AudioMixer(GameLog? log = null) => this.log = log;

    private readonly GameLog? log;

    public float listenerVolume { get; set; } = 1f;

    public int VoiceCount { get; private set; }

    /// <summary>The master limiter's gain on the last frame rendered (1 when it is not turning the mix down).</summary>
    internal float LimiterGain => limiter.Gain;

    /// <summary>Output frames advanced since the mixer was made.</summary>
    public long FramesAdvanced { get; private set; }

    public AudioCapture? Capture { get; private set; }

    public AudioRing? Output { get; private set; }

    /// <summary>Advances every voice by real (unscaled) seconds, rendering into the capture and the output ring.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0) || !double.IsFinite(seconds))
            return;
        var exact = seconds * OutputRate + carry;
        var frames = (long)exact;
        carry = exact - frames;
        FramesAdvanced += frames;
        while (frames > 0)
        {
            if (VoiceCount == 0 && Capture == null && Output == null)
            {
                limiter.Skip(frames);
                return;
            }
            var n = (int)Math.Min(frames, BlockFrames);
            Render(block, n);
            var mixed = block.AsSpan(0, n * OutputChannels);
            Capture?.Write(mixed);
            Output?.Write(mixed);
            frames -= n;
        }
    }

    /// <summary>
    /// Mixes the next <paramref name="frames"/> frames (stereo, interleaved, limited to ±<see cref="Ceiling"/>) and
    /// advances the voices by them. Main thread only. Returns the frames written.
    /// </summary>
    public int Render(Span<float> stereoInterleaved, int frames)
    {
        frames = Math.Clamp(frames, 0, stereoInterleaved.Length / OutputChannels);
        var output = stereoInterleaved[..(frames * OutputChannels)];
        output.Clear();
        if (frames == 0)
            return 0;
        var listener = Gain01(listenerVolume);
        // Backwards, so that a voice ending (swapped out with the last one) never skips another.
        for (var i = VoiceCount - 1; i >= 0; i--)
        {
            if (i < VoiceCount)
                MixVoice(voices[i], output, frames, listener);
        }
        limiter.Process(output);
        return frames;
    }

    /// <summary>Starts recording the mix to a WAV file; a recording already running is finished first.</summary>
    public AudioCapture? StartCapture(string path)
    {
        Capture?.Dispose();
        try
        {
            Capture = new AudioCapture(this, path, log);
            return Capture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Info($"audio capture to '{path}' not started: {e.Message}");
            return null;
        }
    }

    /// <summary>Gives the sound thread a ring to read from; until then nothing is queued for it.</summary>
    public AudioRing AttachOutput(int capacityFrames = 16384) => Output ??= new AudioRing(capacityFrames);

    public void DetachOutput() => Output = null;

    internal void Detach(AudioCapture capture)
    {
        if (Capture == capture)
            Capture = null;
    }

    internal void Start(AudioSource source, double startFrame)
    {
        var clip = source.clip!;
        // A pending clip's voice waits in its slot, silent, and starts from the top when the sound arrives.
        var waiting = !clip.Resolve();
        if (!waiting && clip.samples == 0)
        {
            Remove(source);
            return;
        }
        source.playingClip = clip;
        source.position = waiting ? 0 : Math.Clamp(startFrame, 0, clip.samples - 1);
        source.lastGain = TargetGain(source, Gain01(listenerVolume));
        if (source.voiceSlot >= 0)
            return;
        if (VoiceCount == voices.Length)
            Array.Resize(ref voices, voices.Length * 2);
        source.voiceSlot = VoiceCount;
        voices[VoiceCount++] = source;
    }

    internal void Remove(AudioSource source)
    {
        var slot = source.voiceSlot;
        if (slot < 0 || slot >= VoiceCount || voices[slot] != source)
            return;
        var last = voices[--VoiceCount];
        voices[slot] = last;
        last.voiceSlot = slot;
        voices[VoiceCount] = null!;
        source.voiceSlot = -1;
        source.playingClip = null;
    }

    private void MixVoice(AudioSource source, Span<float> output, int frames, float listener)
    {
        var clip = source.playingClip;
        if (clip == null || !ReferenceEquals(clip, source.clip))
        {
            Remove(source);
            return;
        }
        if (!clip.Resolve())
            return;
        if (clip.samples == 0)
        {
            Remove(source);
            return;
        }
        var pitch = source.pitch;
        if (source.paused || !(pitch > 0f))
            return;
        var step = Math.Min(pitch, MaximumPitch) * (double)clip.frequency / OutputRate;
        var data = clip.data;
        var count = clip.samples;
        var stereo = clip.channels == 2;
        var loop = source.loop;
        var from = source.lastGain;
        var to = TargetGain(source, listener);
        var pos = source.position;
        for (var f = 0; f < frames; f++)
        {
            var gain = f >= RampFrames ? to : from + (to - from) * f / RampFrames;
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1 < count ? index + 1 : loop ? 0 : index;
            float left, right;
            if (stereo)
            {
                left = data[index * 2] + (data[next * 2] - data[index * 2]) * frac;
                right = data[index * 2 + 1] + (data[next * 2 + 1] - data[index * 2 + 1]) * frac;
            }
            else
            {
                left = right = data[index] + (data[next] - data[index]) * frac;
            }
            output[f * 2] += left * gain;
            output[f * 2 + 1] += right * gain;
            pos += step;
            if (pos >= count)
            {
                if (!loop)
                {
                    Remove(source);
                    source.position = 0;
                    return;
                }
                pos %= count;
            }
        }
        source.position = pos;
        source.lastGain = frames >= RampFrames ? to : from + (to - from) * frames / RampFrames;
    }

    private static float TargetGain(AudioSource source, float listener) =>
        source.mute ? 0f : Gain01(source.volume) * listener;

    private static float Gain01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;
}
