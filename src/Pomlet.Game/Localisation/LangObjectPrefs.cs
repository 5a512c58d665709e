using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The objects that belong to one language.</summary>
[Serializable]
public sealed class LangObjectPrefs
{
    public SystemLanguage lang;
    public GameObject?[] langObj = [];
}
