namespace Pomlet.Engine;

/// <summary>
/// One copy made by a <see cref="CopyPool"/>: which of its objects and components stands for which
/// of the original's, as the copier paired them, so that it can be reset from the original later.
/// </summary>
internal sealed class PooledCopy
{
    private readonly CopyPool pool;
    private readonly GameObject[] originals;
    private readonly GameObject[] objects;
    private readonly Component[][] originalComponents;
    private readonly Component[][] components;
    private readonly Transform[][] children;
    private readonly Transform[][] originalChildren;
    private readonly IReadOnlyDictionary<object, object> copies;

    private PooledCopy(CopyPool pool, GameObject root, IReadOnlyDictionary<object, object> copies, List<GameObject> originals)
    {
        this.pool = pool;
        Root = root;
        this.copies = copies;
        this.originals = [.. originals];
        objects = [.. originals.Select(o => (GameObject)copies[o])];
        originalComponents = [.. originals.Select(o => o.components.Where(c => c is not Transform).ToArray())];
        components = [.. objects.Select(o => o.components.Where(c => c is not Transform).ToArray())];
        children = [.. objects.Select(o => o.transform.children.ToArray())];
        originalChildren = [.. originals.Select(o => o.transform.children.ToArray())];
    }

    public GameObject Root { get; }
    public int ReturnedAt { get; private set; } = int.MinValue;

    /// <summary>Tracks a fresh copy; null when any part of it cannot be reset (it is then an ordinary copy).</summary>
    public static PooledCopy? Track(CopyPool pool, GameObject original, GameObject copy, IReadOnlyDictionary<object, object> copies)
    {
        var originals = new List<GameObject>();
        if (!Collect(original, copies, originals))
            return null;
        var tracked = new PooledCopy(pool, copy, copies, originals);
        for (var i = 0; i < tracked.components.Length; i++)
        {
            if (tracked.components[i].Length != tracked.originalComponents[i].Length)
                return null;
        }
        return tracked;
    }

    // Every object of the original must have its copy, and every component one that can be reset.
    private static bool Collect(GameObject original, IReadOnlyDictionary<object, object> copies, List<GameObject> into)
    {
        if (!copies.ContainsKey(original))
            return false;
        into.Add(original);
        foreach (var c in original.components)
        {
            if (c is Transform)
                continue;
            if (c.IsDestroyed || !copies.TryGetValue(c, out var copy) || ComponentTraits.Of(copy.GetType()).ResetsAsCopy is false)
                return false;
        }
        foreach (var child in original.transform.children)
        {
            if (!Collect(child.gameObject, copies, into))
                return false;
        }
        return true;
    }

    public void Return(int frame)
    {
        ReturnedAt = frame;
        pool.Add(this);
    }

    /// <summary>Makes the destroyed copy new again; false (and it is dropped) when its shape or its original's changed.</summary>
    public bool Revive()
    {
        if (!Root.IsDestroyed || Root.transform.parent != null)
            return false;
        for (var i = 0; i < objects.Length; i++)
        {
            if (!Same(objects[i].components, components[i]) || !Same(originals[i].components, originalComponents[i])
                || !Same(objects[i].transform.children, children[i]) || !Same(originals[i].transform.children, originalChildren[i])
                || originals[i].IsDestroyed)
                return false;
        }
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i].ResetAsCopyOf(originals[i]);
            objects[i].transform.ResetEngineState(originals[i].transform.enabled);
        }
        for (var i = 0; i < objects.Length; i++)
        {
            var from = originalComponents[i];
            var to = components[i];
            for (var k = 0; k < to.Length; k++)
            {
                to[k].ResetEngineState(from[k].enabled);
                if (!to[k].ResetAsCopyOf(from[k], copies))
                    return false;
            }
        }
        return true;
    }

    // The components other than the transform, in order.
    private static bool Same(List<Component> live, Component[] recorded)
    {
        var k = 0;
        foreach (var c in live)
        {
            if (c is Transform)
                continue;
            if (k >= recorded.Length || !ReferenceEquals(c, recorded[k]))
                return false;
            k++;
        }
        return k == recorded.Length;
    }

    private static bool Same(List<Transform> live, Transform[] recorded)
    {
        if (live.Count != recorded.Length)
            return false;
        for (var i = 0; i < live.Count; i++)
        {
            if (!ReferenceEquals(live[i], recorded[i]))
                return false;
        }
        return true;
    }
}
