using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The playtime used so far and whether the goodnight is on, kept in the preference store, so a
/// child who quits and starts again meets the goodnight again until a grown-up passes the gate.
/// </summary>
public static class Playtime
{
    public const string plPref_playtimeUsed = nameof(plPref_playtimeUsed);
    public const string plPref_goodnight = nameof(plPref_goodnight);

    private static IPreferenceStore Prefs => PlayContext.Current.Prefs;

    public static float UsedSeconds
    {
        get => float.TryParse(Prefs.GetString(plPref_playtimeUsed, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            && float.IsFinite(s) && s >= 0f ? s : 0f;
        set => Prefs.SetString(plPref_playtimeUsed, MathF.Max(0f, value).ToString("0.#", CultureInfo.InvariantCulture));
    }

    public static bool GoodnightOn
    {
        get => Prefs.GetString(plPref_goodnight) == "on";
        set
        {
            if (value)
                Prefs.SetString(plPref_goodnight, "on");
            else
                Prefs.DeleteKey(plPref_goodnight);
        }
    }

    /// <summary>A grown-up passed the gate: a new playtime starts.</summary>
    public static void Clear()
    {
        GoodnightOn = false;
        UsedSeconds = 0f;
    }
}
