using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Plays the scene's sounds by type from an authored table. Voices share one 5 s window, a quick
/// repeat of the same type climbs in pitch, a sound may play on a fresh copy of its object so that
/// plays overlap, and the two music tracks fade in and out over <see cref="fadeDuration"/>.
/// </summary>
public sealed partial class SoundsController : Component
{
    public const float VoiceInterval = 5f;
    public const float PitchStep = 0.1f;
    public const float PitchRunWindow = 1f;

    /// <summary>The most copies of one sound played over itself that sound at once.</summary>
    public const int MostCopiesAtOnce = 24;

    public SoundType lastPlayedType = SoundType.NONE;
    public GameObject? randomVoice;
    public SoundProps[] sounds = [];
    public SoundType[] soundsForVolControl = [];
    public static SoundsController? instance
    {
        get => PlayContext.Current.sounds;
        set => PlayContext.Current.sounds = value;
    }
    public float lastPlayedTime;
    public float fadeDuration = 1f;

    protected override void Awake()
    {
        instance = this;
        FadeInAudio(SoundType.main2, 0.03f);
        ApplyStoredSettings();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Play(SoundType type, bool usePitch, bool generateNewInstance)
    {
        var now = Time.time;
        if (IsVoice(type))
        {
            if (now - lastPlayedTime < VoiceInterval)
                return;
            lastPlayedTime = now;
        }
        var rising = usePitch && type == lastPlayedType;
        foreach (var row in sounds)
        {
            if (row == null || row.type != type || Usable(row.source, type) is not { } source)
                continue;
            if (generateNewInstance)
                PlayCopy(source, rising);
            else
            {
                source.pitch = rising ? source.pitch + PitchStep : 1f;
                source.Play();
            }
        }
        lastPlayedType = type;
        CancelInvoke(nameof(ResetPitch));
        Invoke(nameof(ResetPitch), PitchRunWindow);
    }

    public void ResetPitch() => lastPlayedType = SoundType.NONE;

    public void PlayNew(GameObject? target)
    {
        if (target == null || target.IsDestroyed)
            return;
        target.SendMessage("OnChange");
        target.GetComponent<AudioSource>()?.Play();
    }

    public void SetVolToSounds(float vol)
    {
        foreach (var type in soundsForVolControl)
        {
            foreach (var row in sounds)
            {
                if (row != null && row.type == type && Usable(row.source, type) is { } source)
                    source.volume = vol;
            }
        }
    }

    public void FadeInAudio(SoundType type, float vol)
    {
        if (FirstSource(type) is not { } source)
            return;
        source.volume = 0f;
        Tween.VolumeTo(source, vol, fadeDuration);
        Tween.PitchTo(source, 1f, fadeDuration);
        source.Play();
    }

    public void FadeOutAudio(SoundType type)
    {
        if (FirstSource(type) is not { } source)
            return;
        Tween.VolumeTo(source, 0f, fadeDuration);
        Tween.PitchTo(source, 1f, fadeDuration);
        StartCoroutine(OnFadeOutComplete(source));
    }

    /// <summary>
    /// A calm ending for a music track: it sinks slowly to silence over <paramref name="seconds"/>
    /// (an even curve, no quick drop at the start as the ordinary fade has) and then stops.
    /// </summary>
    public void FadeToEnd(SoundType type, float seconds)
    {
        if (FirstSource(type) is not { } source)
            return;
        var length = float.IsFinite(seconds) && seconds > 0f ? seconds : fadeDuration;
        loudBeforeQuiet.Remove(source);
        Tween.VolumeTo(source, 0f, length, TweenOptions.With(Ease.easeInOutSine));
        StartCoroutine(OnFadeOutComplete(source, length));
    }

    // The stop is not cancelled by a later fade-in of the same track: a track faded out and
    // straight back in is cut off here, as the scenes expect.
    private IEnumerator<Wait> OnFadeOutComplete(AudioSource source, float? seconds = null)
    {
        yield return Wait.Seconds(seconds ?? fadeDuration);
        if (!source.IsDestroyed)
            source.Stop();
    }

    /// <summary>True silences both music tracks; false brings back each track whose volume is above 0.</summary>
    public void OnOffMusic(bool isOn)
    {
        var flight = LastSource(SoundType.main1);
        var boarding = LastSource(SoundType.main2);
        if (isOn)
        {
            if (flight != null)
                flight.enabled = false;
            if (boarding != null)
                boarding.enabled = false;
            return;
        }
        Resume(flight, SoundType.main1);
        Resume(boarding, SoundType.main2);
    }

    public void Mute() => RequireHost().Audio.listenerVolume = 0f;

    public void UnMute() => RequireHost().Audio.listenerVolume = 1f;

    public void StopSound(SoundType type)
    {
        foreach (var row in sounds)
        {
            if (row != null && row.type == type && Usable(row.source, type) is { } source)
                source.Stop();
        }
    }

    private void Resume(AudioSource? source, SoundType type)
    {
        if (source == null)
        {
            Log($"SoundsController: no row for {type}; music not switched on");
            return;
        }
        source.enabled = true;
        if (source.volume > 0f)
            source.Play();
    }

    // The copy lives on its own and goes away by the AutoDestroy authored on the object. That
    // timer sleeps on the authored original (which must outlive every play of its row) and wakes
    // on each copy.
    private void PlayCopy(AudioSource source, bool rising)
    {
        var original = source.gameObject;
        var index = IndexAmong(original, source);
        var first = !copyPools.TryGetValue(original, out var pool);
        if (first)
            copyPools.Add(original, pool = new CopyPool(original));
        // More of one sound at once than this adds only loudness: such a play is left out.
        if (pool!.OutCount >= MostCopiesAtOnce)
            return;
        var copy = pool.Take(RequireHost(), original.transform.position, original.transform.rotation);
        // The rest are made at the first play, so that a burst later on (a heap of balls bouncing
        // at once) finds them ready rather than copying in the middle of the flight.
        if (first)
            pool.Prepare(RequireHost(), MostCopiesAtOnce);
        if (copy == null)
            return;
        var played = AtIndex(copy, index);
        if (played == null)
            return;
        if (rising)
            played.pitch += PitchStep;
        var parts = copy.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is AutoDestroy timer)
                timer.enabled = true;
        }
        played.Play();
    }

    // Sounds played over themselves come and go all flight long: each row keeps its gone copies to reuse.
    private readonly Dictionary<GameObject, CopyPool> copyPools = new();

    // Which of its object's sources this one is, and the source at that place on a copy: index
    // loops, as these run for every sound played over itself.
    private static int IndexAmong(GameObject go, AudioSource source)
    {
        var n = 0;
        var parts = go.Components;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not AudioSource s || s.IsDestroyed)
                continue;
            if (ReferenceEquals(s, source))
                return n;
            n++;
        }
        return -1;
    }

    private static AudioSource? AtIndex(GameObject go, int index)
    {
        var n = 0;
        var parts = go.Components;
        for (var i = 0; i < parts.Count && index >= 0; i++)
        {
            if (parts[i] is not AudioSource s || s.IsDestroyed)
                continue;
            if (n++ == index)
                return s;
        }
        return null;
    }

    private AudioSource? FirstSource(SoundType type)
    {
        foreach (var row in sounds)
        {
            if (row != null && row.type == type && Usable(row.source, type) is { } source)
                return source;
        }
        return null;
    }

    private AudioSource? LastSource(SoundType type)
    {
        for (var i = sounds.Length - 1; i >= 0; i--)
        {
            var row = sounds[i];
            if (row != null && row.type == type && Usable(row.source, type) is { } source)
                return source;
        }
        return null;
    }

    private AudioSource? Usable(AudioSource? source, SoundType type)
    {
        if (source == null || source.IsDestroyed)
        {
            Log($"SoundsController: the row for {type} has {(source == null ? "no" : "a destroyed")} audio source");
            return null;
        }
        return source;
    }
}
