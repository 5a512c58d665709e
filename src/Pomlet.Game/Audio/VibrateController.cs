/*
 * Passes each vibrate request straight to the host's device, keeping no state.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

public sealed class VibrateController : Component
{
    public void Vibrate() => RequireHost().Device.Vibrate();
}
