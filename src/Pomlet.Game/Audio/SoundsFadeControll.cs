using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Ducks a group of sources for a while and brings each back to the volume it had, or with
/// <see cref="isNewSound"/> swells the group to <see cref="maxVol"/> and lets it die away.
/// </summary>
public sealed class SoundsFadeControll : Component
{
    public AudioSource?[] soundsForFade = [];
    public float[] soundsVol = [];
    public float fadeTimeFirst = 20f;
    public float fadeTimeSecond = 20f;
    public float waitTime = 5f;
    public float minVol;
    public float maxVol = 1f;
    public bool isNewSound;

    public void SoundFaderCycle()
    {
        // A fresh list of zeros each cycle; the kept one serves when it has the right length.
        if (soundsVol.Length == soundsForFade.Length)
            Array.Clear(soundsVol);
        else
            soundsVol = new float[soundsForFade.Length];
        cycle = cycle is { IsRunning: false } ? cycle : new Cycle(this);
        StartCoroutine(cycle.Arm());
    }

    // Kept: a gust of wind starts a cycle every time it is met.
    private Cycle? cycle;

    // The way back reads soundsVol when it gets there, so a cycle started meanwhile (which saved
    // the volumes reached by then) decides where the group returns to.
    private sealed class Cycle(SoundsFadeControll owner) : RoutineSteps("OnFadeCycle")
    {
        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step++ == 0)
            {
                owner.FadeOut();
                wait = Wait.Seconds(owner.waitTime);
                return true;
            }
            owner.FadeBack();
            return false;
        }
    }

    private void FadeOut()
    {
        for (var i = 0; i < soundsForFade.Length; i++)
        {
            if (Live(soundsForFade[i]) is not { } source)
                continue;
            if (!isNewSound && i < soundsVol.Length)
                soundsVol[i] = source.volume;
            FadeTo(source, isNewSound ? maxVol : minVol, fadeTimeFirst);
        }
    }

    private void FadeBack()
    {
        for (var i = 0; i < soundsForFade.Length; i++)
        {
            if (Live(soundsForFade[i]) is not { } source)
                continue;
            var back = isNewSound ? minVol : i < soundsVol.Length ? soundsVol[i] : source.volume;
            FadeTo(source, back, fadeTimeSecond);
        }
    }

    private static void FadeTo(AudioSource source, float volume, float duration)
    {
        Tween.VolumeTo(source, volume, duration);
        Tween.PitchTo(source, 1f, duration);
    }

    private static AudioSource? Live(AudioSource? source) => source == null || source.IsDestroyed ? null : source;
}
