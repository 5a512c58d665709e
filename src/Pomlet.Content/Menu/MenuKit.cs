using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The pieces the menu is built from: pressable controls, texts in three languages, shades and panels.</summary>
internal static class MenuKit
{
    public const string Layer = "UI";

    /// <summary>A control that sinks while pressed; its collider is a little larger than its picture, for small fingers.</summary>
    public static ButtonScript Button(ContentBuilder b, string name, string sprite, Transform? parent, float x, float y,
        float size, Color standIn, int order)
    {
        var picture = b.SpriteObject(name, sprite, parent, x, y, Layer, order, 1f, new StandIn(size, size, standIn));
        picture.gameObject.AddComponent<CircleCollider2D>().radius = size * 0.6f;
        var button = picture.gameObject.AddComponent<ButtonScript>();
        button.downpospoint = size * 0.06f;
        return button;
    }

    /// <summary>A text that takes the chosen language's words; English is the fallback.</summary>
    public static Text Label(ContentBuilder b, string name, Transform? parent, float x, float y, float size, int order,
        string english, string russian, string spanish, Color? colour = null)
    {
        var text = b.Object<Text>(name, parent, x, y);
        text.text = english;
        text.fontSize = size;
        text.sortingOrder = order;
        text.color = colour ?? MenuArt.Ink;
        text.outlineColor = Color.white;
        text.outlineWidth = size * 0.06f;
        var lang = text.gameObject.AddComponent<LangTextUI>();
        lang.langs =
        [
            new LangTextUIPrefs { lang = SystemLanguage.English, text = english },
            new LangTextUIPrefs { lang = SystemLanguage.Russian, text = russian },
            new LangTextUIPrefs { lang = SystemLanguage.Spanish, text = spanish },
        ];
        return text;
    }

    /// <summary>A dimmed full-screen backdrop that also takes every tap that misses the popup's controls.</summary>
    public static void Shade(ContentBuilder b, Transform parent, int order)
    {
        var shade = b.SpriteObject("Shade", MenuArt.Shade, parent, 0f, 0f, Layer, order, 1f,
            new StandIn(60f, 30f, new Color(0.1f, 0.1f, 0.25f, 0.5f)));
        shade.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(60f, 30f);
    }

    public static void Panel(ContentBuilder b, string sprite, Transform parent, float width, float height, int order) =>
        b.SpriteObject("Panel", sprite, parent, 0f, 0f, Layer, order, 1f, new StandIn(width, height, new Color(1f, 0.97f, 0.88f)));

    /// <summary>A root that keeps to a point of the screen, so the menu's columns fit any window shape.</summary>
    public static Transform Anchor(ContentBuilder b, string name, Camera camera, float vx, float vy, float dx, float dy)
    {
        var anchor = b.Object<ScreenAnchor>(name);
        anchor.camera = camera;
        anchor.viewportPoint = new Vector2(vx, vy);
        anchor.offset = new Vector2(dx, dy);
        return anchor.transform;
    }
}
