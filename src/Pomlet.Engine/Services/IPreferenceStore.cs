namespace Pomlet.Engine;

/// <summary>Persistent ints, floats and strings by key. A read of a missing key or of another type gives the default.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    /// <summary>
    /// Stores text given as characters; it reads back as a string like any other. A store may keep
    /// it in a buffer of its own (<see cref="TextValue"/>), so that text rewritten often costs no
    /// allocation; this one makes the string at once.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, new string(value));
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes pending changes to storage.</summary>
    void Save();
}
