using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Plays the scene's sound effects and music by type from an authored table. This first form plays
/// rows and fades the music; voice rationing and the rising pitch of repeats build on it.
/// </summary>
public sealed class SoundsController : Component
{
    public enum SoundType
    {
        NONE = 0,
        Stars = 1,
        Voice1 = 2,
        Voice2 = 3,
        Voice3 = 4,
        Voice4 = 5,
        Voice5 = 6,
        Voice6 = 7,
        Voice7 = 8,
        Voice8 = 9,
        VoiceWow1 = 10,
        VoiceWow2 = 11,
        VoiceWow3 = 12,
        VoiceWow4 = 13,
        VoiceWow5 = 14,
        pop = 15,
        ball = 16,
        main1 = 17,
        main2 = 18,
        ufo = 19,
        ufo_out = 20,
        asteroid = 21,
        firework = 22,
        freez = 23,
        pinBall = 24,
        SnowMan = 25,
        LeaveFall = 26,
        Wind = 27,
        Gost = 28,
        SoapBuble = 29,
        Parachute = 30,
        Birds = 31,
        Vortex = 32,
        Rocket = 33,
        Magic = 34,
    }

    public SoundType lastPlayedType = SoundType.NONE;
    public GameObject? randomVoice;
    public SoundProps[] sounds = [];
    public SoundType[] soundsForVolControl = [];
    public static SoundsController? instance;
    public float lastPlayedTime;
    public float fadeDuration = 1f;

    protected override void Awake()
    {
        instance = this;
        FadeInAudio(SoundType.main2, 0.03f);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void Play(SoundType type, bool usePitch, bool generateNewInstance)
    {
        foreach (var row in sounds)
        {
            if (row?.source == null || row.type != type)
                continue;
            row.source.pitch = 1f;
            row.source.Play();
        }
        lastPlayedType = type;
    }

    public void PlayNew(GameObject? target)
    {
        if (target == null)
            return;
        target.SendMessage("OnChange");
        target.GetComponent<AudioSource>()?.Play();
    }

    public void FadeInAudio(SoundType type, float vol)
    {
        var source = FirstSource(type);
        if (source == null)
            return;
        source.volume = 0f;
        Tween.VolumeTo(source, vol, fadeDuration);
        Tween.PitchTo(source, 1f, fadeDuration);
        source.Play();
    }

    public void FadeOutAudio(SoundType type)
    {
        var source = FirstSource(type);
        if (source == null)
            return;
        Tween.VolumeTo(source, 0f, fadeDuration);
        Tween.PitchTo(source, 1f, fadeDuration);
        StartCoroutine(OnFadeOutComplete(source));
    }

    private IEnumerator<Wait> OnFadeOutComplete(AudioSource source)
    {
        yield return Wait.Seconds(fadeDuration);
        source.Stop();
    }

    public void StopSound(SoundType type)
    {
        foreach (var row in sounds)
        {
            if (row?.source != null && row.type == type)
                row.source.Stop();
        }
    }

    private AudioSource? FirstSource(SoundType type)
    {
        foreach (var row in sounds)
        {
            if (row?.source != null && row.type == type)
                return row.source;
        }
        return null;
    }
}
