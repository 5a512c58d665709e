using System.Numerics;

namespace Pomlet.Engine;

/// <summary>Draws a sprite on its object, either once (Simple) or repeated to fill <see cref="size"/> (Tiled).</summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    public Sprite? sprite;
    [Authored] private Color tint = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode;

    /// <summary>World size of a tiled renderer before scale; unused in Simple mode.</summary>
    public Vector2 size = Vector2.One;

    public Color color
    {
        get => tint;
        set => tint = value;
    }

    internal override DrawKind Kind => drawMode == SpriteDrawMode.Tiled ? DrawKind.Tiled : DrawKind.Sprite;

    internal override bool HasContent => sprite != null;

    /// <summary>Local size of the drawn quad in world units (before the object's scale).</summary>
    public Vector2 localSize => drawMode == SpriteDrawMode.Tiled ? size : sprite?.worldSize ?? Vector2.Zero;

    /// <summary>World-space box around the drawn quad; a zero box at the object when there is no sprite.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            if (boundsVersion == t.Version && ReferenceEquals(boundsSprite, sprite) && boundsLook == Look())
                return cachedBounds;
            var m = t.localToWorldMatrix;
            if (sprite == null)
            {
                cachedBounds = new Bounds(m.Translation, Vector3.Zero);
            }
            else
            {
                var s = localSize;
                var lo = -sprite.pivot * s;
                // Flipping mirrors the quad about the pivot.
                if (flipX)
                    lo.X = -(lo.X + s.X);
                if (flipY)
                    lo.Y = -(lo.Y + s.Y);
                cachedBounds = RenderMath.QuadBounds(m, lo, s);
            }
            boundsVersion = t.Version;
            boundsSprite = sprite;
            boundsLook = Look();
            return cachedBounds;
        }
    }

    private Bounds cachedBounds;
    private int boundsVersion = -1;
    private Sprite? boundsSprite;
    private (bool, bool, SpriteDrawMode, Vector2) boundsLook;

    private (bool, bool, SpriteDrawMode, Vector2) Look() => (flipX, flipY, drawMode, size);

    protected internal override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (SpriteRenderer)original;
        if (!ResetRendererAsCopyOf(o))
            return false;
        sprite = o.sprite;
        tint = o.tint;
        flipX = o.flipX;
        flipY = o.flipY;
        drawMode = o.drawMode;
        size = o.size;
        cachedBounds = default;
        boundsVersion = -1;
        boundsSprite = null;
        boundsLook = default;
        return true;
    }

    internal override void Fill(ref DrawItem item)
    {
        var s = sprite!;
        item.sprite = s;
        item.texture = s.texture;
        item.sourceRect = s.rect;
        item.pivot = s.pivot;
        item.size = localSize;
        item.tint = tint;
        item.flipX = flipX;
        item.flipY = flipY;
    }
}
