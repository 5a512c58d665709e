using System.Collections;
using System.Collections.Concurrent;

namespace Pomlet.Engine;

/// <summary>
/// Steps routines at their waits: fixed-step waits after the physics of a fixed step, every other
/// wait in the delayed pass of a frame. A routine's first step runs inside StartCoroutine.
/// </summary>
public sealed class RoutineRunner
{
    private static readonly ConcurrentDictionary<Type, string> IteratorNames = new();
    private readonly GameHost host;
    private readonly List<RoutineState> routines = new();
    private readonly Stack<RoutineState> spare = new();

    internal RoutineRunner(GameHost host) => this.host = host;

    public int RunningCount => routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait>? body, string? name)
    {
        if (body == null)
            return default;
        name ??= NameOf(body);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            host.Log.Info($"Routine '{name}' not started: '{owner.gameObject.name}' is inactive");
            body.Dispose();
            return default;
        }
        var routine = spare.Count > 0 ? spare.Pop() : new RoutineState();
        routine.Begin(owner, name, body);
        routines.Add(routine);
        // The handle is taken before the first step: a routine over at once still gives the handle of its run.
        var handle = new Routine(routine);
        Step(routine);
        return handle;
    }

    internal Routine StartByName(Component owner, string methodName, object? argument)
    {
        var method = MethodLookup.FindWithOptionalArgument(owner.GetType(), methodName);
        if (method == null || !typeof(IEnumerator<Wait>).IsAssignableFrom(method.ReturnType))
        {
            host.Log.Info($"StartCoroutine '{methodName}': {owner.GetType().Name} has no routine of that name");
            return default;
        }
        var args = method.GetParameters().Length == 1 ? new[] { argument } : null;
        IEnumerator<Wait>? body = null;
        host.Guard(owner, methodName, () => body = (IEnumerator<Wait>?)method.Invoke(owner, args));
        return Start(owner, body, methodName);
    }

    // Index loops: stopping runs the routine's finally blocks, which may start other routines.
    internal void Stop(Component owner, string name)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.Owner == owner && r.Name == name)
                r.Stop();
        }
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
                routines[i].Stop();
        }
    }

    internal void StopAllOnObject(GameObject go)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner.gameObject == go)
                routines[i].Stop();
        }
    }

    internal void RunFixedStep()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.isDone && r.current.Kind == WaitKind.FixedStep && r.waitFrame != -2)
                Step(r);
        }
    }

    // Fixed-step waits that began inside a fixed step resume at the next one, so mark them first.
    internal void BeginFixedStep()
    {
        for (var i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.current.Kind == WaitKind.FixedStep && r.waitFrame == -2)
                r.waitFrame = -1;
        }
    }

    internal void RunFramePass()
    {
        var frame = host.Time.frameCount;
        var now = host.Time.timeAsDouble;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.isDone || r.waitFrame >= frame)
                continue;
            var ready = r.current.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => now >= r.resumeAt,
                WaitKind.Until => Check(r),
                WaitKind.Routine => r.current.Inner.isDone,
                WaitKind.Tween => r.current.Tween.isDone,
                _ => false,
            };
            if (ready)
                Step(r);
        }
        RemoveFinished();
    }

    // Finished records go back for reuse; retiring one makes the handles of its run stale.
    private void RemoveFinished()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var r = routines[read];
            if (r.isDone)
            {
                r.Retire();
                spare.Push(r);
                continue;
            }
            routines[write++] = r;
        }
        routines.RemoveRange(write, routines.Count - write);
    }

    private bool Check(RoutineState r)
    {
        try
        {
            return r.current.Condition == null || r.current.Condition();
        }
        catch (Exception e)
        {
            host.ReportHookFailure(r.Owner, r.Name, e);
            r.Stop();
            return false;
        }
    }

    private void Step(RoutineState r)
    {
        // A routine that starts itself again from inside its own step must not re-enter it.
        if (r.stepping || r.isDone)
            return;
        r.stepping = true;
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            host.ReportHookFailure(r.Owner, r.Name, e);
            more = false;
        }
        r.stepping = false;
        if (!more || r.isDone)
        {
            r.isDone = true;
            return;
        }
        r.current = r.Body.Current;
        r.waitFrame = host.Time.inFixedStep && r.current.Kind == WaitKind.FixedStep ? -2 : host.Time.frameCount;
        if (r.current.Kind == WaitKind.Seconds)
            r.resumeAt = host.Time.timeAsDouble + r.current.Duration;
    }

    private static string NameOf(IEnumerator body) => body is RoutineSteps kept ? kept.Name : IteratorNames.GetOrAdd(body.GetType(), static t =>
    {
        // Compiler-made iterators are named "<MethodName>d__N": the routine takes its method's name.
        var n = t.Name;
        var open = n.IndexOf('<');
        var close = n.IndexOf('>');
        return open >= 0 && close > open + 1 ? n.Substring(open + 1, close - open - 1) : n;
    });
}
