using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>A control with one event for each pointer moment: press, release, release over it.</summary>
public class BattonPlay : Component
{
    public AuthoredEvent UpOnAction = new();
    public AuthoredEvent DownAction = new();
    public AuthoredEvent UpAction = new();

    protected override void OnMouseDown() => DownAction.Invoke();

    protected override void OnMouseUp() => UpAction.Invoke();

    protected override void OnMouseUpAsButton() => UpOnAction.Invoke();
}
