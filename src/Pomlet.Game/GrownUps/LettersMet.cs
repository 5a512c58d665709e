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

    private static IPreferenceStore Prefs => PlayContext.Current.Prefs;

    public static string Key(string language)
    {
        var keys = PlayContext.Current.lettersMetKeys;
        if (!keys.TryGetValue(language, out var key))
        {
            key = KeyPrefix + language;
            keys.Add(language, key);
        }
        return key;
    }

    public static int[] Counts(string language, int letters)
    {
        var counts = new int[Math.Max(0, letters)];
        Read(language, counts);
        return counts;
    }

    /// <summary>Counts one meeting of letter <paramref name="index"/> of an alphabet of <paramref name="letters"/>.</summary>
    public static void Met(string language, int index, int letters)
    {
        if (index < 0 || index >= letters)
            return;
        // A letter met in flight costs nothing: the counts are read from the store once and kept,
        // the text is made on the stack, and the store rewrites its own copy of it. Only this class
        // writes the key; a reset deletes it, and a missing key is read afresh.
        var context = PlayContext.Current;
        var key = Key(language);
        if (!context.lettersMetCounts.TryGetValue(language, out var counts) || counts.Length != letters || !Prefs.HasKey(key))
        {
            counts = new int[letters];
            Read(language, counts);
            context.lettersMetCounts[language] = counts;
        }
        if (counts[index] < int.MaxValue)
            counts[index]++;
        Span<char> text = letters <= MaxLetters ? stackalloc char[letters * 11] : new char[letters * 11];
        var length = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            if (i > 0)
                text[length++] = ',';
            counts[i].TryFormat(text[length..], out var written, default, CultureInfo.InvariantCulture);
            length += written;
        }
        Prefs.SetText(key, text[..length]);
    }

    // Any alphabet the game speaks fits; a larger number is a caller's fault, not a reason to use the heap.
    private const int MaxLetters = 256;

    /// <summary>Fills <paramref name="counts"/> from the store; a damaged list leaves it all zero, with one log line.</summary>
    private static void Read(string language, Span<int> counts)
    {
        counts.Clear();
        var key = Key(language);
        if (!Prefs.HasKey(key))
            return;
        var stored = Prefs.GetString(key);
        var good = true;
        var i = 0;
        foreach (var range in stored.AsSpan().Split(','))
        {
            if (i >= counts.Length || !int.TryParse(stored.AsSpan()[range], NumberStyles.None, CultureInfo.InvariantCulture, out counts[i]))
            {
                good = false;
                break;
            }
            i++;
        }
        if (good && i == counts.Length)
            return;
        counts.Clear();
        var context = PlayContext.Current;
        if (context.damagedSettingsSaid.Add(key))
            context.Log?.Info($"settings: stored {key} '{OutsideText.ForLog(stored, 80)}' is damaged; counting from nothing");
    }

    public static void Reset(string language)
    {
        PlayContext.Current.lettersMetCounts.Remove(language);
        Prefs.DeleteKey(Key(language));
    }
}
