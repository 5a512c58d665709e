using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// Which season selector the menu is built with: a grown-up's setting, kept in the preference
/// store as the selector's name, so that it outlives the run. Anything else stored reads as the
/// fading selector, with a log line.
/// </summary>
public static class MenuSelectorSetting
{
    public const string plPref_SeasonSelector = nameof(plPref_SeasonSelector);

    public static MenuSelector Read(IPreferenceStore prefs, GameLog log)
    {
        if (!prefs.HasKey(plPref_SeasonSelector))
            return MenuSelector.Fading;
        var stored = prefs.GetString(plPref_SeasonSelector);
        if (Enum.TryParse<MenuSelector>(stored, ignoreCase: false, out var selector) && Enum.IsDefined(selector) && !int.TryParse(stored, out _))
            return selector;
        log.Info($"menu: stored season selector '{stored}' is unknown; using {MenuSelector.Fading}");
        return MenuSelector.Fading;
    }

    public static void Write(IPreferenceStore prefs, MenuSelector selector) => prefs.SetString(plPref_SeasonSelector, selector.ToString());
}
