namespace Pomlet.Engine;

/// <summary>
/// Delayed calls by name, in scaled time. A call runs at the first delayed pass at or after its
/// due time and at most once per frame; a repeating call is rescheduled at its previous due time
/// plus its rate, so a rate shorter than a frame still runs once a frame.
/// </summary>
public sealed class Scheduler
{
    private readonly GameHost host;
    private readonly List<DelayedCall> calls = new();
    private readonly Stack<DelayedCall> spare = new();

    internal Scheduler(GameHost host) => this.host = host;

    public int PendingCount => calls.Count;

    internal void Invoke(Component owner, string methodName, float delay, float rate)
    {
        if (owner.IsDestroyed)
            return;
        var method = MethodLookup.Find(owner.GetType(), methodName);
        if (method == null)
        {
            host.Log.Info($"Invoke '{methodName}': {owner.GetType().Name} on '{owner.gameObject.name}' has no such method");
            return;
        }
        if (float.IsNaN(delay))
            delay = 0f;
        var call = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        call.owner = owner;
        call.name = methodName;
        // A method with a result (a routine, a bool) is still callable by name; its result is dropped.
        call.action = MethodLookup.Caller(method);
        call.due = host.Time.timeAsDouble + Math.Max(0f, delay);
        call.rate = rate;
        call.lastFrame = -1;
        call.cancelled = false;
        calls.Add(call);
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var call in calls)
        {
            if (call.owner == owner && (methodName == null || call.name == methodName))
                call.cancelled = true;
        }
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var call in calls)
        {
            if (!call.cancelled && call.owner == owner && call.name == methodName)
                return true;
        }
        return false;
    }

    internal void CancelAllOf(Component owner) => Cancel(owner, null);

    /// <summary>The delayed pass: runs due calls in the order they were scheduled.</summary>
    internal void Run()
    {
        var now = host.Time.timeAsDouble;
        var frame = host.Time.frameCount;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.cancelled || call.due > now || call.lastFrame == frame)
                continue;
            call.lastFrame = frame;
            if (call.rate > 0f)
                call.due += call.rate;
            else
                call.cancelled = true;
            host.Guard(call.owner!, call.name!, call.action!);
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        var write = 0;
        for (var read = 0; read < calls.Count; read++)
        {
            var call = calls[read];
            if (call.cancelled || call.owner!.IsDestroyed)
            {
                call.owner = null;
                call.action = null;
                spare.Push(call);
                continue;
            }
            calls[write++] = call;
        }
        calls.RemoveRange(write, calls.Count - write);
    }

    private sealed class DelayedCall
    {
        public Component? owner;
        public string? name;
        public Action<Component>? action;
        public double due;
        public float rate;
        public int lastFrame;
        public bool cancelled;
    }
}
