using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// A rectangle of a texture drawn as a quad. The texture is a path relative to assets/ that the
/// desktop loads; <see cref="rect"/> is in texture pixels and <see cref="pivot"/> is normalised
/// from the bottom left, so (0.5, 0.5) centres the quad on its object. Sprites are shared assets:
/// copies of objects keep the same instance.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 100f;
    }

    public string name { get; }
    public string texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The quad's lower-left corner relative to the object's origin, in world units at scale 1.</summary>
    public Vector2 worldOffset => -pivot * worldSize;

    /// <summary>A sprite covering a whole <paramref name="width"/> × <paramref name="height"/> texture.</summary>
    public static Sprite Create(string name, string texture, int width, int height, Vector2? pivot = null, float pixelsPerUnit = 100f) =>
        new(name, texture, new Rect(0, 0, Math.Max(0, width), Math.Max(0, height)), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => $"Sprite '{name}'";
}
