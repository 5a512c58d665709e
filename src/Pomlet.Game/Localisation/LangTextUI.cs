using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Gives its object's UI text the text of the chosen language; the first entry is the fallback,
/// and an empty first entry keeps the authored text.
/// </summary>
public sealed class LangTextUI : Component
{
    private Text? nameTF;
    public LangTextUIPrefs[] langs = [];

    protected override void Start()
    {
        nameTF = GetComponent<Text>();
        if (nameTF == null || langs.Length == 0 || langs[0] == null)
        {
            Log($"LangTextUI on '{gameObject.name}': needs a text element and at least one entry; left as it is");
            return;
        }
        if (string.IsNullOrEmpty(langs[0].text))
            return;
        var language = Model.Language;
        nameTF.text = langs[0].text;
        foreach (var entry in langs)
        {
            if (entry != null && LanguageMatch.Is(entry.lang, language))
                nameTF.text = entry.text ?? "";
        }
    }
}
