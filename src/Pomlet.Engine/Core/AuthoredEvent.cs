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
        // Copy first: a handler may add entries to the very event it runs from.
        var snapshot = entries.Count == 1 ? null : entries.ToArray();
        if (snapshot == null)
        {
            if (entries.Count == 1)
                Run(entries[0]);
            return;
        }
        foreach (var e in snapshot)
            Run(e);
    }

    private static void Run(Entry e)
    {
        var host = e.Target switch
        {
            Component c when !c.IsDestroyed => c.Host,
            GameObject g when !g.IsDestroyed => g.Host,
            _ => null,
        };
        if (e.Target is Component { IsDestroyed: true } || e.Target is GameObject { IsDestroyed: true })
            return;
        void Call()
        {
            if (e.Caller == null)
                ((Action)e.Bound)();
            else
                e.Caller(e.Bound, e.Argument);
        }
        if (host != null)
            host.Guard(e.Target, e.Method.Name, Call);
        else
            Call();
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
