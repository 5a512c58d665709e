namespace Pomlet.Engine;

/// <summary>
/// A UI text element. UI lives in world space under a UI camera, so <see cref="fontSize"/> is the
/// line height in world units (before the object's scale); the backend scales the font to it.
/// <see cref="font"/> names a font file relative to assets/.
/// </summary>
public sealed class Text : Renderer, IColored
{
    public string text = "";
    public string font = "fonts/Comfortaa.ttf";
    public float fontSize = 0.5f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public Color outlineColor = Color.black;

    /// <summary>Outline thickness in world units; 0 draws no outline.</summary>
    public float outlineWidth;

    [Authored] private Color tint = Color.white;

    public Text() => sortingLayerName = "UI";

    public Color color
    {
        get => tint;
        set => tint = value;
    }

    internal override DrawKind Kind => DrawKind.Text;
    internal override bool HasContent => !string.IsNullOrEmpty(text);

    internal override void Fill(ref DrawItem item)
    {
        item.text = text;
        item.font = font;
        item.fontSize = fontSize > 0f && float.IsFinite(fontSize) ? fontSize : 0f;
        item.alignment = alignment;
        item.tint = tint;
        item.outlineColor = outlineColor;
        item.outlineWidth = outlineWidth > 0f ? outlineWidth : 0f;
    }
}
