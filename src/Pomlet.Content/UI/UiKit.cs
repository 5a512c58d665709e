using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The pieces the play UI is made of: anchored corners, pressable controls, shades and frames.</summary>
internal static class UiKit
{
    public const string Layer = "UI";

    public static Transform Anchor(ContentBuilder b, string name, Transform parent, Camera camera, float vx, float vy, float dx, float dy)
    {
        var anchor = b.Object<ScreenAnchor>(name, parent);
        anchor.camera = camera;
        anchor.viewportPoint = new Vector2(vx, vy);
        anchor.offset = new Vector2(dx, dy);
        return anchor.transform;
    }

    /// <summary>A picture drawn at width × height world units, whatever the size of its baked file.</summary>
    public static SpriteRenderer Picture(ContentBuilder b, string name, string sprite, Transform parent, float x, float y,
        float width, float height, int order) =>
        MenuKit.Picture(b, name, sprite, parent, x, y, width, height, order, Layer);

    /// <summary>A round control that sinks while pressed; its collider is a little larger than its picture, for small fingers.</summary>
    public static ButtonScript Button(ContentBuilder b, string name, string sprite, Transform parent, float x, float y, float size, int order)
    {
        var picture = Picture(b, name, sprite, parent, x, y, size, size, order);
        var scale = picture.transform.localScale.X;
        picture.gameObject.AddComponent<CircleCollider2D>().radius = size * 0.6f / scale;
        var button = picture.gameObject.AddComponent<ButtonScript>();
        // The sink is in local units, which the picture's scale enlarges.
        button.downpospoint = size * 0.08f;
        return button;
    }

    /// <summary>A dimmed full-screen backdrop that also takes every tap that misses the popup's controls.</summary>
    public static void Shade(ContentBuilder b, Transform parent, int order)
    {
        // The fade picture, tinted: dark and see-through.
        var shade = Picture(b, "Shade", "sprites/menu/fade", parent, 0f, 0f, 60f, 30f, order);
        shade.color = new Color(0.1f, 0.1f, 0.25f, 0.45f);
        shade.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(60f, 30f) / shade.transform.localScale.XY();
    }

    public static void Frame(ContentBuilder b, Transform parent, string sprite, float width, float height, int order) =>
        Picture(b, "Frame", sprite, parent, 0f, 0f, width, height, order);

    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children)
            SetLayer(child.gameObject, layer);
    }
}
