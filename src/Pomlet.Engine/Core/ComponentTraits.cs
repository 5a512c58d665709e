using System.Collections.Concurrent;
using System.Reflection;

namespace Pomlet.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool HasFixedUpdate { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool IsBehaviourless { get; private init; }

    /// <summary>
    /// The type itself (not only a base) resets a destroyed copy for a <see cref="CopyPool"/>: a
    /// subclass with fields of its own must say how they reset.
    /// </summary>
    public bool ResetsAsCopy { get; private init; }

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, Build);

    private static ComponentTraits Build(Type type) => new()
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        HasUpdate = Overrides(type, nameof(Component.Update)),
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        IsBehaviourless = type == typeof(Transform),
        ResetsAsCopy = type.GetMethod(nameof(Component.ResetAsCopyOf), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            [typeof(Component), typeof(IReadOnlyDictionary<object, object>)])?.DeclaringType == type,
    };

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
