/*
 * Keeps components in one SlotList per frame hook and queues those that still need their Start.
 * Add files a component by its traits, and each SlotList records the index in the component's
 * slots array, so Remove finds it without a search. Run calls the hook on started entries only, so
 * RunStarts has to come first for a new component to take part in a pass. Entries move only in
 * Compact, which rewrites those indexes and is held back while a pass is running.
 */
namespace Pomlet.Engine;

/// <summary>
/// The running components, split by the per-frame hooks they override. Removal leaves a hole
/// that is compacted after the pass, so lists can change while they are iterated.
/// </summary>
internal sealed class BehaviourSet
{
    private readonly SlotList fixedList = new(0);
    private readonly SlotList updateList = new(1);
    private readonly SlotList lateList = new(2);
    private readonly List<Component> pendingStart = new();

    public int UpdateCount => updateList.Live;

    public void Add(Component c)
    {
        var traits = c.traits!;
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            pendingStart.Add(c);
        }
        if (traits.HasFixedUpdate)
            fixedList.Add(c);
        if (traits.HasUpdate)
            updateList.Add(c);
        if (traits.HasLateUpdate)
            lateList.Add(c);
    }

    /// <summary>
    /// The Start queue is left alone here; RunStarts passes over components that are no longer
    /// running.
    /// </summary>
    public void Remove(Component c)
    {
        fixedList.Remove(c);
        updateList.Remove(c);
        lateList.Remove(c);
    }

    /// <summary>Runs pending Starts, including those of components that other Starts create.</summary>
    public void RunStarts(GameHost host)
    {
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // Cleared before the checks, so a component skipped because it was disabled is queued
            // again by its next Add.
            c.startQueued = false;
            if (c.started || !c.running || c.IsDestroyed)
                continue;
            // Set before the call, so a Start that disables and re-enables its own component does
            // not queue itself again.
            c.started = true;
            host.Guard(c, nameof(Component.Start), static c => c.Start());
        }
        pendingStart.Clear();
    }

    public void RunFixedUpdate(GameHost host) => fixedList.Run(host, static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
    public void RunUpdate(GameHost host) => updateList.Run(host, static c => c.Update(), nameof(Component.Update));
    public void RunLateUpdate(GameHost host) => lateList.Run(host, static c => c.LateUpdate(), nameof(Component.LateUpdate));

    private sealed class SlotList
    {
        private readonly int kind;
        private Component?[] items = new Component?[64];
        private int holes;
        private int depth;

        public SlotList(int kind) => this.kind = kind;

        public int Count { get; private set; }

        public int Live => Count - holes;

        public void Add(Component c)
        {
            if (c.slots[kind] >= 0)
                return;
            // Moving entries under a running pass would make its index miss some, so a full list
            // then grows and keeps its holes.
            if (Count == items.Length && holes > 0 && depth == 0)
                Compact();
            if (Count == items.Length)
                Array.Resize(ref items, items.Length * 2);
            c.slots[kind] = Count;
            items[Count++] = c;
        }

        public void Remove(Component c)
        {
            var slot = c.slots[kind];
            if (slot < 0)
                return;
            items[slot] = null;
            c.slots[kind] = -1;
            holes++;
            // Compacting on every removal would make a scene unload quadratic; the next pass does it.
        }

        public void Run(GameHost host, Action<Component> hook, string hookName)
        {
            if (holes > 0 && depth == 0)
                Compact();
            // The bound is fixed here: entries appended by a hook, even a component removed and
            // added again, are not reached by this pass.
            var count = Count;
            depth++;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var c = items[i];
                    // A component enabled during this pass has not had its Start yet: it waits a frame.
                    if (c == null || !c.started)
                        continue;
                    try
                    {
                        hook(c);
                    }
                    catch (Exception e)
                    {
                        host.ReportHookFailure(c, hookName, e);
                    }
                }
            }
            finally
            {
                // Must run even if reporting a failure throws: a depth stuck above 0 would stop
                // compaction for good.
                depth--;
            }
            if (holes > 0 && depth == 0)
                Compact();
        }

        /// <summary>
        /// Slides entries down in order: [A, null, B] becomes [A, B], B's slot goes from 2 to 1,
        /// and the freed tail is cleared to drop stale references.
        /// </summary>
        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < Count; read++)
            {
                var c = items[read];
                if (c == null)
                    continue;
                c.slots[kind] = write;
                items[write++] = c;
            }
            Array.Clear(items, write, Count - write);
            Count = write;
            holes = 0;
        }
    }
}
