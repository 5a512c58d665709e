using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Pins the object to the left or right edge of the stretched frame, once every object exists.</summary>
public sealed class AlignOnStart : Component
{
    public Side side;
    public Transform? centerTarget;
    public float offsetX;
    public bool isDebug;

    protected override void Start()
    {
        var frame = ResizebleBorder2D.instance;
        var edge = side == Side.R ? frame?.r : frame?.l;
        if (edge == null)
            return;
        var p = transform.position;
        p.X = edge.position.X + offsetX;
        transform.position = p;
    }
}
