using System.Numerics;

namespace Pomlet.Engine;

/// <summary>
/// Copies of one original that come and go many times (a firework's bang, a gust's line, a sound
/// played over itself). <see cref="Take"/> is <see cref="GameHost.Instantiate(GameObject?, Vector3, Quaternion, Transform?)"/>,
/// except that a copy destroyed earlier is made new again instead of a new one being allocated:
/// it was destroyed like any other (every OnDisable and OnDestroy ran), and comes back in exactly
/// the state a fresh copy of the original would have, then wakes as one. A copy whose shape was
/// changed meanwhile (a child or component added or removed), or one holding a component that
/// cannot be reset, is left to the collector and a fresh copy is made.
/// </summary>
public sealed class CopyPool
{
    // A returned copy waits this many frames, so that anything still holding it from its last
    // life (a tween, a pointer press) sees it destroyed and lets go before it lives again.
    public const int RestFrames = 2;

    private readonly List<PooledCopy> idle = new();

    public CopyPool(GameObject original) => Original = original;

    public GameObject Original { get; }

    /// <summary>Destroyed copies waiting to be used again.</summary>
    public int IdleCount => idle.Count;

    /// <summary>Copies made by this pool that can come back to it and are out now (alive, or destroyed and not yet back).</summary>
    public int OutCount => tracked - idle.Count;

    private int tracked;

    /// <summary>
    /// Makes copies ahead, so that this many can be out at once before the pool has to make another.
    /// They never wake: each is made, destroyed at once and rests here like a returned copy, so a
    /// later <see cref="Take"/> resets it from the original as it stands then. Copies that cannot be
    /// reset are not made ahead.
    /// </summary>
    public void Prepare(GameHost host, int count)
    {
        while (tracked < count && !Original.IsDestroyed)
        {
            var copy = Fresh(host);
            if (copy.pooled == null)
                return;
            host.DestroyImmediate(copy);
        }
    }

    /// <summary>A copy of the original at this world position and rotation, in the active scene.</summary>
    public GameObject? Take(GameHost host, Vector3 position, Quaternion rotation)
    {
        if (Original.IsDestroyed)
            return host.Instantiate(Original, position, rotation);
        var copy = Reused(host) ?? Fresh(host);
        host.PlaceCopy(copy, position, rotation);
        return copy;
    }

    /// <summary>A copy under <paramref name="parent"/>, keeping the original's local placement, as <see cref="GameHost.Instantiate(GameObject?, Transform?)"/> makes it.</summary>
    public GameObject? Take(GameHost host, Transform parent)
    {
        if (Original.IsDestroyed)
            return host.Instantiate(Original, parent);
        var copy = Reused(host) ?? Fresh(host);
        host.PlaceCopy(copy, parent);
        return copy;
    }

    private GameObject? Reused(GameHost host)
    {
        var frame = host.Time.frameCount;
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var candidate = idle[i];
            if (frame - candidate.ReturnedAt < RestFrames)
                continue;
            idle.RemoveAt(i);
            if (candidate.Revive())
                return candidate.Root;
            tracked--;
        }
        return null;
    }

    private GameObject Fresh(GameHost host)
    {
        var copy = ObjectCopier.Copy(Original, host.Log, out var copies);
        copy.pooled = PooledCopy.Track(this, Original, copy, copies);
        if (copy.pooled != null)
            tracked++;
        return copy;
    }

    internal void Add(PooledCopy copy) => idle.Add(copy);
}
