using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>The pieces the menu is built from: pictures at their layout size, pressable controls, texts in three languages, shades and panels.</summary>
internal static class MenuKit
{
    public const string Layer = "UI";
    public const string TitleFont = "fonts/Comfortaa-Bold.ttf";
    public const string ReadingFont = "fonts/Andika-Bold.ttf";

    /// <summary>A picture drawn at width × height world units whatever the pixel size of its baked file.</summary>
    public static SpriteRenderer Picture(ContentBuilder b, string name, string sprite, Transform? parent, float x, float y,
        float width, float height, int order, string layer = Layer)
    {
        var picture = b.SpriteObject(name, sprite, parent, x, y, layer, order, 1f);
        FitTo(picture, width, height);
        return picture;
    }

    /// <summary>Scales a picture (baked, or the placeholder of a missing one) to width × height world units.</summary>
    public static void FitTo(SpriteRenderer picture, float width, float height)
    {
        var size = picture.sprite?.worldSize ?? Vector2.Zero;
        if (size.X > 0f && size.Y > 0f)
            picture.transform.localScale = new Vector3(width / size.X, height / size.Y, 1f);
    }

    /// <summary>A round control that sinks while pressed; its collider is a little larger than its picture, for small fingers.</summary>
    public static ButtonScript Button(ContentBuilder b, string name, string sprite, Transform? parent, float x, float y,
        float size, int order)
    {
        var picture = Picture(b, name, sprite, parent, x, y, size, size, order);
        // A picture that is not square (the arrow) keeps its shape: its longer side is the control's size.
        var baked = picture.sprite?.worldSize ?? Vector2.Zero;
        if (baked.X > 0f && baked.Y > 0f && baked.X != baked.Y)
        {
            var uniform = size / MathF.Max(baked.X, baked.Y);
            picture.transform.localScale = new Vector3(uniform, uniform, 1f);
        }
        picture.gameObject.AddComponent<CircleCollider2D>().radius = size * 0.6f / picture.transform.localScale.X;
        var button = picture.gameObject.AddComponent<ButtonScript>();
        button.downpospoint = size * 0.06f;
        return button;
    }

    /// <summary>
    /// A text that takes the chosen language's words; English is the fallback. Position and size are
    /// in world units even under a scaled picture, so a caption reads the same on every control.
    /// </summary>
    public static Text Label(ContentBuilder b, string name, Transform? parent, float x, float y, float size, int order,
        string english, string russian, string spanish, Color? colour = null, string font = TitleFont)
    {
        var s = parent != null && parent.localScale.X > 0f ? parent.localScale.X : 1f;
        var text = b.Object<Text>(name, parent, x / s, y / s);
        text.transform.localScale = new Vector3(1f / s, 1f / s, 1f);
        text.text = english;
        text.font = font;
        text.fontSize = size;
        text.sortingOrder = order;
        text.color = colour ?? MenuArt.Ink;
        text.outlineColor = Color.white;
        text.outlineWidth = size * 0.08f;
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
        // The fade picture, tinted: dark and see-through.
        var shade = Picture(b, "Shade", MenuArt.Shade, parent, 0f, 0f, 60f, 30f, order);
        shade.color = new Color(0.1f, 0.1f, 0.25f, 0.5f);
        shade.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(60f, 30f) / shade.transform.localScale.XY();
    }

    public static SpriteRenderer Panel(ContentBuilder b, string sprite, Transform parent, float width, float height, int order) =>
        Picture(b, "Panel", sprite, parent, 0f, 0f, width, height, order);
}
