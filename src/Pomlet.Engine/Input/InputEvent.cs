/*
 * Represents one timed input happening as an immutable value, built through a factory for each
 * kind. ScriptedInput sorts these by time and applies those that are due to the frame's
 * InputState. Mouse and back events leave the finger id at 0, which is also a valid finger, so the
 * kind must be checked before the id is used.
 */
using System.Numerics;

namespace Pomlet.Engine;

/// <summary>One timed input happening; positions are screen pixels from the bottom left, y up.</summary>
public readonly record struct InputEvent(double time, InputEventKind kind, Vector2 position = default, int fingerId = 0)
{
    public static InputEvent Press(double time, float x, float y) => new(time, InputEventKind.Press, new Vector2(x, y));
    public static InputEvent Move(double time, float x, float y) => new(time, InputEventKind.Move, new Vector2(x, y));
    public static InputEvent Release(double time, float x, float y) => new(time, InputEventKind.Release, new Vector2(x, y));
    public static InputEvent TouchBegin(double time, int finger, float x, float y) => new(time, InputEventKind.TouchBegin, new Vector2(x, y), finger);
    public static InputEvent TouchMove(double time, int finger, float x, float y) => new(time, InputEventKind.TouchMove, new Vector2(x, y), finger);
    public static InputEvent TouchEnd(double time, int finger, float x, float y) => new(time, InputEventKind.TouchEnd, new Vector2(x, y), finger);
    /// <summary>
    /// Carries no place, so position stays (0, 0); ScriptedInput reports the finger's last known
    /// position instead.
    /// </summary>
    public static InputEvent TouchCancel(double time, int finger) => new(time, InputEventKind.TouchCancel, default, finger);
    public static InputEvent Back(double time) => new(time, InputEventKind.Back);

    /// <summary>
    /// ScriptedInput gives a touch event its finger's own channel on this answer, so a new touch
    /// kind must be added here too.
    /// </summary>
    public bool IsTouch => kind is InputEventKind.TouchBegin or InputEventKind.TouchMove or InputEventKind.TouchEnd or InputEventKind.TouchCancel;
}
