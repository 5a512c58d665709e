using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Input from a list of timed events. An event is applied in the first frame whose game time is at
/// or after its time. Events keep their order; a frame takes at most one event per channel — the
/// mouse (press, move and release share it, since they share one pointer position), each finger,
/// and the back key — and the first event that would be a second on its channel waits, with
/// everything after it, for the next frame. Fingers stay down (reported as stationary) until they
/// end or are cancelled; the newest finger is the last in the list.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<InputEvent> events;
    private readonly List<(int Finger, Vector2 Position)> fingers = new();
    private readonly HashSet<long> usedChannels = new();
    private readonly Action<string>? log;
    private int next;

    public ScriptedInput(IEnumerable<InputEvent> events, Action<string>? log = null)
    {
        // Stable: events at the same time stay in the order given.
        this.events = events.Select((e, i) => (e, i)).OrderBy(p => p.e.time).ThenBy(p => p.i).Select(p => p.e).ToList();
        this.log = log;
    }

    public int Remaining => events.Count - next;
    public bool Finished => next >= events.Count;

    public void Poll(InputState state, double gameTime)
    {
        usedChannels.Clear();
        var phases = new Dictionary<int, (TouchPhase Phase, Vector2 Position)>();
        while (next < events.Count && events[next].time <= gameTime)
        {
            var e = events[next];
            if (!usedChannels.Add(Channel(e)))
                break;
            next++;
            Apply(e, state, phases);
        }
        foreach (var (finger, position) in fingers.ToArray())
        {
            if (phases.TryGetValue(finger, out var p))
            {
                state.AddTouch(new Touch(finger, p.Phase, p.Position));
                if (p.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    fingers.RemoveAll(f => f.Finger == finger);
            }
            else
            {
                state.AddTouch(new Touch(finger, TouchPhase.Stationary, position));
            }
        }
    }

    private static long Channel(InputEvent e) => e.kind switch
    {
        InputEventKind.Back => long.MinValue + 1,
        _ when e.IsTouch => e.fingerId,
        _ => long.MinValue,
    };

    private void Apply(InputEvent e, InputState state, Dictionary<int, (TouchPhase, Vector2)> phases)
    {
        if (!float.IsFinite(e.position.X) || !float.IsFinite(e.position.Y))
        {
            log?.Invoke($"input script: {e.kind} at {e.time:0.###} s has no valid position; skipped");
            return;
        }
        var index = fingers.FindIndex(f => f.Finger == e.fingerId);
        switch (e.kind)
        {
            case InputEventKind.Press:
                state.mousePosition = e.position.WithZ();
                state.PressMouse();
                break;
            case InputEventKind.Move:
                state.mousePosition = e.position.WithZ();
                break;
            case InputEventKind.Release:
                state.mousePosition = e.position.WithZ();
                state.ReleaseMouse();
                break;
            case InputEventKind.Back:
                state.PressBack();
                break;
            case InputEventKind.TouchBegin when index >= 0:
                log?.Invoke($"input script: finger {e.fingerId} begins at {e.time:0.###} s while already down; taken as a move");
                fingers[index] = (e.fingerId, e.position);
                phases[e.fingerId] = (TouchPhase.Moved, e.position);
                break;
            case InputEventKind.TouchBegin:
                fingers.Add((e.fingerId, e.position));
                phases[e.fingerId] = (TouchPhase.Began, e.position);
                break;
            case InputEventKind.TouchMove or InputEventKind.TouchEnd or InputEventKind.TouchCancel when index < 0:
                log?.Invoke($"input script: finger {e.fingerId} is not down at {e.time:0.###} s; {e.kind} skipped");
                break;
            case InputEventKind.TouchMove:
                fingers[index] = (e.fingerId, e.position);
                phases[e.fingerId] = (TouchPhase.Moved, e.position);
                break;
            case InputEventKind.TouchEnd:
                phases[e.fingerId] = (TouchPhase.Ended, e.position);
                break;
            case InputEventKind.TouchCancel:
                phases[e.fingerId] = (TouchPhase.Canceled, fingers[index].Position);
                break;
        }
    }
}
