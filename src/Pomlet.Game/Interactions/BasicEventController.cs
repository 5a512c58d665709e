using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Relays a call from an animation or another event list to its own event list.</summary>
public sealed class BasicEventController : Component
{
    public AuthoredEvent OnEvent = new();

    public void EventHandler() => OnEvent.Invoke();
}
