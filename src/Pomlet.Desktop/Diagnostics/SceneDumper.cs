/*
 * Builds one JSON document from a GameHost's state: scene and clock, input, then a flat list of
 * the objects of the active and the persistent scene. WriteFile guards the path and turns the
 * usual file errors into log lines; it gets the text from ToJson, which runs Write over a memory
 * stream. Component fields are found by reflection: IsSimple picks them by declared type and
 * WriteField writes their values, so the two have to be changed together. Floats and doubles go
 * through Number, because the JSON writer throws on NaN and infinities.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// Writes the live objects of a host as JSON: per object its placement and flags, per component
/// its public fields of simple types. Numbers that JSON cannot hold (NaN, infinities) are written
/// as strings rather than breaking the dump.
/// </summary>
internal static class SceneDumper
{
    /// <summary>
    /// Reflection looks up the fields once per component type; the cached arrays are shared, so
    /// callers must only read them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static string ToJson(GameHost host)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block has to end before
        // ToArray.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            Write(host, w);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes the dump; a file that cannot be written is logged and the run goes on.</summary>
    public static void WriteFile(GameHost host, string path)
    {
        // Asked first, so a refused path creates no folder.
        if (OutsideFile.WriteRefusal(path) is { } refusal)
        {
            host.Log.Info($"dump to {path} skipped: {refusal}");
            return;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            // ToJson finishes before the file is opened, so an exception while building the text
            // leaves an existing file as it was.
            File.WriteAllText(path, ToJson(host));
            host.Log.Info($"dump written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            host.Log.Info($"dump to {path} failed: {e.Message}");
        }
    }

    private static void Write(GameHost host, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("scene", host.ActiveScene.buildIndex);
        w.WriteString("sceneName", host.ActiveScene.name);
        Number(w, "time", host.Time.timeAsDouble);
        w.WriteNumber("frame", host.Time.frameCount);
        Number(w, "deltaTime", host.Time.deltaTime);
        WriteInput(host.Input, w);
        w.WriteStartArray("objects");
        // Both scenes share one array, the active scene's objects first.
        foreach (var scene in new[] { host.ActiveScene, host.PersistentScene })
        {
            foreach (var go in scene.AllObjects())
                WriteObject(go, w);
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteInput(InputState input, Utf8JsonWriter w)
    {
        w.WriteStartObject("input");
        w.WriteNumber("screenWidth", input.screenWidth);
        w.WriteNumber("screenHeight", input.screenHeight);
        Vector(w, "mousePosition", input.mousePosition);
        w.WriteBoolean("mouseHeld", input.mouseHeld);
        w.WriteBoolean("mouseWentDown", input.mouseWentDown);
        w.WriteBoolean("mouseWentUp", input.mouseWentUp);
        w.WriteBoolean("backPressed", input.backPressed);
        w.WriteStartArray("touches");
        foreach (var t in input.Touches)
        {
            w.WriteStartObject();
            w.WriteNumber("fingerId", t.fingerId);
            w.WriteString("phase", t.phase.ToString());
            // The flat touch position gets z 0 so that it has three numbers like mousePosition.
            Vector(w, "position", new Vector3(t.position, 0f));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteObject(GameObject go, Utf8JsonWriter w)
    {
        var t = go.transform;
        w.WriteStartObject();
        w.WriteString("path", go.Path);
        w.WriteString("name", go.name);
        w.WriteString("tag", go.tag);
        w.WriteBoolean("activeSelf", go.activeSelf);
        w.WriteBoolean("activeInHierarchy", go.activeInHierarchy);
        Vector(w, "position", t.position);
        // Only the turn about Z is written, as one number.
        Number(w, "rotation", t.eulerAngles.Z);
        Vector(w, "scale", t.localScale);
        w.WriteStartArray("components");
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed)
                continue;
            w.WriteStartObject();
            w.WriteString("type", c.GetType().Name);
            w.WriteBoolean("enabled", c.enabled);
            w.WriteStartObject("fields");
            foreach (var field in FieldsOf(c.GetType()))
                WriteField(w, field.Name, field.GetValue(c));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Takes public instance fields, inherited ones too; properties and private fields stay out.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsSimple(f.FieldType)).ToArray());

    /// <summary>
    /// Judges the declared type, so a List or an object field is left out whatever it holds. IntPtr
    /// and UIntPtr count as primitive but have no conversion to decimal, which WriteField's default
    /// case relies on.
    /// </summary>
    private static bool IsSimple(Type t) =>
        (t.IsPrimitive && t != typeof(IntPtr) && t != typeof(UIntPtr)) || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion)
        || t == typeof(Color) || typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static void WriteField(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(name);
                break;
            case bool b:
                w.WriteBoolean(name, b);
                break;
            case string s:
                w.WriteString(name, s);
                break;
            // Written by name; without this case the default would write the number.
            case Enum e:
                w.WriteString(name, e.ToString());
                break;
            case float f:
                Number(w, name, f);
                break;
            case double d:
                Number(w, name, d);
                break;
            // Needs its own case, as Convert.ToDecimal throws on a char.
            case char ch:
                w.WriteString(name, ch.ToString());
                break;
            case Vector2 v2:
                Numbers(w, name, v2.X, v2.Y);
                break;
            case Vector3 v3:
                Vector(w, name, v3);
                break;
            case Vector4 v4:
                Numbers(w, name, v4.X, v4.Y, v4.Z, v4.W);
                break;
            case Quaternion q:
                Numbers(w, name, q.X, q.Y, q.Z, q.W);
                break;
            case Color c:
                Numbers(w, name, c.r, c.g, c.b, c.a);
                break;
            // References are written as a name only, so objects that point at each other cannot
            // send the dump round in circles.
            case GameObject go:
                w.WriteString(name, go.name);
                break;
            case Component comp:
                // A destroyed component, or one without an object, gives a JSON null.
                w.WriteString(name, comp.IsDestroyed ? null : comp.gameObject?.name);
                break;
            default:
                // What is left of IsSimple's types is the integers and decimal; decimal holds them
                // all exactly, up to ulong's 18446744073709551615.
                w.WriteNumber(name, Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void Vector(Utf8JsonWriter w, string name, Vector3 v) => Numbers(w, name, v.X, v.Y, v.Z);

    private static void Numbers(Utf8JsonWriter w, string name, params float[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
            Number(w, null, v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Pass a null name inside an array, where a property name would be invalid. NaN comes out as
    /// the string "NaN".
    /// </summary>
    private static void Number(Utf8JsonWriter w, string? name, float v)
    {
        if (name != null)
            w.WritePropertyName(name);
        if (float.IsFinite(v))
            w.WriteNumberValue(v);
        else
            w.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the float version, since widening 0.1f to double would print
    /// 0.10000000149011612 instead of 0.1.
    /// </summary>
    private static void Number(Utf8JsonWriter w, string? name, double v)
    {
        if (name != null)
            w.WritePropertyName(name);
        if (double.IsFinite(v))
            w.WriteNumberValue(v);
        else
            w.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
