using System.Globalization;

namespace Pomlet.Game;

/// <summary>The short words of the grown-ups' corner that change with a setting, in the three languages.</summary>
public static class GrownUpTexts
{
    public static string OnOff(bool on, string language) => language switch
    {
        "Russian" => on ? "Вкл." : "Выкл.",
        "Spanish" => on ? "Sí" : "No",
        _ => on ? "On" : "Off",
    };

    public static string ShownHidden(bool shown, string language) => language switch
    {
        "Russian" => shown ? "Видны" : "Скрыты",
        "Spanish" => shown ? "Visibles" : "Ocultos",
        _ => shown ? "Shown" : "Hidden",
    };

    public static string Playtime(int minutes, string language)
    {
        if (minutes <= 0)
            // The Russian on two lines: on one it runs into the − and + of the corner.
            return language switch { "Russian" => "Без\nпредела", "Spanish" => "Sin límite", _ => "No limit" };
        var m = minutes.ToString(CultureInfo.InvariantCulture);
        return language switch { "Russian" => $"{m} мин", "Spanish" => $"{m} min", _ => $"{m} min" };
    }
}
