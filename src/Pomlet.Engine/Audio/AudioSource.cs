namespace Pomlet.Engine;

/// <summary>
/// Plays a clip through the host's mixer. The public fields are the authored state (copied with
/// the object); the playing state lives in the mixer's voice list. Like the engine this game's
/// behaviour was written for, a source stops when it is disabled, deactivated or destroyed, plays
/// on every enable when <see cref="playOnAwake"/> is set, and stops when its clip is replaced.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    internal AudioMixer? mixer;
    internal int voiceSlot = -1;
    internal AudioClip? playingClip;
    internal double position;
    internal bool paused;
    internal float lastGain;
    private double cuedFrames;
    private bool saidCannotPlay;

    /// <summary>True exactly while the mixer is playing this source (a paused source is not playing).</summary>
    public bool isPlaying => HasVoice && !paused;

    /// <summary>Seconds into the clip at pitch 1; setting it seeks (or cues the next Play when stopped).</summary>
    public float time
    {
        get
        {
            var c = HasVoice ? playingClip : clip;
            return c == null ? 0f : (float)((HasVoice ? position : cuedFrames) / c.frequency);
        }
        set
        {
            var c = HasVoice ? playingClip : clip;
            if (c == null || !float.IsFinite(value))
                return;
            // A pending clip that has its sound by now seeks into it; one still waiting starts at the top.
            c.Resolve();
            var frames = Math.Clamp(value * (double)c.frequency, 0, Math.Max(c.samples - 1, 0));
            if (HasVoice)
                position = frames;
            else
                cuedFrames = frames;
        }
    }

    // A voice whose clip was swapped under it is over: the new clip waits for the next Play.
    private bool HasVoice
    {
        get
        {
            if (voiceSlot < 0)
                return false;
            if (ReferenceEquals(clip, playingClip))
                return true;
            mixer?.Remove(this);
            return false;
        }
    }

    /// <summary>Starts the clip from the beginning, also when it is already playing.</summary>
    public void Play()
    {
        if (IsDestroyed)
            return;
        var host = gameObject?.scene?.Host;
        if (host == null || !enabled || !WouldBeActive())
        {
            // Said once per source: a voice asked for again and again while its object sleeps
            // (a passenger waiting at a station far behind) would repeat the same line all flight.
            if (!saidCannotPlay)
                SayCannotPlay();
            saidCannotPlay = true;
            return;
        }
        if (clip == null)
        {
            Stop();
            Log($"AudioSource on '{gameObject?.name}': Play without a clip");
            return;
        }
        var start = HasVoice ? 0d : cuedFrames;
        cuedFrames = 0;
        paused = false;
        Attach(host).Start(this, start);
    }

    public void Stop()
    {
        mixer?.Remove(this);
        paused = false;
        position = 0;
        cuedFrames = 0;
    }

    public void Pause()
    {
        if (isPlaying)
            paused = true;
    }

    public void UnPause()
    {
        if (HasVoice)
            paused = false;
    }

    internal override void EngineEnable()
    {
        var host = Host;
        if (host == null)
            return;
        Attach(host);
        if (playOnAwake && clip != null)
            Play();
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDestroy() => Stop();

    protected internal override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (AudioSource)original;
        clip = o.clip;
        volume = o.volume;
        pitch = o.pitch;
        loop = o.loop;
        mute = o.mute;
        playOnAwake = o.playOnAwake;
        mixer = null;
        voiceSlot = -1;
        playingClip = null;
        position = 0;
        paused = false;
        lastGain = 0f;
        cuedFrames = 0;
        saidCannotPlay = false;
        return true;
    }

    private AudioMixer Attach(GameHost host)
    {
        var m = host.Audio;
        if (mixer != m)
        {
            mixer?.Remove(this);
            mixer = m;
        }
        return m;
    }

    // Play is allowed before the scene's activation pass reaches this object (a controller's Awake
    // may start music authored further down the scene), but never on an inactive branch or a template.
    // Made on the stack: a voice asked for in flight (a passenger seated while its station sleeps)
    // should not cost the flight an allocation for saying so.
    private void SayCannotPlay()
    {
        const string Before = "AudioSource on '";
        const string After = "': cannot play a disabled or inactive source";
        var name = gameObject?.name ?? "";
        if (Host is not { } host)
            return;
        if (Before.Length + name.Length + After.Length > 256)
        {
            host.Log.Info(Before + name + After);
            return;
        }
        Span<char> line = stackalloc char[Before.Length + name.Length + After.Length];
        Before.AsSpan().CopyTo(line);
        name.AsSpan().CopyTo(line[Before.Length..]);
        After.AsSpan().CopyTo(line[(Before.Length + name.Length)..]);
        host.Log.InfoFrom(line);
    }

    private bool WouldBeActive()
    {
        if (isActiveAndEnabled)
            return true;
        for (var t = transform; t != null; t = t.parent)
        {
            if (!t.gameObject.activeSelf || t.gameObject.IsDestroyed)
                return false;
        }
        return true;
    }
}
