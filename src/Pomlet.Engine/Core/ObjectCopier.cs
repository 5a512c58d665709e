using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pomlet.Engine;

/// <summary>
/// Copies an object tree the way templates are instantiated: public and [Authored] fields are
/// copied, every other field keeps its initialiser, references into the copied tree (fields,
/// arrays, lists, nested [Serializable] records, structs, authored events) are re-pointed at the
/// copies and references outside it are kept.
/// </summary>
internal static class ObjectCopier
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructPlans = new();
    private static readonly ConcurrentDictionary<Type, bool> Plain = new();

    public static GameObject Copy(GameObject original, GameLog? log = null) => Copy(original, log, out _);

    /// <summary>A copy, and which part of it stands for each object and component of the original.</summary>
    public static GameObject Copy(GameObject original, GameLog? log, out IReadOnlyDictionary<object, object> copies)
    {
        var state = new CopyState(log);
        copies = state.Map;
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyTree(original, null, state, pairs);
        // Fields are copied once the whole tree exists, so references to any part of it can be re-pointed.
        foreach (var (from, to) in pairs)
        {
            try
            {
                CopyFields(from, to, PlanOf(from.GetType()), state);
            }
            catch (Exception e)
            {
                log?.Info($"Instantiate '{original.name}': fields of {from.GetType().Name} not copied: {e.Message}");
            }
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, CopyState state, List<(Component, Component)> pairs)
    {
        var go = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf)
            go.SetActive(false);
        state.Map[source] = go;
        state.Map[source.transform] = go.transform;
        var t = go.transform;
        t.localPosition = source.transform.localPosition;
        t.localRotation = source.transform.localRotation;
        t.localScale = source.transform.localScale;
        if (parent != null)
            t.AttachDetachedChild(parent);
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed)
                continue;
            Component made;
            try
            {
                made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } x } ? x : e;
                state.Log?.Info($"Instantiate '{source.name}': {c.GetType().Name} could not be created: {inner.Message}");
                continue;
            }
            made.enabled = c.enabled;
            go.AddComponent(made);
            state.Map[c] = made;
            pairs.Add((c, made));
        }
        foreach (var child in source.transform.children)
            CopyTree(child.gameObject, t, state, pairs);
        return go;
    }

    private static void CopyFields(object from, object to, FieldInfo[] plan, CopyState state)
    {
        foreach (var field in plan)
        {
            var value = field.GetValue(from);
            if (IsLeftAtInitialiser(value))
                continue;
            field.SetValue(to, CopyValue(value, state));
        }
    }

    // Runtime wiring the copy must own afresh: a shared dictionary or queue would let two objects
    // corrupt each other's state, so such fields start from the copy's own initialiser.
    private static bool IsLeftAtInitialiser(object? value)
    {
        if (value is null or string or Array or AuthoredEvent or ICopyable)
            return false;
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return false;
        return value is ICollection || ImplementsGenericCollection(type);
    }

    private static bool ImplementsGenericCollection(Type type)
    {
        foreach (var i in type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
                return true;
        }
        return false;
    }

    private static object? CopyValue(object? value, CopyState state)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return state.Map.TryGetValue(value, out var mapped) ? mapped : value;
            case AuthoredEvent ev:
                return ev.CopyWith(o => state.Map.TryGetValue(o, out var m) ? m : o);
            case ICopyable copyable:
                return copyable.CopyForInstance();
            case Delegate d:
                return Repoint(d, state);
            case Array array:
                return CopyArray(array, state);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    newList.Add(CopyValue(item, state));
                return newList;
        }
        var type = value.GetType();
        if (IsPlainValue(type))
            return value;
        if (type.IsValueType)
        {
            // A struct is one value: copy it whole, then re-point every reference it holds.
            var boxed = StructCopy.Of(value);
            CopyFields(value, boxed, StructPlanOf(type), state);
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            // A nested record: a fresh instance with its own fields copied the same way. Two fields
            // naming one record keep naming one record, and a record that refers back to itself ends.
            if (state.Records.TryGetValue(value, out var done))
                return done;
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            state.Records[value] = record;
            CopyFields(value, record, PlanOf(type), state);
            return record;
        }
        // Shared assets (sprites, clips, fonts) and anything else stay the same reference.
        return value;
    }

    private static Array CopyArray(Array array, CopyState state)
    {
        var elementType = array.GetType().GetElementType()!;
        if (IsPlainValue(elementType) || array.Rank != 1)
            return (Array)array.Clone();
        var newArray = Array.CreateInstance(elementType, array.Length);
        for (var i = 0; i < array.Length; i++)
            newArray.SetValue(CopyValue(array.GetValue(i), state), i);
        return newArray;
    }

    // A method of a copied component is bound again to its copy; anything else (a closure, an
    // outside object's method) stays as it is.
    private static Delegate Repoint(Delegate d, CopyState state)
    {
        if (d.Target == null || !state.Map.TryGetValue(d.Target, out var target) || d.GetInvocationList().Length != 1)
            return d;
        return Delegate.CreateDelegate(d.GetType(), target, d.Method);
    }

    private static bool IsPlainValue(Type type) => Plain.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal))
            return true;
        if (!t.IsValueType)
            return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!IsPlainValue(f.FieldType))
                return false;
        }
        return true;
    });

    // Public fields (readonly ones included: an authored list or event may be declared readonly)
    // and [Authored] fields, up to the engine's Component base.
    private static FieldInfo[] PlanOf(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(InstanceFields))
            {
                if (f.IsLiteral)
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), false))
                    fields.Add(f);
            }
        }
        return [.. fields];
    });

    private static FieldInfo[] StructPlanOf(Type type) => StructPlans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!IsPlainValue(f.FieldType))
                fields.Add(f);
        }
        return [.. fields];
    });

    private sealed class CopyState(GameLog? log)
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<object, object> Records = new(ReferenceEqualityComparer.Instance);
        public GameLog? Log { get; } = log;
    }

    private static class StructCopy
    {
        private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

        public static object Of(object boxed) => Clone.Invoke(boxed, null)!;
    }
}
