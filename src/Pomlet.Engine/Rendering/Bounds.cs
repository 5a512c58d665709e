/*
 * Holds a box as a centre and half-size, and works out the corners and full size from those two
 * fields on each read. FromMinMax turns corners back into that form, and both Encapsulate
 * overloads pass through it to grow the box in place. The overlap tests compare the distance
 * between centres with the summed extents on each axis, so boxes that merely touch count as
 * overlapping.
 */
using System.Numerics;

namespace Pomlet.Engine;

/// <summary>Axis-aligned box in world space, by centre and extents (half the size). Renderers and colliders share it.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    /// <summary>
    /// Takes the full size, not the extents: a size of (4, 2, 0) is stored as extents (2, 1, 0).
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 point) =>
        MathF.Abs(point.X - center.X) <= extents.X &&
        MathF.Abs(point.Y - center.Y) <= extents.Y &&
        MathF.Abs(point.Z - center.Z) <= extents.Z;

    public readonly bool Intersects(Bounds other) =>
        MathF.Abs(center.X - other.center.X) <= extents.X + other.extents.X &&
        MathF.Abs(center.Y - other.center.Y) <= extents.Y + other.extents.Y &&
        MathF.Abs(center.Z - other.center.Z) <= extents.Z + other.extents.Z;

    /// <summary>Overlap in x and y only, whatever the depths.</summary>
    public readonly bool Intersects2D(Bounds other) =>
        MathF.Abs(center.X - other.center.X) <= extents.X + other.extents.X &&
        MathF.Abs(center.Y - other.center.Y) <= extents.Y + other.extents.Y;

    /// <summary>
    /// A default box is a point at the origin, so growing one keeps the origin inside; start from a
    /// box at the first point instead.
    /// </summary>
    public void Encapsulate(Vector3 point) => this = FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other) => this = FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
