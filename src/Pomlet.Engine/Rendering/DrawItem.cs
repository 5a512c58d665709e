using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// One entry of the sorted draw list, filled by <see cref="RenderWorld.Build"/>. Placement is the
/// object's world matrix (also split into position, rotation about z and scale for simple
/// backends). Sizes are in world units before the object's scale. Trails and particles carry only
/// their look here; the backend reads their points from <see cref="source"/>.
/// </summary>
public struct DrawItem
{
    public DrawKind kind;
    public Renderer source;
    public Camera camera;

    public Matrix4x4 world;
    public Vector3 position;
    public float rotationZ;
    public Vector2 scale;

    public int sortingLayer;
    public int sortingOrder;

    public Sprite? sprite;
    public string? texture;
    public Rect sourceRect;
    public Vector2 pivot;
    public Vector2 size;
    public Color tint;
    public bool flipX;
    public bool flipY;

    public string shader;
    public Material? material;
    public Vector2 textureOffset;
    public float dissolve;

    public string? text;
    public string? font;
    public float fontSize;
    public TextAnchor alignment;
    public Color outlineColor;
    public float outlineWidth;

    public float fillAmount;
    public ImageFillMethod fillMethod;
    public bool preserveAspect;
}
