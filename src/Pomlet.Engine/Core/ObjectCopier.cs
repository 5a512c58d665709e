using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Pomlet.Engine;

/// <summary>
/// Copies an object tree the way templates are instantiated: public and [Authored] fields are
/// copied, every other field keeps its initialiser, references into the copied tree (fields,
/// arrays, lists, nested [Serializable] records, authored events) are re-pointed at the copies and
/// references outside it are kept.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, bool> Plain = new();

    public static GameObject Copy(GameObject original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        foreach (var pair in map)
        {
            if (pair.Key is Component from && from is not Transform)
                CopyFields(from, (Component)pair.Value, map);
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var go = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf)
            go.SetActive(false);
        map[source] = go;
        map[source.transform] = go.transform;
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
            var made = (Component)Activator.CreateInstance(c.GetType())!;
            made.enabled = c.enabled;
            go.AddComponent(made);
            map[c] = made;
        }
        foreach (var child in source.transform.children)
            CopyTree(child.gameObject, t, map);
        return go;
    }

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var field in PlanOf(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case AuthoredEvent ev:
                return ev.CopyWith(o => map.TryGetValue(o, out var m) ? m : o);
            case ICopyable copyable:
                return copyable.CopyForInstance();
            case Array array:
                var elementType = array.GetType().GetElementType()!;
                if (IsPlainValue(elementType))
                    return array.Clone();
                var newArray = Array.CreateInstance(elementType, array.Length);
                for (var i = 0; i < array.Length; i++)
                    newArray.SetValue(CopyValue(array.GetValue(i), map), i);
                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    newList.Add(CopyValue(item, map));
                return newList;
        }
        var type = value.GetType();
        if (IsPlainValue(type))
            return value;
        if (type.IsValueType)
        {
            // A struct holding references: copy it, then re-point what it holds.
            var boxed = RuntimeHelpers.GetUninitializedCopy(value);
            CopyFields(value, boxed, map);
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null)
        {
            // A nested record: a fresh instance with its own fields copied the same way.
            var record = Activator.CreateInstance(type)!;
            CopyFields(value, record, map);
            return record;
        }
        // Shared assets (sprites, clips, fonts) and anything else stay the same reference.
        return value;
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

    private static FieldInfo[] PlanOf(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral)
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(AuthoredAttribute), false))
                    fields.Add(f);
            }
        }
        return [.. fields];
    });

    private static class RuntimeHelpers
    {
        private static readonly MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

        public static object GetUninitializedCopy(object boxed) => Clone.Invoke(boxed, null)!;
    }
}
