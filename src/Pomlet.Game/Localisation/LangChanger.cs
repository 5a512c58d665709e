using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Shows the objects of the chosen language and hides those of the others, once, when it starts.</summary>
public sealed class LangChanger : Component
{
    public LangObjectPrefs[] langs = [];

    // Entries are applied in order, so an object listed twice ends as its last entry says.
    protected override void Start()
    {
        var language = Model.Language;
        foreach (var entry in langs)
        {
            if (entry == null)
                continue;
            var show = LanguageMatch.Is(entry.lang, language);
            foreach (var go in entry.langObj)
            {
                if (go != null && !go.IsDestroyed)
                    go.SetActive(show);
            }
        }
    }
}
