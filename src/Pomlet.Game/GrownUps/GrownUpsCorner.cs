using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The grown-ups' corner: the panel behind the parental gate where a parent sets the sound, the
/// language and its letters, whether the menu shows its language buttons, the playtime and the
/// online settings. Every control applies its setting at once and stores it at once.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public GameObject? panel;
    public Text? volumeText;
    public Text? voicesText;
    public Text? musicText;
    public Text? languageButtonsText;
    public Text? onlineText;
    public Text? playtimeText;
    public Text? caseText;
    /// <summary>The menu's row of language buttons, shown or hidden at once; none in a play.</summary>
    public GameObject? languageButtons;
    /// <summary>Bound per language (English, Russian, Spanish): the menu switches and reloads, a play restarts in it.</summary>
    public AuthoredEvent[] languages = [new(), new(), new()];

    public bool IsOpen => panel != null && panel.activeSelf;

    protected override void Awake() => ApplyVolume();

    protected override void Start()
    {
        if (languageButtons != null)
            languageButtons.SetActive(GrownUpSettings.ShowLanguageButtons);
    }

    /// <summary>Bound to the gate's pass.</summary>
    public void Open()
    {
        panel?.SetActive(true);
        Refresh();
    }

    public void Close() => panel?.SetActive(false);

    public void VolumeDown() => SetVolume(GrownUpSettings.VolumePercent - GrownUpSettings.VolumeStep);

    public void VolumeUp() => SetVolume(GrownUpSettings.VolumePercent + GrownUpSettings.VolumeStep);

    public void VoicesDown() => SetVoices(GrownUpSettings.VoicesPercent - GrownUpSettings.VolumeStep);

    public void VoicesUp() => SetVoices(GrownUpSettings.VoicesPercent + GrownUpSettings.VolumeStep);

    public void ToggleMusic()
    {
        var on = !GrownUpSettings.MusicOn;
        GrownUpSettings.MusicOn = on;
        // The sound controller's switch is the other way round: true silences the music.
        SoundsController.instance?.OnOffMusic(!on);
        Log($"settings: music {(on ? "on" : "off")}");
        Refresh();
    }

    public void ToggleLanguageButtons()
    {
        var show = !GrownUpSettings.ShowLanguageButtons;
        GrownUpSettings.ShowLanguageButtons = show;
        languageButtons?.SetActive(show);
        Log($"settings: language buttons {(show ? "shown" : "hidden")}");
        Refresh();
    }

    public void ToggleOnline()
    {
        var on = !GrownUpSettings.OnlineSettings;
        GrownUpSettings.OnlineSettings = on;
        Log($"settings: online settings {(on ? "on" : "off")}");
        Refresh();
    }

    public void SetCase(int letterCase)
    {
        if (!Enum.IsDefined((LetterCase)letterCase))
            return;
        GrownUpSettings.Case = (LetterCase)letterCase;
        Log($"settings: letters {(LetterCase)letterCase}");
        Refresh();
    }

    public void PlaytimeDown() => SetPlaytime(GrownUpSettings.NextPlaytime(GrownUpSettings.PlaytimeMinutes, -1));

    public void PlaytimeUp() => SetPlaytime(GrownUpSettings.NextPlaytime(GrownUpSettings.PlaytimeMinutes, 1));

    public void SetLanguage(int language)
    {
        if (language >= 0 && language < languages.Length)
            languages[language].Invoke();
    }

    private void SetVolume(int percent)
    {
        GrownUpSettings.VolumePercent = percent;
        ApplyVolume();
        Log($"settings: volume {GrownUpSettings.VolumePercent} %");
        Refresh();
    }

    private void SetVoices(int percent)
    {
        GrownUpSettings.VoicesPercent = percent;
        SoundsController.instance?.ScaleVoicesAndEffects(GrownUpSettings.VoicesPercent / 100f);
        Log($"settings: voices and effects {GrownUpSettings.VoicesPercent} %");
        Refresh();
    }

    private void SetPlaytime(int minutes)
    {
        GrownUpSettings.PlaytimeMinutes = minutes;
        Log($"settings: playtime {(minutes == 0 ? "no limit" : minutes.ToString(CultureInfo.InvariantCulture) + " min")}");
        Refresh();
    }

    // Silence is the sound controller's mute; anything else is its un-mute taken down to the stored level.
    private void ApplyVolume()
    {
        var volume = GrownUpSettings.VolumePercent / 100f;
        if (SoundsController.instance is { } sounds)
        {
            if (volume <= 0f)
                sounds.Mute();
            else
                sounds.UnMute();
        }
        RequireHost().Audio.listenerVolume = volume;
    }

    public void Refresh()
    {
        var language = Model.Language;
        Set(volumeText, $"{GrownUpSettings.VolumePercent} %");
        Set(voicesText, $"{GrownUpSettings.VoicesPercent} %");
        Set(musicText, OnOff(GrownUpSettings.MusicOn, language));
        Set(languageButtonsText, GrownUpTexts.ShownHidden(GrownUpSettings.ShowLanguageButtons, language));
        Set(onlineText, OnOff(GrownUpSettings.OnlineSettings, language));
        Set(playtimeText, GrownUpTexts.Playtime(GrownUpSettings.PlaytimeMinutes, language));
        Set(caseText, GrownUpSettings.Case switch { LetterCase.Small => "abc", LetterCase.Both => "Aa", _ => "ABC" });
    }

    private static string OnOff(bool on, string language) => GrownUpTexts.OnOff(on, language);

    private static void Set(Text? text, string value)
    {
        if (text != null)
            text.text = value;
    }
}
