using System.Globalization;
using System.Text;
using System.Text.Json;
using Pomlet.Engine;

namespace Pomlet.Platform;

/// <summary>
/// Preferences kept in prefs.json, one section per value type so that an int stays an int across
/// runs. Changes live in memory until <see cref="Save"/>, which writes a temp file next to the real
/// one, flushes it to disk and renames it over, so a crash mid-write never leaves half a file.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private readonly Action<string, string> replace;
    private readonly Func<DateTime> clock;
    private bool dirty;

    public JsonFilePreferenceStore(string folder, Action<string> log)
        : this(folder, log, static (temp, target) => File.Move(temp, target, overwrite: true), static () => DateTime.Now)
    {
    }

    // The replace step is a seam so tests can interrupt a write between the flush and the rename.
    internal JsonFilePreferenceStore(string folder, Action<string> log, Action<string, string> replace, Func<DateTime> clock)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        TempPath = FilePath + ".tmp";
        this.log = log;
        this.replace = replace;
        this.clock = clock;
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    internal string TempPath { get; }

    /// <summary>$XDG_CONFIG_HOME/pomlet, else ~/.config/pomlet.</summary>
    public static string DefaultFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_CONFIG_HOME");
        // The base-directory rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "pomlet");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config", "pomlet");
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
            dirty = true;
        values.Clear();
    }

    private void Set(string key, object value)
    {
        values[key] = value;
        dirty = true;
    }

    public void Save()
    {
        if (!dirty)
            return;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Serialize();
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            replace(TempPath, FilePath);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log($"preferences: could not write {FilePath}: {e.Message}; the values stay in memory");
            TryDelete(TempPath);
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", v => v is int, (w, v) => w.WriteNumberValue((int)v));
            WriteSection(writer, "floats", v => v is float, (w, v) => WriteFloat(w, (float)v));
            WriteSection(writer, "strings", v => v is string, (w, v) => w.WriteStringValue((string)v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string section, Func<object, bool> take, Action<Utf8JsonWriter, object> write)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (!take(value))
                continue;
            writer.WritePropertyName(key);
            write(writer, value);
        }
        writer.WriteEndObject();
    }

    // JSON has no NaN or infinities; those few are kept as their invariant text.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumberValue(value);
        else
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        string? problem;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            problem = Parse(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null)
            return;
        values.Clear();
        var aside = MoveAside();
        log(aside != null
            ? $"preferences: {FilePath} could not be read ({problem}); kept as {aside}, starting empty"
            : $"preferences: {FilePath} could not be read ({problem}) nor moved aside; starting empty");
    }

    private string? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return "the top level is not an object";
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                    return $"section '{section.Name}' is not an object";
                foreach (var entry in section.Value.EnumerateObject())
                {
                    object? value = section.Name switch
                    {
                        "ints" => entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i) ? i : null,
                        "floats" => ReadFloat(entry.Value),
                        "strings" => entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null,
                        _ => null,
                    };
                    if (value == null)
                        return $"'{section.Name}/{entry.Name}' has an unexpected value";
                    values[entry.Name] = value;
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static object? ReadFloat(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f))
            return f;
        if (element.ValueKind == JsonValueKind.String
            && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var g)
            && !float.IsFinite(g))
            return g;
        return null;
    }

    private string? MoveAside()
    {
        var stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
