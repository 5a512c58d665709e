using System.Globalization;

namespace Pomlet.Game;

/// <summary>
/// Numbers and dates kept as preference text. They are written in the invariant form, so a change
/// of the device's regional settings between runs cannot make them unreadable; the device's own
/// form is still accepted when reading, for texts written in it.
/// </summary>
internal static class StoredText
{
    // The device's culture is looked up on every read: it may change while the program runs.
    private static CultureInfo[] ReadCultures => [CultureInfo.InvariantCulture, CultureInfo.CurrentCulture];

    public static float? ParseVolume(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        foreach (var culture in ReadCultures)
        {
            if (float.TryParse(text, NumberStyles.Float, culture, out var value) && float.IsFinite(value))
                return Math.Clamp(value, 0f, 1f);
        }
        return null;
    }

    public static string FormatVolume(float value) =>
        (float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f).ToString("R", CultureInfo.InvariantCulture);

    public static DateTime? ParseDate(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        foreach (var culture in ReadCultures)
        {
            if (DateTime.TryParse(text, culture, DateTimeStyles.None, out var value))
                return value;
        }
        return null;
    }

    public static string FormatDate(DateTime value) => value.ToString(CultureInfo.InvariantCulture);

    public static DateTime? ParseTicks(string? text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) &&
            ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks);
        return null;
    }

    public static string FormatTicks(DateTime value) => value.Ticks.ToString(CultureInfo.InvariantCulture);
}
