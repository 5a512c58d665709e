using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// One button's state for the frame: held, went down, went up. A frame shows at most one edge; a
/// further edge that arrives in the same frame (a press and its release inside one frame, as a
/// quick tap or a touchpad click makes) waits for the next frame, so every press and every release
/// is seen, in order. Each edge may carry the pointer position it happened at.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly Queue<(bool Down, Vector3? At)> pending = new();
    private bool wanted;

    public bool held { get; private set; }
    public bool wentDown { get; private set; }
    public bool wentUp { get; private set; }

    /// <summary>Clears this frame's edges and brings in the next waiting one; returns its position, if it carried one.</summary>
    public Vector3? BeginFrame()
    {
        wentDown = false;
        wentUp = false;
        if (pending.Count == 0)
            return null;
        var (down, at) = pending.Dequeue();
        Apply(down);
        return at;
    }

    /// <summary>True when the edge took effect in this frame; false when it waits for a later one or changes nothing.</summary>
    public bool Set(bool down, Vector3? at = null)
    {
        if (down == wanted)
            return false;
        wanted = down;
        if (wentDown || wentUp || pending.Count > 0)
        {
            pending.Enqueue((down, at));
            return false;
        }
        Apply(down);
        return true;
    }

    private void Apply(bool down)
    {
        held = down;
        if (down)
            wentDown = true;
        else
            wentUp = true;
    }
}
