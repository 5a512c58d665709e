using System.Numerics;

namespace Pomlet.Engine;

internal static class RenderMath
{
    /// <summary>World box of the local rectangle from <paramref name="lo"/> with size <paramref name="size"/>.</summary>
    public static Bounds QuadBounds(in Matrix4x4 m, Vector2 lo, Vector2 size)
    {
        var a = Vector3.Transform(new Vector3(lo.X, lo.Y, 0f), m);
        var b = Vector3.Transform(new Vector3(lo.X + size.X, lo.Y, 0f), m);
        var c = Vector3.Transform(new Vector3(lo.X, lo.Y + size.Y, 0f), m);
        var d = Vector3.Transform(new Vector3(lo.X + size.X, lo.Y + size.Y, 0f), m);
        var min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        return Bounds.FromMinMax(min, max);
    }

    // Taken from the y axis so that a mirrored x (negative scale) does not read as a half turn.
    public static float RotationZ(in Matrix4x4 m) => MathF.Atan2(-m.M21, m.M22) * VectorMath.Rad2Deg;

    /// <summary>Scale along the object's own x and y; a mirrored object gets a negative x.</summary>
    public static Vector2 Scale(in Matrix4x4 m)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        return new Vector2(det < 0f ? -sx : sx, sy);
    }
}
