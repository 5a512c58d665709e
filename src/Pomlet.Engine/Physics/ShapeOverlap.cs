/*
 * Decides whether two colliders' world shapes overlap, and answers the point and convexity
 * questions that this rests on. Colliders rejects by bounding box first, then branches to circle
 * against circle, circle against paths, or path against path, stopping at the first hit. The
 * convex flag passed along with a path selects the cheaper algorithm, so it must match the points;
 * PolygonCollider2D gets it from IsConvex. Nothing here rebuilds a shape, so callers bring both
 * colliders up to date with EnsureShape beforehand.
 */
using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Exact overlap tests between world shapes. Touching counts as overlapping. Convex pairs use the
/// separating axis test; a concave path is tested by edge crossings and containment, which is exact
/// for any simple polygon.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Colliders(Collider2D a, Collider2D b)
    {
        if (!a.shapeValid || !b.shapeValid)
            return false;
        // Strict comparisons let boxes that only share an edge through, which keeps touching
        // shapes overlapping.
        if (a.aabbMax.X < b.aabbMin.X || b.aabbMax.X < a.aabbMin.X || a.aabbMax.Y < b.aabbMin.Y || b.aabbMax.Y < a.aabbMin.Y)
            return false;
        if (a.isCircle && b.isCircle)
        {
            var r = a.circleRadius + b.circleRadius;
            // Squared values avoid a root: radii 1 and 2 with centres 3 apart give 9 <= 9, a
            // touch.
            return Vector2.DistanceSquared(a.circleCenter, b.circleCenter) <= r * r;
        }
        if (a.isCircle)
            return CirclePaths(a.circleCenter, a.circleRadius, b);
        if (b.isCircle)
            return CirclePaths(b.circleCenter, b.circleRadius, a);
        for (var i = 0; i < a.worldPaths.Count; i++)
        {
            for (var k = 0; k < b.worldPaths.Count; k++)
            {
                if (Paths(a.worldPaths[i], a.pathConvex[i], b.worldPaths[k], b.pathConvex[k]))
                    return true;
            }
        }
        return false;
    }

    private static bool CirclePaths(Vector2 center, float radius, Collider2D polygon)
    {
        for (var i = 0; i < polygon.worldPaths.Count; i++)
        {
            if (CirclePath(center, radius, polygon.worldPaths[i], polygon.pathConvex[i]))
                return true;
        }
        return false;
    }

    public static bool CirclePath(Vector2 center, float radius, Vector2[] path, bool convex)
    {
        // Needed for a circle wholly inside the path: radius 1 at the centre of a 10 by 10 box is
        // 5 from each edge, so the edge loop alone would miss it.
        if (PathContains(path, convex, center))
            return true;
        var r2 = radius * radius;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            if (SegmentDistanceSquared(center, path[j], path[i]) <= r2)
                return true;
        }
        return false;
    }

    public static bool Paths(Vector2[] a, bool convexA, Vector2[] b, bool convexB)
    {
        if (convexA && convexB)
            return !HasSeparatingAxis(a, b) && !HasSeparatingAxis(b, a);
        // Without crossing edges, one path either contains the other whole or is apart from it, so
        // one vertex of each settles containment. Both paths need at least one point.
        if (PathContains(b, convexB, a[0]) || PathContains(a, convexA, b[0]))
            return true;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                if (SegmentsIntersect(a[j], a[i], b[l], b[k]))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Inside or on the boundary. Works for either winding, so flipped shapes need no care.</summary>
    public static bool PathContains(Vector2[] path, bool convex, Vector2 p)
    {
        if (convex)
        {
            var positive = false;
            var negative = false;
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                // The sign tells which side of the edge the point is on. Inside, all nonzero signs
                // agree; a point on the edge's line gives zero and sets neither flag.
                var c = Cross(path[i] - path[j], p - path[j]);
                if (c > 0f)
                    positive = true;
                else if (c < 0f)
                    negative = true;
                if (positive && negative)
                    return false;
            }
            return true;
        }
        var inside = false;
        for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
        {
            var a = path[j];
            var b = path[i];
            if (SegmentDistanceSquared(p, a, b) == 0f)
                return true;
            // Counts edges crossed by a ray towards +X; an odd count means inside. Comparing both
            // ends with the same strict test counts a vertex at the ray's height consistently and
            // skips horizontal edges, which would divide by zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Convex (either winding, collinear points allowed) and not self-intersecting.</summary>
    public static bool IsConvex(Vector2[] path)
    {
        if (path.Length < 4)
            return true;
        var sign = 0;
        var turned = 0f;
        for (var i = 0; i < path.Length; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % path.Length];
            var c = path[(i + 2) % path.Length];
            var cross = Cross(b - a, c - b);
            if (cross != 0f)
            {
                var s = cross > 0f ? 1 : -1;
                if (sign != 0 && s != sign)
                    return false;
                sign = s;
            }
            var e1 = b - a;
            var e2 = c - b;
            // Sums the signed turn at each corner: a square gives four quarter turns, 2π, and
            // passes, while a five-pointed star gives 4π and fails.
            turned += MathF.Atan2(Cross(e1, e2), Vector2.Dot(e1, e2));
        }
        // A star drawn with consistent turns winds more than once around.
        return MathF.Abs(turned) < 2f * MathF.PI + 0.01f;
    }

    /// <summary>
    /// Tries only the edge normals of the first path, so the caller runs it both ways round. Axes
    /// stay unnormalised, since both projections scale alike.
    /// </summary>
    private static bool HasSeparatingAxis(Vector2[] a, Vector2[] b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            var edge = a[i] - a[j];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero)
                continue;
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
                return true;
        }
        return false;
    }

    private static void Project(Vector2[] path, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in path)
        {
            var d = Vector2.Dot(p, axis);
            if (d < min)
                min = d;
            if (d > max)
                max = d;
        }
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        // Each segment's ends lie strictly on opposite sides of the other's line, a proper
        // crossing. Zeros, meaning an end on that line, are left to the checks below.
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
            return true;
        return (d1 == 0f && OnSegment(q1, q2, p1)) || (d2 == 0f && OnSegment(q1, q2, p2)) ||
            (d3 == 0f && OnSegment(p1, p2, q1)) || (d4 == 0f && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// A bounding box check only, valid because callers have already found the point collinear with
    /// the segment.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (6, 3) to (0, 0)-(4, 0), t = 1.5
        // becomes 1 and the result is 13. A zero-length segment is measured as its point a.
        var t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
