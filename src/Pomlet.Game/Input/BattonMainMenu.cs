/*
 * Passes each of three pointer callbacks through one filter, so a touch invokes ev only at the
 * moment currentType selects.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A control with a single event fired on the chosen kind of click.</summary>
public class BattonMainMenu : Component
{
    public enum TypeOfClick
    {
        OnRelease = 0,
        OnReleaseOverButton = 1,
        OnPress = 2,
    }

    public TypeOfClick currentType = TypeOfClick.OnPress;
    public AuthoredEvent ev = new();

    protected override void OnMouseDown() => Fire(TypeOfClick.OnPress);

    protected override void OnMouseUp() => Fire(TypeOfClick.OnRelease);

    protected override void OnMouseUpAsButton() => Fire(TypeOfClick.OnReleaseOverButton);

    private void Fire(TypeOfClick kind)
    {
        // Other kinds are dropped silently: with the default OnPress, OnMouseUp passes OnRelease,
        // which does not match, and nothing fires.
        if (currentType == kind)
            ev.Invoke();
    }
}
