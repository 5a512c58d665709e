using System.Globalization;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// How often the child has met each letter, per language, kept in the preference store as the
/// counts in alphabet order ("3,0,1,…"). A damaged list reads as nothing met, with one log line;
/// the next letter met writes a sound list again.
/// </summary>
public static class LettersMet
{
    public const string KeyPrefix = "plPref_lettersMet_";

    private static IPreferenceStore Prefs => PlayContext.Current.Prefs ?? new MemoryPreferenceStore();

    public static string Key(string language) => KeyPrefix + language;

    public static int[] Counts(string language, int letters)
    {
        var counts = new int[Math.Max(0, letters)];
        var key = Key(language);
        if (!Prefs.HasKey(key))
            return counts;
        var stored = Prefs.GetString(key);
        var parts = stored.Split(',');
        var good = parts.Length == counts.Length;
        for (var i = 0; good && i < parts.Length; i++)
            good = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out counts[i]);
        if (good)
            return counts;
        var context = PlayContext.Current;
        if (context.damagedSettingsSaid.Add(key))
            context.Log?.Info($"settings: stored {key} '{OutsideText.ForLog(stored, 80)}' is damaged; counting from nothing");
        return new int[counts.Length];
    }

    /// <summary>Counts one meeting of letter <paramref name="index"/> of an alphabet of <paramref name="letters"/>.</summary>
    public static void Met(string language, int index, int letters)
    {
        if (index < 0 || index >= letters)
            return;
        var counts = Counts(language, letters);
        if (counts[index] < int.MaxValue)
            counts[index]++;
        Prefs.SetString(Key(language), string.Join(",", counts.Select(c => c.ToString(CultureInfo.InvariantCulture))));
    }

    public static void Reset(string language) => Prefs.DeleteKey(Key(language));
}
