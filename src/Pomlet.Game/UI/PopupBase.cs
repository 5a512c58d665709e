using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A popup of a scene's interface, found by the switcher through its type.</summary>
public partial class PopupBase : Component
{
    public PopupType popupType;

    public virtual void Hide() => gameObject.SetActive(false);

    public virtual void Show() => gameObject.SetActive(true);
}
