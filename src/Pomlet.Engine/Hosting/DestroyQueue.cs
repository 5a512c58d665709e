namespace Pomlet.Engine;

/// <summary>
/// Destruction is deferred to the end of the frame (or a delay in game time) so that a frame's
/// passes never see objects vanish under them.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly GameHost host;
    private readonly List<(GameObject Target, double Due)> timed = new();
    private readonly List<object> queue = new();

    public DestroyQueue(GameHost host) => this.host = host;

    public void Add(GameObject target, float delay)
    {
        if (target.IsDestroyed)
            return;
        if (delay > 0f)
        {
            timed.Add((target, host.Time.timeAsDouble + delay));
            return;
        }
        if (target.destroyQueued)
            return;
        target.destroyQueued = true;
        queue.Add(target);
    }

    public void Add(Component target) => queue.Add(target);

    public void Flush()
    {
        for (var i = timed.Count - 1; i >= 0; i--)
        {
            var (target, due) = timed[i];
            if (target.IsDestroyed)
                timed.RemoveAt(i);
            else if (due <= host.Time.timeAsDouble)
            {
                timed.RemoveAt(i);
                Add(target, 0f);
            }
        }
        // OnDestroy may queue more destruction; keep going until the queue is empty.
        for (var i = 0; i < queue.Count; i++)
        {
            switch (queue[i])
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        queue.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        go.IsDestroyed = true;
        // Going inactive runs every OnDisable of the subtree before any OnDestroy.
        go.RefreshActive();
        MarkDestroyed(go);
        if (go.transform.parent == null)
            go.scene?.RemoveRoot(go);
        go.transform.DetachForDestroy();
        // Fully destroyed like any other copy (every hook has run); its pool may make it new again.
        go.pooled?.Return(host.Time.frameCount);
    }

    private void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var components = ScratchList<Component>.Rent(go.components);
        for (var i = 0; i < components.Count; i++)
            EndComponent(components[i]);
        ScratchList<Component>.Return(components);
        var children = ScratchList<Transform>.Rent(go.transform.children);
        for (var i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].gameObject);
        ScratchList<Transform>.Return(children);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.running)
        {
            c.running = false;
            host.Behaviours.Remove(c);
            c.EngineDisable();
            host.Guard(c, nameof(Component.OnDisable), static c => c.OnDisable());
        }
        EndComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private void EndComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.running)
        {
            c.running = false;
            host.Behaviours.Remove(c);
        }
        if (c.awoken)
            host.Guard(c, nameof(Component.OnDestroy), static c => c.OnDestroy());
        c.IsDestroyed = true;
        c.EngineDestroy();
        host.Scheduler.CancelAllOf(c);
        host.Routines.StopAll(c);
    }
}
