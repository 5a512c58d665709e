using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The settings of the grown-ups' corner, read and written through the preference store of the
/// current host. Each read checks what is stored: a missing value gives the default silently, a
/// damaged one (wrong kind of text, out of range) gives the default with one log line. Every
/// write goes to the store at once; the store saves it soon after, atomically.
/// </summary>
public static class GrownUpSettings
{
    public const string plPref_musicOn = nameof(plPref_musicOn);
    public const string plPref_voicesVolume = nameof(plPref_voicesVolume);
    public const string plPref_letterCase = nameof(plPref_letterCase);
    public const string plPref_showLanguageButtons = nameof(plPref_showLanguageButtons);
    public const string plPref_onlineSettings = nameof(plPref_onlineSettings);
    public const string plPref_playtimeLimit = nameof(plPref_playtimeLimit);

    /// <summary>Volumes move in tenths: steps a finger can hit, and a figure a parent can read.</summary>
    public const int VolumeStep = 10;

    /// <summary>The playtime limits a parent can choose, in minutes; 0 is no limit.</summary>
    public static readonly int[] PlaytimeChoices = [0, 10, 15, 20, 30];

    private static IPreferenceStore Prefs => PlayContext.Current.Prefs;

    // Once per key and run: the settings are read again at every refresh of the corner.
    private static void Damaged(string key, string stored, string fallback)
    {
        var context = PlayContext.Current;
        if (context.damagedSettingsSaid.Add(key))
            context.Log?.Info($"settings: stored {key} '{stored}' is damaged; using {fallback}");
    }

    /// <summary>The volume of everything, 0 to 100 %, kept as the game's listener volume (a fraction).</summary>
    public static int VolumePercent
    {
        get
        {
            if (!Prefs.HasKey(Model.plPref_audioVolume))
                return 100;
            var stored = Prefs.GetString(Model.plPref_audioVolume);
            if (StoredText.ParseVolume(stored) is { } volume && volume is >= 0f and <= 1f)
                return (int)MathF.Round(volume * 100f);
            Damaged(Model.plPref_audioVolume, stored, "100 %");
            return 100;
        }
        set => Model.AudioVolume = Step(value) / 100f;
    }

    public static int VoicesPercent
    {
        get => Percent(plPref_voicesVolume);
        set => Prefs.SetString(plPref_voicesVolume, Step(value).ToString(CultureInfo.InvariantCulture));
    }

    public static bool MusicOn
    {
        get => Flag(plPref_musicOn, true);
        set => Prefs.SetString(plPref_musicOn, value ? "on" : "off");
    }

    public static bool ShowLanguageButtons
    {
        get => Flag(plPref_showLanguageButtons, true);
        set => Prefs.SetString(plPref_showLanguageButtons, value ? "on" : "off");
    }

    /// <summary>Off means the game asks no server for anything.</summary>
    public static bool OnlineSettings
    {
        get => Flag(plPref_onlineSettings, true);
        set => Prefs.SetString(plPref_onlineSettings, value ? "on" : "off");
    }

    public static LetterCase Case
    {
        get
        {
            if (!Prefs.HasKey(plPref_letterCase))
                return LetterCase.Capitals;
            var stored = Prefs.GetString(plPref_letterCase);
            if (Enum.TryParse<LetterCase>(stored, ignoreCase: false, out var value) && Enum.IsDefined(value) && !int.TryParse(stored, out _))
                return value;
            Damaged(plPref_letterCase, stored, nameof(LetterCase.Capitals));
            return LetterCase.Capitals;
        }
        set => Prefs.SetString(plPref_letterCase, value.ToString());
    }

    /// <summary>Minutes of play a day before the goodnight; 0 is no limit.</summary>
    public static int PlaytimeMinutes
    {
        get
        {
            if (!Prefs.HasKey(plPref_playtimeLimit))
                return 0;
            var stored = Prefs.GetString(plPref_playtimeLimit);
            if (int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var minutes) && PlaytimeChoices.Contains(minutes))
                return minutes;
            Damaged(plPref_playtimeLimit, stored, "no limit");
            return 0;
        }
        set => Prefs.SetString(plPref_playtimeLimit,
            (PlaytimeChoices.Contains(value) ? value : 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The next (or previous) playtime choice, stopping at the ends.</summary>
    public static int NextPlaytime(int minutes, int direction)
    {
        var i = Array.IndexOf(PlaytimeChoices, minutes);
        i = Math.Clamp((i < 0 ? 0 : i) + Math.Sign(direction), 0, PlaytimeChoices.Length - 1);
        return PlaytimeChoices[i];
    }

    public static int Step(int percent) =>
        Math.Clamp((int)MathF.Round(percent / (float)VolumeStep) * VolumeStep, 0, 100);

    private static int Percent(string key)
    {
        if (!Prefs.HasKey(key))
            return 100;
        var stored = Prefs.GetString(key);
        if (int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) && percent is >= 0 and <= 100)
            return Step(percent);
        Damaged(key, stored, "100 %");
        return 100;
    }

    private static bool Flag(string key, bool fallback)
    {
        if (!Prefs.HasKey(key))
            return fallback;
        var stored = Prefs.GetString(key);
        switch (stored)
        {
            case "on": return true;
            case "off": return false;
        }
        Damaged(key, stored, fallback ? "on" : "off");
        return fallback;
    }
}
