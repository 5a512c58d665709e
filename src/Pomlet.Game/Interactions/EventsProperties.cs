using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>An event list with an optional delay, authored inside an <see cref="EventController"/>.</summary>
[Serializable]
public sealed class EventsProperties
{
    public AuthoredEvent Events = new();
    public float delay;
}
