using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Testing;

/// <summary>Boxes on the screen's plane, for tests of what lies where in a view: containment and overlap in x and y, depth left out.</summary>
public static class ScreenBoxes
{
    /// <summary>What the camera sees, in world units.</summary>
    public static Bounds View(Camera camera)
    {
        var c = camera.transform.position;
        return new Bounds(new Vector3(c.X, c.Y, 0f), new Vector3(camera.HalfWidth * 2f, camera.orthographicSize * 2f, 0f));
    }

    public static Bounds Flat(Bounds b) => new(b.center with { Z = 0f }, b.size with { Z = 0f });

    public static bool Contains(Bounds outer, Bounds inner, float eps) =>
        inner.min.X >= outer.min.X - eps && inner.max.X <= outer.max.X + eps
        && inner.min.Y >= outer.min.Y - eps && inner.max.Y <= outer.max.Y + eps;

    /// <summary>True when the two boxes at most touch.</summary>
    public static bool Apart(Bounds a, Bounds b, float eps) =>
        a.max.X <= b.min.X + eps || b.max.X <= a.min.X + eps || a.max.Y <= b.min.Y + eps || b.max.Y <= a.min.Y + eps;
}
