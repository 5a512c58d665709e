/*
 * Turns the root object of the manifest into typed lists and maps for AssetManifest.Load, which
 * calls one method per part and then reads Dropped for its log line. The list methods check a
 * part's kind through Part, then convert items singly through TryRead, so one bad item can't fail
 * its neighbours. The root must be a JSON object whose JsonDocument is still open, because the
 * elements read from the document's memory. Notes gather in one shared list, so Dropped is
 * complete only after the last part is read.
 */
using System.Text.Json;
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>
/// Reads manifest.json part by part, so that a part that is null, of the wrong type or holds text
/// .NET cannot read (an escaped lone surrogate) costs only itself: that part, or that entry, falls
/// back to empty and the rest loads. What was left out is gathered for one log line.
/// </summary>
internal sealed class ManifestReader
{
    private readonly JsonElement root;
    private readonly List<string> dropped = new();

    public ManifestReader(JsonElement root) => this.root = root;

    /// <summary>What was left out, part by part ("sprites: 2 entries", "languages: not an object").</summary>
    public IReadOnlyList<string> Dropped => dropped;

    public void Note(string leftOut) => dropped.Add(leftOut);

    /// <summary>
    /// An absent part gives the fallback silently; a present but unusable one also leaves a note. A
    /// version of "two" gives 1 and "version: unreadable".
    /// </summary>
    public T Value<T>(string name, T fallback)
    {
        if (!root.TryGetProperty(name, out var element))
            return fallback;
        if (TryRead<T>(element, out var value) && value != null)
            return value;
        dropped.Add($"{name}: unreadable");
        return fallback;
    }

    public List<T> Entries<T>(string name, Func<T, bool> complete)
        where T : class
    {
        if (!Part(name, JsonValueKind.Array, out var array))
            return [];
        var list = new List<T>();
        var bad = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Deserializing doesn't enforce non-nullable members, so complete must check them: a
            // font of {"name":"a"} arrives with a null File and is counted as bad.
            if (item.ValueKind == JsonValueKind.Object && TryRead<T>(item, out var entry) && entry != null && complete(entry))
                list.Add(entry);
            else
                bad++;
        }
        if (bad > 0)
            dropped.Add($"{name}: {bad} {(bad == 1 ? "entry" : "entries")}");
        return list;
    }

    public List<string> Strings(string name)
    {
        if (!Part(name, JsonValueKind.Array, out var array))
            return [];
        return StringsOf(array, name);
    }

    public Dictionary<string, List<string>> StringLists(string name)
    {
        var map = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (!Part(name, JsonValueKind.Object, out var obj))
            return map;
        foreach (var (key, value) in Properties(obj, name))
        {
            // A key given twice keeps its last list, since the indexer overwrites where Add would
            // throw.
            if (value.ValueKind == JsonValueKind.Array)
                map[key] = StringsOf(value, $"{name}/{key}");
            else
                dropped.Add($"{name}/{key}: not a list");
        }
        return map;
    }

    /// <summary>
    /// The mend function may return a trimmed copy, which is stored in place of the entry, or null
    /// to drop the key with a note.
    /// </summary>
    public Dictionary<string, T> Map<T>(string name, Func<T, T?> mend)
        where T : class
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!Part(name, JsonValueKind.Object, out var obj))
            return map;
        foreach (var (key, value) in Properties(obj, name))
        {
            if (value.ValueKind == JsonValueKind.Object && TryRead<T>(value, out var entry) && entry != null && mend(entry) is { } whole)
                map[key] = whole;
            else
                dropped.Add($"{name}/{key}: unreadable");
        }
        return map;
    }

    /// <summary>
    /// False means absent or of the wrong kind, but only the second is noted: "sprites": null gives
    /// "sprites: null, not a list".
    /// </summary>
    private bool Part(string name, JsonValueKind kind, out JsonElement element)
    {
        if (!root.TryGetProperty(name, out element))
            return false;
        if (element.ValueKind == kind)
            return true;
        dropped.Add($"{name}: {element.ValueKind.ToString().ToLowerInvariant()}, not {(kind == JsonValueKind.Array ? "a list" : "an object")}");
        return false;
    }

    private List<string> StringsOf(JsonElement array, string name)
    {
        var list = new List<string>();
        var bad = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String && TryRead<string>(item, out var text) && text != null)
                list.Add(text);
            else
                bad++;
        }
        if (bad > 0)
            dropped.Add($"{name}: {bad} {(bad == 1 ? "entry" : "entries")}");
        return list;
    }

    private IEnumerable<(string Key, JsonElement Value)> Properties(JsonElement obj, string name)
    {
        // Filled before returning because yield return can't stand in a try with a catch; it also
        // puts the note on bad names ahead of the caller's own.
        var list = new List<(string, JsonElement)>();
        var bad = 0;
        foreach (var property in obj.EnumerateObject())
        {
            try
            {
                // Reading Name decodes the escaped text and can throw, so the try wraps each
                // property, not the loop.
                list.Add((property.Name, property.Value));
            }
            catch (InvalidOperationException)
            {
                bad++;
            }
        }
        if (bad > 0)
            dropped.Add($"{name}: {bad} unreadable {(bad == 1 ? "name" : "names")}");
        return list;
    }

    /// <summary>
    /// True can still come with a null value, as JSON null deserializes to null for reference
    /// types, so callers test both. Exceptions outside the filter pass through.
    /// </summary>
    private static bool TryRead<T>(JsonElement element, out T? value)
    {
        try
        {
            value = element.Deserialize<T>(AssetManifest.JsonOptions);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            value = default;
            return false;
        }
    }
}
