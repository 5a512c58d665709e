using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// A UI picture in world space. <see cref="size"/> is its rectangle in world units (zero: the
/// sprite's own size); <see cref="fillAmount"/> shows only part of it, 0 nothing to 1 all.
/// </summary>
public sealed class Image : Renderer, IColored
{
    public Sprite? sprite;
    public ImageFillMethod fillMethod = ImageFillMethod.Horizontal;
    public bool preserveAspect;
    public Vector2 size;

    [Authored] private Color tint = Color.white;
    [Authored] private float fill = 1f;

    public Image() => sortingLayerName = "UI";

    public Color color
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>Clamped to 0…1; a value that is not a number counts as 0.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Vector2 drawSize => size.X > 0f && size.Y > 0f ? size : sprite?.worldSize ?? Vector2.Zero;

    internal override DrawKind Kind => DrawKind.Image;
    internal override bool HasContent => sprite != null || size.X > 0f;

    internal override void Fill(ref DrawItem item)
    {
        item.sprite = sprite;
        item.texture = sprite?.texture;
        item.sourceRect = sprite?.rect ?? default;
        item.pivot = sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        item.size = drawSize;
        item.tint = tint;
        item.fillAmount = fill;
        item.fillMethod = fillMethod;
        item.preserveAspect = preserveAspect;
    }
}
