using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Pomlet.Engine;

/// <summary>Finds component methods by name once per type; named calls, messages and routines use it.</summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArgument = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> AnyArity = new();
    private static readonly ConcurrentDictionary<MethodInfo, Action<Component>> Callers = new();

    /// <summary>
    /// A call of <paramref name="method"/> (parameterless, of a component type) on whichever component
    /// it is given, its result dropped; made once per method, so a named call allocates nothing.
    /// </summary>
    public static Action<Component> Caller(MethodInfo method) => Callers.GetOrAdd(method, static m =>
    {
        var component = Expression.Parameter(typeof(Component), "c");
        var call = Expression.Call(Expression.Convert(component, m.DeclaringType!), m);
        Expression body = m.ReturnType == typeof(void) ? call : Expression.Block(typeof(void), call);
        return Expression.Lambda<Action<Component>>(body, component).Compile();
    });

    /// <summary>A parameterless method of that name, searched up the class chain.</summary>
    public static MethodInfo? Find(Type type, string name) => NoArgument.GetOrAdd((type, name), key =>
    {
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null)
                return m;
        }
        return null;
    });

    /// <summary>A method of that name with no parameters or exactly one.</summary>
    public static MethodInfo? FindWithOptionalArgument(Type type, string name) => AnyArity.GetOrAdd((type, name), key =>
    {
        var single = Find(key.Item1, key.Item2);
        if (single != null)
            return single;
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length == 1)
                    return m;
            }
        }
        return null;
    });
}
