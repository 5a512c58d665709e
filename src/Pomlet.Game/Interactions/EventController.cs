using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Fires its events every time it becomes enabled, and on request, each optionally after a delay.</summary>
public sealed class EventController : Component
{
    public EventsProperties OnEnabled = new();
    public EventsProperties OnCustomEvent = new();

    protected override void OnEnable()
    {
        if (OnEnabled.delay > 0f)
            Invoke(nameof(OnDelayedStart), OnEnabled.delay);
        else
            OnEnabled.Events.Invoke();
    }

    public void OnDelayedStart() => OnEnabled.Events.Invoke();

    public void InvokeCustomEvent()
    {
        if (OnCustomEvent.delay > 0f)
            Invoke(nameof(OnDelayedStartCustom), OnCustomEvent.delay);
        else
            OnCustomEvent.Events.Invoke();
    }

    public void OnDelayedStartCustom() => OnCustomEvent.Events.Invoke();
}
