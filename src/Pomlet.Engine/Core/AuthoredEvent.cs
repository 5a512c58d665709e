using System.Collections.Concurrent;
using System.Reflection;

namespace Pomlet.Engine;

/// <summary>
/// A list of calls bound when a scene or template is authored: a method of a component (or of a
/// scene object) with an optional constant argument. Entries keep target and method apart so that a
/// copy of the object can re-point them at the copy; closures are refused for that reason.
/// </summary>
public sealed class AuthoredEvent
{
    private static readonly ConcurrentDictionary<Type, Action<Delegate, object?>> Callers = new();
    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public AuthoredEvent Add(Action method)
    {
        entries.Add(new Entry(Check(method), method.Method, method, null, null));
        return this;
    }

    public AuthoredEvent Add<T>(Action<T> method, T argument)
    {
        entries.Add(new Entry(Check(method), method.Method, method, argument, Callers.GetOrAdd(typeof(T), static _ => Call<T>)));
        return this;
    }

    public void Clear() => entries.Clear();

    public IEnumerable<(object Target, string Method)> Describe()
    {
        foreach (var e in entries)
            yield return (e.Target, e.Method.Name);
    }

    /// <summary>Calls the entries in order; entries whose target was destroyed are skipped.</summary>
    public void Invoke()
    {
        if (entries.Count == 1)
        {
            Run(entries[0]);
            return;
        }
        // Copy first: a handler may add entries to the very event it runs from. The copy is a
        // reused list (events fire on contacts all flight long); one running inside another takes its own.
        var snapshot = ScratchList<Entry>.Rent(entries);
        for (var i = 0; i < snapshot.Count; i++)
            Run(snapshot[i]);
        ScratchList<Entry>.Return(snapshot);
    }

    // Guarded in place rather than through a closure, so that a call allocates nothing.
    private static void Run(Entry e)
    {
        if (e.Target is Component { IsDestroyed: true } || e.Target is GameObject { IsDestroyed: true })
            return;
        var host = e.Target switch
        {
            Component c => c.Host,
            GameObject g => g.Host,
            _ => null,
        };
        if (host == null)
        {
            Call(e);
            return;
        }
        try
        {
            Call(e);
        }
        catch (Exception ex)
        {
            host.ReportHookFailure(e.Target, e.Method.Name, ex);
        }
    }

    private static void Call(Entry e)
    {
        if (e.Caller == null)
            ((Action)e.Bound)();
        else
            e.Caller(e.Bound, e.Argument);
    }

    /// <summary>
    /// Makes this event of a reused copy again what <see cref="CopyWith"/> makes of the original's:
    /// in place, so that an event bound only outside the copy costs nothing.
    /// </summary>
    public void ResetAsCopyOf(AuthoredEvent original, IReadOnlyDictionary<object, object> copies)
    {
        entries.Clear();
        foreach (var e in original.entries)
        {
            var target = copies.TryGetValue(e.Target, out var mapped) ? mapped : e.Target;
            var bound = ReferenceEquals(target, e.Target) ? e.Bound : Delegate.CreateDelegate(e.Bound.GetType(), target, e.Method);
            var argument = e.Argument is { } a && copies.TryGetValue(a, out var m) ? m : e.Argument;
            entries.Add(new Entry(target, e.Method, bound, argument, e.Caller));
        }
    }

    internal AuthoredEvent CopyWith(Func<object, object> remap)
    {
        var copy = new AuthoredEvent();
        foreach (var e in entries)
        {
            var target = remap(e.Target);
            var bound = ReferenceEquals(target, e.Target) ? e.Bound : Delegate.CreateDelegate(e.Bound.GetType(), target, e.Method);
            copy.entries.Add(new Entry(target, e.Method, bound, e.Argument is { } a ? remap(a) : null, e.Caller));
        }
        return copy;
    }

    private static object Check(Delegate method) => method.Target switch
    {
        Component c => c,
        GameObject g => g,
        _ => throw new ArgumentException(
            $"Authored events take methods of components or scene objects, not '{method.Method.Name}' (closures cannot follow a copy)"),
    };

    private static void Call<T>(Delegate bound, object? argument) => ((Action<T>)bound)((T)argument!);

    private readonly record struct Entry(object Target, MethodInfo Method, Delegate Bound, object? Argument, Action<Delegate, object?>? Caller);
}
