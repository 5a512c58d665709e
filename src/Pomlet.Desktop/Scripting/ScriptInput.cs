using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Desktop;

/// <summary>
/// Plays an input script into the frame's input, on top of another source (the window's real
/// input, or nothing when headless). A command runs on the first frame whose run time (unscaled
/// time since the start, which stands still for nobody) reaches its time: in game time a paused
/// game would never reach the line that taps "continue". A command that would make a second edge for the same pointer in one frame (a press and a
/// release, a finger that begins and ends) waits for the next frame, and so do the ones after it,
/// so that the engine sees every edge, in the script's order.
/// </summary>
internal sealed class ScriptInput : IInputSource
{
    private const double TimeTolerance = 1e-6;
    private readonly GameHost host;
    private readonly IInputSource inner;
    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly List<ScriptCommand> dueActions = new();
    // In the order the fingers went down, so the newest is always the last.
    private readonly List<(int Id, Vector2 Position, TouchPhase Phase)> fingers = new();
    private int next;
    private Vector2? pendingRelease;
    private Vector2? stick;

    public ScriptInput(GameHost host, IInputSource inner, IReadOnlyList<ScriptCommand> commands)
    {
        this.host = host;
        this.inner = inner;
        this.commands = commands;
    }

    public bool Finished => next >= commands.Count && pendingRelease == null && fingers.Count == 0;

    /// <summary>Screenshots, dumps, resizes and quits that came due this frame, for the runner to carry out after it.</summary>
    public List<ScriptCommand> TakeActions()
    {
        var taken = new List<ScriptCommand>(dueActions);
        dueActions.Clear();
        return taken;
    }

    public void Poll(InputState state, double gameTime)
    {
        inner.Poll(state, gameTime);
        AgeFingers();
        var mouseEdge = false;
        if (pendingRelease is { } releaseAt)
        {
            state.mousePosition = new Vector3(releaseAt, 0f);
            state.ReleaseMouse();
            pendingRelease = null;
            mouseEdge = true;
        }
        var runTime = host.Time.unscaledTime;
        while (next < commands.Count && commands[next].Time <= runTime + TimeTolerance)
        {
            if (!Apply(commands[next], state, ref mouseEdge))
                break;
            next++;
        }
        foreach (var (id, position, phase) in fingers)
            state.AddTouch(new Touch(id, phase, position));
        if (stick is { } held)
        {
            state.padConnected = true;
            state.padStick = held;
        }
    }

    private void AgeFingers()
    {
        fingers.RemoveAll(f => f.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < fingers.Count; i++)
            fingers[i] = fingers[i] with { Phase = TouchPhase.Stationary };
    }

    /// <summary>False when the command has to wait for the next frame.</summary>
    private bool Apply(ScriptCommand c, InputState state, ref bool mouseEdge)
    {
        if (c.IsFrameAction)
        {
            dueActions.Add(c);
            return true;
        }
        if (c.IsKeyOrPad)
        {
            ApplyKey(c, state);
            return true;
        }
        if (c.IsTouch)
            return ApplyTouch(c, state);
        var isEdge = c.Kind != ScriptCommandKind.Move;
        if (isEdge && mouseEdge)
            return false;
        Vector2 point;
        if (c.Kind == ScriptCommandKind.TapObject)
        {
            var found = ObjectLocator.ScreenPointOf(host, c.Text);
            if (found == null)
            {
                host.Log.Info($"script line {c.Line}: tap-object '{c.Text}': no active object of that name on screen; skipped");
                return true;
            }
            point = found.Value;
        }
        else
        {
            point = ToScreen(c.X, c.Y, state);
        }
        state.mousePosition = new Vector3(point, 0f);
        switch (c.Kind)
        {
            case ScriptCommandKind.Press:
                state.PressMouse();
                break;
            case ScriptCommandKind.Release:
                state.ReleaseMouse();
                break;
            case ScriptCommandKind.Tap or ScriptCommandKind.TapObject:
                state.PressMouse();
                pendingRelease = point;
                break;
        }
        mouseEdge |= isEdge;
        return true;
    }

    // A quick press is down in this frame and up in the next: the input state spreads the pair.
    private void ApplyKey(ScriptCommand c, InputState state)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.KeyBack or ScriptCommandKind.KeyTap:
                state.SetKey(ScriptKeys.Keys[c.Text], true);
                state.SetKey(ScriptKeys.Keys[c.Text], false);
                break;
            case ScriptCommandKind.KeyDown or ScriptCommandKind.KeyUp:
                state.SetKey(ScriptKeys.Keys[c.Text], c.Kind == ScriptCommandKind.KeyDown);
                break;
            case ScriptCommandKind.PadTap:
                state.padConnected = true;
                state.SetPadButton(ScriptKeys.PadButtons[c.Text], true);
                state.SetPadButton(ScriptKeys.PadButtons[c.Text], false);
                break;
            case ScriptCommandKind.PadDown or ScriptCommandKind.PadUp:
                state.padConnected = true;
                state.SetPadButton(ScriptKeys.PadButtons[c.Text], c.Kind == ScriptCommandKind.PadDown);
                break;
            case ScriptCommandKind.PadStick:
                stick = new Vector2(c.X, c.Y);
                break;
        }
    }

    private bool ApplyTouch(ScriptCommand c, InputState state)
    {
        var index = fingers.FindIndex(f => f.Id == c.Id);
        var known = index >= 0;
        if (known && fingers[index].Phase != TouchPhase.Stationary)
            return false;
        var point = c.Kind == ScriptCommandKind.TouchCancel && known ? fingers[index].Position : ToScreen(c.X, c.Y, state);
        var phase = c.Kind switch
        {
            ScriptCommandKind.TouchBegin => TouchPhase.Began,
            ScriptCommandKind.TouchMove => TouchPhase.Moved,
            ScriptCommandKind.TouchEnd => TouchPhase.Ended,
            _ => TouchPhase.Canceled,
        };
        if (!known && phase != TouchPhase.Began)
            return true;
        if (known)
            fingers[index] = (c.Id, point, phase);
        else
            fingers.Add((c.Id, point, phase));
        return true;
    }

    /// <summary>Window pixels from the top left to the engine's screen points from the bottom left.</summary>
    public static Vector2 ToScreen(float x, float y, InputState state) => new(x, state.screenHeight - y);
}
