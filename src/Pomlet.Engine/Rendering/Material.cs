/*
 * Keeps a shader name and separate tables for floats, colours, texture offsets and texture scales,
 * so one property name can have an entry in each. Setters add or overwrite, while getters answer a
 * neutral default for a missing name: 0, white, no offset or a scale of one. The colour and main
 * offset properties are shortcuts into those tables under fixed names. Copying an object reaches
 * Clone through CopyForInstance, which gives the copy tables of its own.
 */
using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Shader name plus named properties. Every copied renderer gets its own material
/// (<see cref="ICopyable"/>), so setting a property on one copy never shows on another.
/// </summary>
public sealed class Material : ICopyable
{
    public const string MainTex = "_MainTex";
    public const string DissolveValue = "_DissolveValue";

    /// <summary>
    /// Ordinal comparison makes property names case-sensitive, here and in the other tables.
    /// </summary>
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> scales = new(StringComparer.Ordinal);

    public Material(string shader = "Sprite", string? name = null)
    {
        this.shader = string.IsNullOrEmpty(shader) ? "Sprite" : shader;
        // Reads the field rather than the parameter, so the fallback counts: an empty shader and
        // no name give the name "Sprite".
        this.name = name ?? this.shader;
    }

    public string name;

    /// <summary>"Sprite" (plain alpha blend), "Dissolve", "Additive" …; the backend maps names to shaders.</summary>
    public string shader;

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTex);
        set => SetTextureOffset(MainTex, value);
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    /// <summary>
    /// Tells a stored 0 from a missing property, which GetFloat cannot.
    /// </summary>
    public bool HasFloat(string property) => floats.ContainsKey(property);

    public void SetColor(string property, Color value) => colors[property] = value;
    public Color GetColor(string property) => colors.TryGetValue(property, out var v) ? v : Color.white;

    public void SetTextureOffset(string property, Vector2 value) => offsets[property] = value;
    public Vector2 GetTextureOffset(string property) => offsets.TryGetValue(property, out var v) ? v : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 value) => scales[property] = value;
    public Vector2 GetTextureScale(string property) => scales.TryGetValue(property, out var v) ? v : Vector2.One;

    /// <summary>
    /// A live view of the table, not a snapshot: later SetFloat calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Color> Colors => colors;

    public Material Clone()
    {
        var copy = new Material(shader, name);
        foreach (var p in floats)
            copy.floats[p.Key] = p.Value;
        foreach (var p in colors)
            copy.colors[p.Key] = p.Value;
        foreach (var p in offsets)
            copy.offsets[p.Key] = p.Value;
        foreach (var p in scales)
            copy.scales[p.Key] = p.Value;
        return copy;
    }

    public object CopyForInstance() => Clone();

    public override string ToString() => $"Material '{name}' ({shader})";
}
