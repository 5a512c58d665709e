using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// One or more closed paths in local coordinates (shifted by <see cref="Collider2D.offset"/>). Paths
/// may be concave; a point or shape inside any path counts. Paths of fewer than three points are ignored.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Authored]
    private List<Vector2[]> paths =
    [
        [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)],
    ];

    private List<bool>? convexCache;

    /// <summary>The first path. Reading gives a copy; writing replaces it.</summary>
    public Vector2[] points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : [];
        set => SetPath(0, value);
    }

    public int pathCount
    {
        get => paths.Count;
        set
        {
            var n = Math.Max(0, value);
            while (paths.Count > n)
                paths.RemoveAt(paths.Count - 1);
            while (paths.Count < n)
                paths.Add([]);
            Changed();
        }
    }

    public Vector2[] GetPath(int index) =>
        index >= 0 && index < paths.Count ? (Vector2[])paths[index].Clone() : [];

    public void SetPath(int index, Vector2[]? path)
    {
        if (index < 0)
        {
            Host?.Log.Info($"PolygonCollider2D on '{gameObject?.name}': path index {index} is negative; ignored");
            return;
        }
        while (paths.Count <= index)
            paths.Add([]);
        paths[index] = path == null ? [] : (Vector2[])path.Clone();
        Changed();
    }

    private void Changed()
    {
        convexCache = null;
        ShapeChanged();
    }

    private protected override void BuildWorldShape(in Matrix4x4 m)
    {
        // Convexity survives any affine map, so it is worked out once per edit, in local space.
        convexCache ??= paths.Select(ShapeOverlap.IsConvex).ToList();
        var o = offset;
        for (var i = 0; i < paths.Count; i++)
        {
            var local = paths[i];
            if (local.Length < 3)
                continue;
            var world = PathBuffer(local.Length);
            for (var k = 0; k < local.Length; k++)
                world[k] = ToWorld(m, local[k] + o);
            AddWorldPath(world, convexCache[i]);
        }
    }
}
