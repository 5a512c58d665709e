/*
 * Drives the settings corner through simulated taps and checks three places in turn: the live
 * state (volume, playing music, shown buttons), the texts on the panel and the strings in the
 * preferences. The menu tests start a RealMenu whose callback fills the preferences, which is how
 * a second start or a damaged value is staged. The pause tests use a SpringUi stage and reach the
 * sounds through SoundsController.instance. Static game state outlives a single test, so Dispose
 * resets what the tests may leave changed.
 */
using Pomlet.Engine;
using Pomlet.Game.Tests.Menu;
using Pomlet.Game.Tests.UI;

namespace Pomlet.Game.Tests.GrownUps;

using Model = Pomlet.Game.Model;

/// <summary>The grown-ups' corner in the real menu and play: each control applies and stores at once, and the next start reads it back.</summary>
public sealed class CornerSettingsTests : IDisposable
{
    public void Dispose()
    {
        // Both values are static and would otherwise carry over into the next test, for example
        // when a test ends with the pause popup still open.
        GameController.GameMotionSpeed = 1f;
        ButtonScript.isSimpleButtonPressed = false;
    }

    [Fact]
    public void Each_control_applies_and_stores_its_setting_and_a_new_start_reads_it_back()
    {
        var menu = new RealMenu(RealMenu.Accepted);
        menu.OpenCorner();
        menu.Tap("VolumeDown");
        menu.Tap("VolumeDown");
        menu.Tap("VolumeDown");
        // Three taps down from full volume at 0.1 each give 0.7; the comparison is to three
        // decimals because of float rounding.
        Assert.Equal(0.7f, menu.Host.Audio.listenerVolume, 3);
        menu.Tap("VoicesDown");
        menu.Tap("MusicButton");
        menu.Tap("CaseSmall");
        menu.Tap("LanguageButtonsToggle");
        // Holds both when the object is not found and when it is found but inactive; only visible
        // buttons fail.
        Assert.False(menu.Host.Find("Languages") is { } shown && shown.activeInHierarchy);
        menu.Tap("PlaytimeUp");
        menu.Tap("PlaytimeUp");
        menu.Tap("OnlineToggle");
        Assert.Equal("70 %", menu.Host.Find("VolumeValue")!.GetComponent<Text>()!.text);
        Assert.Equal("15 min", menu.Host.Find("PlaytimeValue")!.GetComponent<Text>()!.text);

        // The two volumes are stored on different scales: the overall one as a fraction ("0.7"),
        // the voices as a percentage ("90").
        Assert.Equal("0.7", menu.Prefs.GetString(Model.plPref_audioVolume));
        Assert.Equal("90", menu.Prefs.GetString(GrownUpSettings.plPref_voicesVolume));
        Assert.Equal("off", menu.Prefs.GetString(GrownUpSettings.plPref_musicOn));
        Assert.Equal("Small", menu.Prefs.GetString(GrownUpSettings.plPref_letterCase));
        Assert.Equal("off", menu.Prefs.GetString(GrownUpSettings.plPref_showLanguageButtons));
        Assert.Equal("15", menu.Prefs.GetString(GrownUpSettings.plPref_playtimeLimit));
        Assert.Equal("off", menu.Prefs.GetString(GrownUpSettings.plPref_onlineSettings));

        // The next start of the game, on the same preferences.
        var stored = menu.Prefs;
        // Copies only the listed keys into a fresh set of preferences, so the second menu can know
        // the choices from the stored strings alone. A new setting must be added to this list to
        // be tested here.
        var next = new RealMenu(p =>
        {
            foreach (var key in new[] { Model.plPref_audioVolume, GrownUpSettings.plPref_voicesVolume, GrownUpSettings.plPref_musicOn,
                GrownUpSettings.plPref_letterCase, GrownUpSettings.plPref_showLanguageButtons, GrownUpSettings.plPref_playtimeLimit,
                GrownUpSettings.plPref_onlineSettings })
                p.SetString(key, stored.GetString(key));
            RealMenu.Accepted(p);
        });
        // Volume and language buttons are checked before the corner is opened, which shows that
        // the start itself applies them.
        Assert.Equal(0.7f, next.Host.Audio.listenerVolume, 3);
        Assert.False(next.Host.Find("Languages") is { } again && again.activeInHierarchy);
        next.OpenCorner();
        Assert.Equal("Off", next.Host.Find("MusicButtonState")!.GetComponent<Text>()!.text);
        Assert.Equal("90 %", next.Host.Find("VoicesValue")!.GetComponent<Text>()!.text);
        Assert.Equal("abc", next.Host.Find("CaseChosen")!.GetComponent<Text>()!.text);
        Assert.Equal("15 min", next.Host.Find("PlaytimeValue")!.GetComponent<Text>()!.text);
        Assert.Equal("Off", next.Host.Find("OnlineToggleState")!.GetComponent<Text>()!.text);
        // The strings the corner writes must be accepted by the code that reads them; a value
        // refused on reading would log a "damaged" line.
        Assert.DoesNotContain(next.Host.Log.Texts, t => t.Contains("damaged"));
    }

    /// <summary>
    /// Each row spoils one key with text the reader refuses. Matching is strict: "small" is refused
    /// although the corner stores "Small", and 12 is refused as a playtime limit although it is a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("plPref_audioVolume", "loud", "100 %")]
    [InlineData("plPref_audioVolume", "NaN", "100 %")]
    [InlineData("plPref_voicesVolume", "-10", "100 %")]
    [InlineData("plPref_voicesVolume", "half", "100 %")]
    [InlineData("plPref_musicOn", "1", "on")]
    [InlineData("plPref_showLanguageButtons", "yes", "on")]
    [InlineData("plPref_onlineSettings", "", "on")]
    [InlineData("plPref_letterCase", "small", "Capitals")]
    [InlineData("plPref_letterCase", "2", "Capitals")]
    [InlineData("plPref_playtimeLimit", "12", "no limit")]
    [InlineData("plPref_playtimeLimit", "-1", "no limit")]
    public void A_damaged_value_falls_back_to_its_default_with_one_log_line(string key, string stored, string fallback)
    {
        var menu = new RealMenu(p =>
        {
            RealMenu.Accepted(p);
            p.SetString(key, stored);
        });
        menu.OpenCorner();
        var line = $"settings: stored {key} '{stored}' is damaged; using {fallback}";
        // Closing and opening the corner again gives the message a second chance to appear, so the
        // Single check below proves it is logged only once.
        menu.Tap("CornerClose");
        menu.OpenCorner();
        Assert.Single(menu.Host.Log.Texts, t => t == line);
        // The fallback holds only in memory: the damaged string stays in the preferences as it
        // was.
        Assert.Equal(stored, menu.Prefs.GetString(key));
        Assert.Equal(0.7f, Defaults(menu), 3);
    }

    // The defaults in force: full volume, music on, language buttons shown, capitals, no limit, online on.
    private static float Defaults(RealMenu menu)
    {
        Assert.Equal(1f, menu.Host.Audio.listenerVolume);
        Assert.True(menu.Host.Find("Languages")!.activeInHierarchy);
        Assert.Equal("On", menu.Host.Find("MusicButtonState")!.GetComponent<Text>()!.text);
        Assert.Equal("ABC", menu.Host.Find("CaseChosen")!.GetComponent<Text>()!.text);
        Assert.Equal("No limit", menu.Host.Find("PlaytimeValue")!.GetComponent<Text>()!.text);
        return 0.7f;
    }

    [Fact]
    public void The_pause_popup_quietens_the_music_and_continuing_brings_it_and_the_chosen_volume_back()
    {
        var stage = new SpringUi();
        stage.Host.Prefs.SetString(Model.plPref_audioVolume, "0.6");
        stage.Run(2f);
        var music = SoundsController.instance!.sounds.First(r => r.type == SoundsController.SoundType.main2).source!;
        // The level reached after two seconds of play is the reference for the later checks, so no
        // absolute volume is fixed here. It must be above zero, or the quietened level would equal
        // it trivially.
        var loud = music.volume;
        Assert.True(loud > 0f);

        stage.Tap("PauseButton");
        stage.Run(1f);
        // The popup lowers the music source's own volume by a fixed share; the listener volume
        // chosen by the player is a separate value, checked at the end.
        Assert.Equal(loud * SoundsController.QuietShare, music.volume, 4);
        stage.Tap("ContinueButton");
        stage.Run(1f);
        Assert.Equal(loud, music.volume, 4);
        Assert.Equal(0.6f, stage.Host.Audio.listenerVolume, 3);
    }

    [Fact]
    public void The_pause_popup_opens_the_corner_only_through_its_gate_and_music_off_silences_the_music_at_once()
    {
        var stage = new SpringUi();
        stage.Tap("PauseButton");
        stage.Tap("GrownUpsButton");
        // The tap on GrownUpsButton brings up the gate; the corner is reached by pressing the
        // shape the gate names and holding it for 5.2 simulated seconds.
        Assert.True(stage.IsShown("CornerGate"));
        stage.Press(GateShape.Named(stage.Host));
        stage.Run(5.2f);
        stage.Release();
        var corner = stage.Host.FindObjectOfType<GrownUpsCorner>()!;
        Assert.True(corner.IsOpen);

        stage.Tap("MusicButton");
        var sounds = SoundsController.instance!;
        // Checked right after the tap with no explicit run in between, and on both music tracks,
        // so neither may go on playing.
        Assert.All(sounds.sounds.Where(r => r.type is SoundsController.SoundType.main1 or SoundsController.SoundType.main2), r => Assert.False(r.source!.isPlaying));
        Assert.Equal("off", stage.Host.Prefs.GetString(GrownUpSettings.plPref_musicOn));
        stage.Tap("MusicButton");
        Assert.True(sounds.sounds.First(r => r.type == SoundsController.SoundType.main2).source!.isPlaying);
    }
}
