using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Base of the 2D colliders. The world shape follows the transform exactly (rotation, non-uniform and
/// negative scale included) and is rebuilt only when the transform or the shape changes.
/// </summary>
public abstract class Collider2D : Component
{
    [Authored] private bool triggerFlag;
    [Authored] private Vector2 offsetValue;
    private int shapeVersion;
    private int builtTransformVersion = -1;
    private int builtShapeVersion = -1;

    // World shape: a circle, or one or more polygon paths.
    internal bool isCircle;
    internal Vector2 circleCenter;
    internal float circleRadius;
    internal readonly List<Vector2[]> worldPaths = new(1);
    private readonly List<Vector2[]> pathBuffers = new(1);
    internal readonly List<bool> pathConvex = new(1);
    internal Vector2 aabbMin;
    internal Vector2 aabbMax;
    internal bool shapeValid;

    // Registration with the physics world of the host.
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal int id;
    internal Rigidbody2D? body;
    internal bool moved;
    internal bool forceResync;
    internal int queryStamp;
    internal int cellMinX, cellMinY, cellMaxX, cellMaxY;
    internal bool inGrid;
    internal bool oversized;
    internal readonly List<Collider2D> partners = new(2);

    public bool isTrigger
    {
        get => triggerFlag;
        set
        {
            if (triggerFlag == value)
                return;
            triggerFlag = value;
            shapeVersion++;
        }
    }

    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (offsetValue == value)
                return;
            offsetValue = value;
            shapeVersion++;
        }
    }

    /// <summary>The running body on this object or the nearest ancestor, if any.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            for (var t = gameObject?.transform; t != null; t = t.parent)
            {
                foreach (var c in t.gameObject.components)
                {
                    if (c is Rigidbody2D rb && rb.isActiveAndEnabled && !rb.IsDestroyed)
                        return rb;
                }
            }
            return null;
        }
    }

    /// <summary>World axis-aligned box around the shape; z is the object's depth, with no thickness.</summary>
    public Bounds bounds
    {
        get
        {
            EnsureShape();
            var z = transform.position.Z;
            if (!shapeValid)
                return new Bounds(transform.position, Vector3.Zero);
            return Bounds.FromMinMax(aabbMin.WithZ(z), aabbMax.WithZ(z));
        }
    }

    /// <summary>Whether the world point lies inside (or on the edge of) this running collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!isActiveAndEnabled || IsDestroyed)
            return false;
        var rb = attachedRigidbody;
        if (rb != null && !rb.simulated)
            return false;
        return ContainsPoint(point);
    }

    // Shape against shape only: enabled state, triggers and bodies are the world's business.
    internal bool ShapeOverlaps(Collider2D other)
    {
        EnsureShape();
        other.EnsureShape();
        return ShapeOverlap.Colliders(this, other);
    }

    internal bool ContainsPoint(Vector2 point)
    {
        EnsureShape();
        if (!shapeValid || point.X < aabbMin.X || point.X > aabbMax.X || point.Y < aabbMin.Y || point.Y > aabbMax.Y)
            return false;
        if (isCircle)
            return Vector2.DistanceSquared(point, circleCenter) <= circleRadius * circleRadius;
        for (var i = 0; i < worldPaths.Count; i++)
        {
            if (ShapeOverlap.PathContains(worldPaths[i], pathConvex[i], point))
                return true;
        }
        return false;
    }

    /// <summary>Rebuilds the world shape when the transform or the shape changed; true if it did.</summary>
    internal bool EnsureShape()
    {
        var t = transform;
        var v = t.Version;
        if (v == builtTransformVersion && shapeVersion == builtShapeVersion)
            return false;
        builtTransformVersion = v;
        builtShapeVersion = shapeVersion;
        var m = t.localToWorldMatrix;
        isCircle = false;
        worldPaths.Clear();
        pathConvex.Clear();
        BuildWorldShape(m);
        ComputeBox();
        return true;
    }

    private protected void ShapeChanged() => shapeVersion++;

    private protected abstract void BuildWorldShape(in Matrix4x4 m);

    private protected void SetCircle(Vector2 center, float radius)
    {
        isCircle = true;
        circleCenter = center;
        circleRadius = radius;
    }

    /// <summary>
    /// The array for the next world path, reused from the last build when it has that length: a
    /// moving collider rebuilds its shape every step, and nothing keeps the arrays past a build.
    /// </summary>
    private protected Vector2[] PathBuffer(int length)
    {
        var index = worldPaths.Count;
        if (index < pathBuffers.Count)
        {
            if (pathBuffers[index].Length != length)
                pathBuffers[index] = new Vector2[length];
            return pathBuffers[index];
        }
        var fresh = new Vector2[length];
        pathBuffers.Add(fresh);
        return fresh;
    }

    private protected void AddWorldPath(Vector2[] points, bool convex)
    {
        worldPaths.Add(points);
        pathConvex.Add(convex);
    }

    private protected static Vector2 ToWorld(in Matrix4x4 m, Vector2 local)
    {
        var w = Vector3.Transform(local.WithZ(), m);
        return new Vector2(w.X, w.Y);
    }

    private void ComputeBox()
    {
        if (isCircle)
        {
            var r = new Vector2(circleRadius);
            aabbMin = circleCenter - r;
            aabbMax = circleCenter + r;
        }
        else
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var path in worldPaths)
            {
                foreach (var p in path)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
            aabbMin = min;
            aabbMax = max;
        }
        shapeValid = float.IsFinite(aabbMin.X) && float.IsFinite(aabbMin.Y) && float.IsFinite(aabbMax.X) && float.IsFinite(aabbMax.Y);
    }

    /// <summary>
    /// The collider's part of <see cref="Component.ResetAsCopyOf"/>: the authored shape of the
    /// original, and no world shape or registration yet, as a fresh copy has before it wakes.
    /// </summary>
    private protected void ResetColliderAsCopyOf(Collider2D original)
    {
        triggerFlag = original.triggerFlag;
        offsetValue = original.offsetValue;
        shapeVersion = 0;
        builtTransformVersion = -1;
        builtShapeVersion = -1;
        isCircle = false;
        circleCenter = default;
        circleRadius = 0f;
        worldPaths.Clear();
        pathConvex.Clear();
        aabbMin = default;
        aabbMax = default;
        shapeValid = false;
        world = null;
        worldIndex = -1;
        id = 0;
        body = null;
        moved = false;
        forceResync = false;
        queryStamp = 0;
        cellMinX = cellMinY = cellMaxX = cellMaxY = 0;
        inGrid = false;
        oversized = false;
        partners.Clear();
    }

    internal override void EngineEnable()
    {
        Host?.Physics.Register(this);
    }

    internal override void EngineDisable() => world?.Unregister(this);

    internal override void EngineDestroy() => world?.Unregister(this);
}
