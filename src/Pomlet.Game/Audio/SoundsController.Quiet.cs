using Pomlet.Engine;

namespace Pomlet.Game;

public sealed partial class SoundsController
{
    /// <summary>How loud the music stays while a popup has stopped the play.</summary>
    public const float QuietShare = 0.25f;
    private const float QuietFade = 0.3f;

    private readonly Dictionary<AudioSource, float> loudBeforeQuiet = new();

    /// <summary>
    /// Takes the music down to a quarter while the pause popup is up and back to where it was when
    /// the play goes on. Quietening twice keeps the first level to come back to.
    /// </summary>
    public void QuietenMusic(bool quiet)
    {
        foreach (var type in new[] { SoundType.main1, SoundType.main2 })
        {
            if (FirstSource(type) is not { } source)
                continue;
            if (quiet)
            {
                if (loudBeforeQuiet.ContainsKey(source))
                    continue;
                loudBeforeQuiet[source] = source.volume;
                Tween.VolumeTo(source, source.volume * QuietShare, QuietFade);
            }
            else if (loudBeforeQuiet.Remove(source, out var loud))
            {
                Tween.VolumeTo(source, loud, QuietFade);
            }
        }
    }

    private readonly Dictionary<AudioSource, float> authoredVolume = new();

    /// <summary>
    /// The voices and effects at <paramref name="share"/> of their authored loudness. Each row keeps
    /// its own balance against the others (a set level for all, as <see cref="SetVolToSounds"/>
    /// gives, would make the quiet ones loud); the music is left alone.
    /// </summary>
    public void ScaleVoicesAndEffects(float share)
    {
        share = Math.Clamp(share, 0f, 1f);
        foreach (var row in sounds)
        {
            if (row?.source == null || row.source.IsDestroyed || !(IsVoice(row.type) || soundsForVolControl.Contains(row.type)))
                continue;
            if (!authoredVolume.TryGetValue(row.source, out var authored))
                authoredVolume[row.source] = authored = row.source.volume;
            row.source.volume = authored * share;
        }
    }

    /// <summary>The stored choices of the grown-ups' corner for this scene's voices, effects and music.</summary>
    private void ApplyStoredSettings()
    {
        ScaleVoicesAndEffects(GrownUpSettings.VoicesPercent / 100f);
        if (!GrownUpSettings.MusicOn)
            OnOffMusic(true);
    }
}
