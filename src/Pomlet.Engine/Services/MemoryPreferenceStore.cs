/*
 * Keeps each preference as an object whose runtime type tells which getter can read it, so the
 * last write to a key decides both its value and its type. Text is held either as a string or as a
 * rewritable TextValue, and GetString reads both.
 */
namespace Pomlet.Engine;

/// <summary>A preference store that keeps everything in memory; for tests and headless runs.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    // A null key reads as missing and writes nothing, like any other bad key.
    public int GetInt(string key, int defaultValue = 0) => key != null && values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    /// <summary>
    /// Numbers are not converted: after SetInt("a", 3), GetFloat("a", 1f) gives 1, because a boxed
    /// int does not match float.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) => key != null && values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => key != null && values.TryGetValue(key, out var v)
        ? v switch
        {
            string s => s,
            TextValue t => t.ToString(),
            _ => defaultValue,
        }
        : defaultValue;
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        if (key == null)
            return;
        // Only an existing TextValue is rewritten in place; a number or plain string under the key
        // is replaced by a new buffer.
        if (values.TryGetValue(key, out var v) && v is TextValue kept)
            kept.Set(value);
        else
            values[key] = new TextValue(value);
    }
    public bool HasKey(string key) => key != null && values.ContainsKey(key);
    public void DeleteKey(string key)
    {
        if (key != null)
            values.Remove(key);
    }

    private void Set(string key, object value)
    {
        if (key != null)
            values[key] = value;
    }
    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Setters have already changed the dictionary, so this only counts calls; an override must
    /// call the base to keep SaveCount right.
    /// </summary>
    public virtual void Save() => SaveCount++;
}
