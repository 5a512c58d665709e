using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// A circle of <see cref="radius"/> around <see cref="Collider2D.offset"/>. Under non-uniform scale it
/// stays a circle, scaled by the larger of the two world stretches.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    [Authored] private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value)
                return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    private protected override void BuildWorldShape(in Matrix4x4 m)
    {
        var stretchX = new Vector2(m.M11, m.M12).Length();
        var stretchY = new Vector2(m.M21, m.M22).Length();
        SetCircle(ToWorld(m, offset), MathF.Abs(radiusValue) * MathF.Max(stretchX, stretchY));
    }
}
