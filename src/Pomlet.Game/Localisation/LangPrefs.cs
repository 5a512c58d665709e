using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The picture for one language.</summary>
[Serializable]
public sealed class LangPrefs
{
    public SystemLanguage lang;
    public Sprite? sprite;
}
