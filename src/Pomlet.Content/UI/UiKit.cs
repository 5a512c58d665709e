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

    /// <summary>A round control that sinks while pressed; its collider is a little larger than its picture, for small fingers.</summary>
    public static ButtonScript Button(ContentBuilder b, string name, string sprite, Transform parent, float x, float y, float size, Color standIn, int order)
    {
        var picture = b.SpriteObject(name, sprite, parent, x, y, Layer, order, 1f, new StandIn(size, size, standIn));
        picture.gameObject.AddComponent<CircleCollider2D>().radius = size * 0.6f;
        var button = picture.gameObject.AddComponent<ButtonScript>();
        button.downpospoint = size * 0.08f;
        return button;
    }

    /// <summary>A dimmed full-screen backdrop that also takes every tap that misses the popup's controls.</summary>
    public static void Shade(ContentBuilder b, Transform parent, int order)
    {
        var shade = b.SpriteObject("Shade", "sprites/ui/shade", parent, 0f, 0f, Layer, order, 1f,
            new StandIn(60f, 30f, new Color(0.1f, 0.1f, 0.25f, 0.45f)));
        shade.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(60f, 30f);
    }

    public static void Frame(ContentBuilder b, Transform parent, float width, float height, Color colour, int order) =>
        b.SpriteObject("Frame", "sprites/ui/popup_frame", parent, 0f, 0f, Layer, order, 1f, new StandIn(width, height, colour));

    public static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children)
            SetLayer(child.gameObject, layer);
    }
}
