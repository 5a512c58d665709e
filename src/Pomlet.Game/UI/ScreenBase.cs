using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A full screen of a scene's interface, found by the switcher through its type.</summary>
public partial class ScreenBase : Component
{
    public ScreenType screenType;

    public virtual void Hide() => gameObject.SetActive(false);

    public virtual void Show() => gameObject.SetActive(true);
}
