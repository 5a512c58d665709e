/*
 * Holds an authored box size and, when the base class asks for a rebuild, turns it into four world
 * corners stored as one closed path.
 */
using System.Numerics;

namespace Pomlet.Engine;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>; rotated or flipped it stays exact.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [Authored] private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value)
                return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    protected internal override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (BoxCollider2D)original;
        ResetColliderAsCopyOf(o);
        // Written directly, as the base reset already leaves the built versions at -1, which
        // forces a rebuild.
        sizeValue = o.sizeValue;
        return true;
    }

    private protected override void BuildWorldShape(in Matrix4x4 m)
    {
        // Abs keeps a negative size usable: (-2, 1) gives half extents (1, 0.5).
        var h = Vector2.Abs(sizeValue) * 0.5f;
        var o = offset;
        var corners = PathBuffer(4);
        corners[0] = ToWorld(m, o + new Vector2(-h.X, -h.Y));
        corners[1] = ToWorld(m, o + new Vector2(h.X, -h.Y));
        corners[2] = ToWorld(m, o + new Vector2(h.X, h.Y));
        corners[3] = ToWorld(m, o + new Vector2(-h.X, h.Y));
        // An affine map turns a rectangle into a parallelogram, hence always convex.
        AddWorldPath(corners, true);
    }
}
