/*
 * A contact must pass two checks, the train's collider and the speed limit, before OnInvoke raises
 * the event.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Raises its event when the train (and only the train) flies in.</summary>
public sealed class EventOnConnect : Component
{
    public AuthoredEvent OnConnect = new();
    public float delay;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.IsTrain(other) || !ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            return;
        // Zero or a negative delay raises the event inside the contact callback itself.
        if (delay > 0f)
            Invoke(nameof(OnInvoke), delay);
        else
            OnInvoke();
    }

    public void OnInvoke() => OnConnect.Invoke();
}
