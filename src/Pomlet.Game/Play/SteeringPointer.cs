using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Follows every finger (and the mouse button) from the frame it goes down to the frame it lifts,
/// whatever holds the controls meanwhile, and names the one that steers: the first that went down
/// and is still down, leaving out any that went down on a control. Other fingers neither re-aim
/// nor stop it; when it lifts, the next finger still down takes over.
/// </summary>
internal sealed class SteeringPointer
{
    private const int MouseId = int.MinValue;
    private readonly List<(int Id, bool OnControl)> down = new();
    private readonly HashSet<int> present = new();

    /// <summary>True while a finger or the mouse that may steer is down.</summary>
    public bool IsDown => Steering() >= 0;

    public void Track(InputState input, PointerRouter pointer)
    {
        present.Clear();
        var touches = input.Touches;
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
                continue;
            present.Add(touch.fingerId);
            if (IndexOf(touch.fingerId) < 0)
                down.Add((touch.fingerId, OnControl(pointer, touch.position)));
        }
        if (input.mouseHeld)
        {
            present.Add(MouseId);
            if (IndexOf(MouseId) < 0)
                down.Add((MouseId, OnControl(pointer, input.mousePosition.XY())));
        }
        // Index loops rather than predicates: this runs every frame, and a capturing lambda is an allocation.
        for (var i = down.Count - 1; i >= 0; i--)
        {
            if (!present.Contains(down[i].Id))
                down.RemoveAt(i);
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < down.Count; i++)
        {
            if (down[i].Id == id)
                return i;
        }
        return -1;
    }

    /// <summary>The screen point of the steering finger, if one is down.</summary>
    public bool TryGetPoint(InputState input, out Vector3 screen)
    {
        screen = default;
        var index = Steering();
        if (index < 0)
            return false;
        var id = down[index].Id;
        if (id == MouseId)
        {
            screen = input.mousePosition with { Z = 0f };
            return true;
        }
        var touches = input.Touches;
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.fingerId == id)
            {
                screen = touch.position.WithZ();
                return true;
            }
        }
        return false;
    }

    private int Steering() => down.FindIndex(d => !d.OnControl);

    // A press that lands on a control (start, pause, back, a popup's buttons) belongs to it, for as long as it is held.
    private static bool OnControl(PointerRouter pointer, Vector2 screen) =>
        pointer.Topmost(screen) is { } hit && (hit.GetComponent<ButtonScript>() != null || hit.GetComponent<MultitouchButton>() != null);
}
