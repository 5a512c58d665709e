/*
 * A contact of any collider buzzes the host's device, provided the train's speed passes the check
 * or CheckSpeed is off.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Gives the device one buzz when touched.</summary>
public sealed class VibrateOnConnect : Component
{
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax))
            RequireHost().Device.Vibrate();
    }
}
