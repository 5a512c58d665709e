using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Gives its object's sprite renderer the picture of the chosen language; the first entry is the fallback.</summary>
public sealed class LangSprite2d : Component
{
    public LangPrefs[] langs = [];

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null || langs.Length == 0 || langs[0] == null)
        {
            Log($"LangSprite2d on '{gameObject.name}': needs a sprite renderer and at least one entry; left as it is");
            return;
        }
        var language = Model.Language;
        renderer.sprite = langs[0].sprite;
        foreach (var entry in langs)
        {
            if (entry != null && LanguageMatch.Is(entry.lang, language))
                renderer.sprite = entry.sprite;
        }
    }
}
