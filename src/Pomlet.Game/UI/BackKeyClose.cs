using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// One thing the back key can close: while <see cref="shown"/> is on screen the back key clicks
/// <see cref="control"/>, so closing by key and closing by finger run the very same bindings.
/// </summary>
[Serializable]
public sealed class BackKeyClose
{
    public GameObject? shown;
    public ButtonScript? control;
}
