using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Bodies and colliders of a host. Each fixed step moves the bodies, then runs the trigger pass: only
/// colliders whose transform or shape changed since the last pass are re-tested, against neighbours
/// found in a uniform grid, so resting scenery costs almost nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly SpatialGrid grid = new();
    private readonly HashSet<long> pairs = new();
    private readonly List<Collider2D> moved = new();
    private List<(Collider2D A, Collider2D B)> enters = new();
    private List<(Collider2D A, Collider2D B)> batch = new();
    private readonly List<Collider2D> candidates = new();
    private int nextId = 1;
    private int stamp;

    internal PhysicsWorld(GameHost host) => this.host = host;

    public Vector2 gravity = new(0f, -9.81f);

    public int colliderCount => colliders.Count;
    public int bodyCount => bodies.Count;
    public int pairCount => pairs.Count;

    internal void Step(float dt)
    {
        foreach (var rb in bodies)
        {
            if (rb.simulated)
                rb.Integrate(dt, gravity);
        }
        TriggerPass();
    }

    /// <summary>Topmost-first is the caller's business; this gives the collider with the lowest z (nearest a camera looking along +z).</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        var all = OverlapPointAll(point, layerMask);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>Every running collider (triggers included) containing the point, by z ascending, then creation order.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = -1)
    {
        var found = new List<Collider2D>();
        CollectAt(point, layerMask, found);
        return [.. found];
    }

    internal void CollectAt(Vector2 point, int layerMask, List<Collider2D> into)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            return;
        Sync();
        var start = into.Count;
        stamp++;
        candidates.Clear();
        grid.QueryPoint(point, candidates);
        foreach (var c in candidates)
        {
            if (c.queryStamp == stamp)
                continue;
            c.queryStamp = stamp;
            if ((layerMask & (1 << c.gameObject.layer)) == 0 || !Participates(c))
                continue;
            if (c.ContainsPoint(point))
                into.Add(c);
        }
        into.Sort(start, into.Count - start, ByDepth.Instance);
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (!bodies.Contains(rb))
            bodies.Add(rb);
        BodyChanged(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        bodies.Remove(rb);
        BodyChanged(rb);
    }

    /// <summary>Colliders below a body re-check which body they belong to at the next pass.</summary>
    internal void BodyChanged(Rigidbody2D rb)
    {
        if (rb.gameObject == null)
            return;
        var below = ScratchList<Collider2D>.Rent();
        rb.gameObject.CollectInChildren(below, true);
        foreach (var c in below)
        {
            if (c.world == this)
                MarkMoved(c, resync: true);
        }
        ScratchList<Collider2D>.Return(below);
    }

    internal void Register(Collider2D c)
    {
        if (c.world == this)
            return;
        c.world?.Unregister(c);
        c.world = this;
        if (c.id == 0)
            c.id = nextId++;
        c.worldIndex = colliders.Count;
        colliders.Add(c);
        MarkMoved(c, resync: true);
    }

    internal void Unregister(Collider2D c)
    {
        if (c.world != this)
            return;
        for (var i = c.partners.Count - 1; i >= 0; i--)
            RemovePair(c, c.partners[i]);
        grid.Remove(c);
        var last = colliders[^1];
        colliders[c.worldIndex] = last;
        last.worldIndex = c.worldIndex;
        colliders.RemoveAt(colliders.Count - 1);
        c.worldIndex = -1;
        c.world = null;
        c.body = null;
        if (c.moved)
        {
            c.moved = false;
            moved.Remove(c);
        }
    }

    /// <summary>Brings shapes, bodies and grid cells up to date; marks what changed for the next trigger pass.</summary>
    private void Sync()
    {
        foreach (var c in colliders)
        {
            if (!c.EnsureShape() && !c.forceResync)
                continue;
            c.forceResync = false;
            c.body = c.attachedRigidbody;
            grid.Place(c);
            MarkMoved(c);
        }
    }

    private void MarkMoved(Collider2D c, bool resync = false)
    {
        c.forceResync |= resync;
        if (c.moved)
            return;
        c.moved = true;
        moved.Add(c);
    }

    private void TriggerPass()
    {
        Sync();
        foreach (var m in moved)
        {
            for (var i = m.partners.Count - 1; i >= 0; i--)
            {
                var p = m.partners[i];
                if (!Eligible(m, p) || !ShapeOverlap.Colliders(m, p))
                    RemovePair(m, p);
            }
        }
        foreach (var m in moved)
        {
            if (!Participates(m))
                continue;
            stamp++;
            candidates.Clear();
            grid.QueryBox(m, candidates);
            foreach (var c in candidates)
            {
                if (c.queryStamp == stamp || c == m)
                    continue;
                c.queryStamp = stamp;
                // Two movers meet once: from the side with the lower id.
                if (c.moved && c.id < m.id)
                    continue;
                if (!Eligible(m, c) || pairs.Contains(Key(m, c)) || !ShapeOverlap.Colliders(m, c))
                    continue;
                AddPair(m, c);
                enters.Add(m.id < c.id ? (m, c) : (c, m));
            }
        }
        foreach (var m in moved)
            m.moved = false;
        moved.Clear();
        if (enters.Count == 0)
            return;
        enters.Sort(static (x, y) => x.A.id != y.A.id ? x.A.id.CompareTo(y.A.id) : x.B.id.CompareTo(y.B.id));
        // Handlers run from a second list, kept between passes, so a contact costs no allocation.
        (batch, enters) = (enters, batch);
        foreach (var (a, b) in batch)
        {
            // A handler earlier in the batch may have switched either collider off.
            if (!pairs.Contains(Key(a, b)))
                continue;
            Deliver(a, b);
            if (pairs.Contains(Key(a, b)))
                Deliver(b, a);
        }
        batch.Clear();
    }

    private void Deliver(Collider2D self, Collider2D other)
    {
        SendEnter(self.gameObject, other);
        var bodyObject = self.body?.gameObject;
        if (bodyObject != null && bodyObject != self.gameObject)
            SendEnter(bodyObject, other);
    }

    private void SendEnter(GameObject target, Collider2D other)
    {
        if (target.IsDestroyed || !target.activeInHierarchy)
            return;
        var components = ScratchList<Component>.Rent(target.components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            // Guarded in place rather than through a closure: a contact should not cost an allocation per component.
            try
            {
                component.OnTriggerEnter2D(other);
            }
            catch (Exception e)
            {
                host.ReportHookFailure(component, nameof(Component.OnTriggerEnter2D), e);
            }
        }
        ScratchList<Component>.Return(components);
    }

    private static bool Participates(Collider2D c) => c.shapeValid && (c.body == null || c.body.simulated);

    private static bool Eligible(Collider2D a, Collider2D b) =>
        (a.isTrigger || b.isTrigger) &&
        (a.body != null || b.body != null) &&
        a.body != b.body &&
        Participates(a) && Participates(b);

    private void AddPair(Collider2D a, Collider2D b)
    {
        pairs.Add(Key(a, b));
        a.partners.Add(b);
        b.partners.Add(a);
    }

    private void RemovePair(Collider2D a, Collider2D b)
    {
        pairs.Remove(Key(a, b));
        a.partners.Remove(b);
        b.partners.Remove(a);
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    private sealed class ByDepth : IComparer<Collider2D>
    {
        public static readonly ByDepth Instance = new();

        public int Compare(Collider2D? x, Collider2D? y)
        {
            var zx = x!.transform.position.Z;
            var zy = y!.transform.position.Z;
            return zx != zy ? zx.CompareTo(zy) : x.id.CompareTo(y.id);
        }
    }
}
