using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>The gate's touch area: the gate fills while a finger is down on it and drains once it lifts.</summary>
public sealed class ParentalGateHold : Component
{
    public ParentalGateController? gate;

    /// <summary>When the gate asks for one shape among several: the gate that judges the press, and this shape's kind.</summary>
    public ShapeGate? shapes;
    public int shape;

    protected override void OnMouseDown()
    {
        if (shapes != null)
            shapes.Pressed(this);
        else if (gate != null)
            gate.fill = true;
    }

    // Release reaches the pressed object wherever the finger is, so sliding off still lets go.
    protected override void OnMouseUp()
    {
        if (gate != null)
            gate.fill = false;
    }

    protected override void OnDisable()
    {
        if (gate != null)
            gate.fill = false;
    }
}
