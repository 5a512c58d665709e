namespace Pomlet.Game;

/// <summary>The text for one language.</summary>
[Serializable]
public sealed class LangTextUIPrefs
{
    public SystemLanguage lang;
    public string text = "";
}
