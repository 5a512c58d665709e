using System.Globalization;
using System.Text;
using System.Text.Json;
using Pomlet.Engine;

namespace Pomlet.Platform;

/// <summary>
/// Preferences kept in prefs.json, one section per value type so that an int stays an int across
/// runs. Every save writes a temp file of its own next to the real one, flushes it to disk and
/// renames it over, so a crash mid-write never leaves half a file and several instances sharing
/// the folder never trip over each other. With an auto-save delay, a change is written by itself
/// that long after it was made (changes in between ride along), so a run that is killed loses at
/// most that last moment. The values are guarded by a lock because the auto-save timer and a
/// signal handler may save from other threads.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>A preference file is a few hundred bytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static readonly TimeSpan DefaultAutoSaveDelay = TimeSpan.FromSeconds(1);

    private const string TempSuffix = ".tmp";
    private static readonly TimeSpan StaleTempAge = TimeSpan.FromHours(1);

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private readonly object writing = new();
    private readonly Action<string> log;
    private readonly Action<string, string> replace;
    private readonly Func<DateTime> clock;
    private readonly TimeSpan? autoSaveDelay;
    private Timer? timer;
    private bool timerArmed;
    private long version;
    private long savedVersion;

    public JsonFilePreferenceStore(string folder, Action<string> log)
        : this(folder, log, static (temp, target) => File.Move(temp, target, overwrite: true), static () => DateTime.Now, DefaultAutoSaveDelay)
    {
    }

    // The replace step is a seam so tests can interrupt a write between the flush and the rename.
    internal JsonFilePreferenceStore(string folder, Action<string> log, Action<string, string> replace, Func<DateTime> clock, TimeSpan? autoSaveDelay = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
        this.replace = replace;
        this.clock = clock;
        this.autoSaveDelay = autoSaveDelay;
        Load();
        RemoveStaleTemps();
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Saves done since the store was made (tests count them).</summary>
    internal int SavesWritten { get; private set; }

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

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
            return values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
            return values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v)
                ? v switch
                {
                    string s => s,
                    TextValue t => t.ToString(),
                    _ => defaultValue,
                }
                : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var v) && v is TextValue kept)
                kept.Set(value);
            else
                values[key] = new TextValue(value);
            Changed();
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
            return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
                Changed();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
                Changed();
            values.Clear();
        }
    }

    private void Set(string key, object value)
    {
        lock (gate)
        {
            values[key] = value;
            Changed();
        }
    }

    // Under the gate.
    private void Changed()
    {
        version++;
        if (autoSaveDelay is not { } delay || timerArmed)
            return;
        timerArmed = true;
        timer ??= new Timer(_ => AutoSave());
        timer.Change(delay, Timeout.InfiniteTimeSpan);
    }

    private void AutoSave()
    {
        lock (gate)
            timerArmed = false;
        Save();
    }

    /// <summary>Writes what changed since the last save; safe to call from any thread.</summary>
    public void Save()
    {
        lock (writing)
        {
            byte[] bytes;
            long saving;
            lock (gate)
            {
                if (version == savedVersion)
                    return;
                bytes = Serialize();
                saving = version;
            }
            var temp = $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
            try
            {
                Directory.CreateDirectory(Folder);
                using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                replace(temp, FilePath);
                lock (gate)
                    savedVersion = saving;
                SavesWritten++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                log($"preferences: could not write {FilePath}: {e.Message}; the values stay in memory");
                TryDelete(temp);
            }
        }
    }

    /// <summary>Stops the auto-save timer; whatever is unsaved stays for a last <see cref="Save"/>.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            timer?.Dispose();
            timer = null;
            timerArmed = true;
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
            WriteSection(writer, "strings", v => v is string or TextValue, (w, v) => w.WriteStringValue(v is TextValue t ? t.Span : ((string)v).AsSpan()));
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
        if (FileProbe.Kind(FilePath) == FileKind.Missing)
            return;
        var text = OutsideFile.ReadText(FilePath, MaxFileBytes, out var problem);
        if (text != null)
        {
            var parsed = Parse(text);
            if (parsed == null)
                return;
            problem = parsed;
        }
        values.Clear();
        var aside = MoveAside();
        log(aside != null
            ? $"preferences: {FilePath} could not be read ({problem}); kept as {aside}, starting empty"
            : $"preferences: {FilePath} could not be read ({problem}) nor moved aside; starting empty");
    }

    // Temp files of saves that a crash or a kill cut short; young ones may belong to a running instance.
    private void RemoveStaleTemps()
    {
        try
        {
            if (!Directory.Exists(Folder))
                return;
            foreach (var file in Directory.EnumerateFiles(Folder, FileName + ".*" + TempSuffix))
            {
                if (clock() - File.GetLastWriteTime(file) > StaleTempAge)
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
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
        catch (InvalidOperationException e)
        {
            // Text that JSON allows but .NET strings cannot hold, such as an escaped lone surrogate.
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
        for (var n = 1; FileProbe.Kind(aside) != FileKind.Missing; n++)
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            if (FileProbe.Kind(FilePath) == FileKind.Directory)
                Directory.Move(FilePath, aside);
            else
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
