using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// What the keyboard and the first gamepad mean in the game: arrows or WASD and the left stick or
/// D-pad steer, Space, Enter and A press the big start control and continue, Escape and B are the
/// back key, Start pauses.
/// </summary>
public static class PlayerControls
{
    public static bool ConfirmPressed(InputState input) =>
        input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.A);

    public static bool BackPressed(InputState input) => input.backPressed || input.GetPadButtonDown(PadButton.B);

    public static bool BackHeld(InputState input) => input.GetKey(Key.Escape) || input.GetPadButton(PadButton.B);

    public static bool PausePressed(InputState input) => input.GetPadButtonDown(PadButton.Start);

    /// <summary>The direction the held keys, D-pad or stick point, of unit length; zero when nothing steers.</summary>
    public static Vector2 Steering(InputState input)
    {
        var stick = input.padStick;
        if (stick.LengthSquared() > 1e-4f && float.IsFinite(stick.X) && float.IsFinite(stick.Y))
            return Vector2.Normalize(stick);
        var x = Axis(input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetPadButton(PadButton.DpadRight),
            input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetPadButton(PadButton.DpadLeft));
        var y = Axis(input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetPadButton(PadButton.DpadUp),
            input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetPadButton(PadButton.DpadDown));
        var keys = new Vector2(x, y);
        return keys == Vector2.Zero ? keys : Vector2.Normalize(keys);
    }

    private static float Axis(bool plus, bool minus) => (plus ? 1f : 0f) - (minus ? 1f : 0f);
}
