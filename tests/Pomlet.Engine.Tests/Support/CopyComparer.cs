using System.Collections;
using System.Reflection;

namespace Pomlet.Engine.Tests;

/// <summary>
/// Compares two copies of one original field by field, every field of every object and component
/// (private ones and the engine's too), down through the records, arrays and collections they own.
/// A reference into one copy must point at the same place in the other; a reference outside both
/// (a shared sprite, clip or controller) must be the same object. Registry places and serial numbers,
/// which differ between any two live objects, are named in <paramref name="ignored"/>.
/// </summary>
public static class CopyComparer
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static List<string> Differences(GameObject a, GameObject b, params string[] ignored)
    {
        var placesA = Places(a);
        var placesB = Places(b);
        var found = new List<string>();
        var seen = new HashSet<(object, object)>(new PairComparer());
        var ignore = ignored.ToHashSet(StringComparer.Ordinal);
        foreach (var (thing, place) in placesA)
        {
            var other = placesB.FirstOrDefault(p => p.Value == place).Key;
            if (other == null)
                found.Add($"{place}: missing in the second copy");
            else
                Compare(thing, other, place, placesA, placesB, seen, ignore, found);
        }
        if (placesA.Count != placesB.Count)
            found.Add($"the copies have {placesA.Count} and {placesB.Count} objects and components");
        return found;
    }

    // Every object and component of a copy, by its place: child indices, then component index.
    private static Dictionary<object, string> Places(GameObject root)
    {
        var places = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        void Walk(GameObject go, string path)
        {
            places[go] = path;
            for (var i = 0; i < go.Components.Count; i++)
                places[go.Components[i]] = $"{path}#{i}:{go.Components[i].GetType().Name}";
            for (var i = 0; i < go.transform.childCount; i++)
                Walk(go.transform.GetChild(i).gameObject, $"{path}/{i}");
        }
        Walk(root, "root");
        return places;
    }

    private static void Compare(object a, object b, string where, Dictionary<object, string> placesA, Dictionary<object, string> placesB,
        HashSet<(object, object)> seen, HashSet<string> ignore, List<string> found)
    {
        if (!seen.Add((a, b)))
            return;
        if (a.GetType() != b.GetType())
        {
            found.Add($"{where}: {a.GetType().Name} against {b.GetType().Name}");
            return;
        }
        for (var t = a.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Fields))
            {
                if (ignore.Contains(f.Name))
                    continue;
                Value(f.GetValue(a), f.GetValue(b), $"{where}.{f.Name}", placesA, placesB, seen, ignore, found);
            }
        }
    }

    private static void Value(object? a, object? b, string where, Dictionary<object, string> placesA, Dictionary<object, string> placesB,
        HashSet<(object, object)> seen, HashSet<string> ignore, List<string> found)
    {
        if (a == null || b == null)
        {
            if (a != null || b != null)
                found.Add($"{where}: {a ?? "null"} against {b ?? "null"}");
            return;
        }
        var type = a.GetType();
        if (type.IsPrimitive || type.IsEnum || a is string || a is decimal)
        {
            if (!a.Equals(b))
                found.Add($"{where}: {a} against {b}");
            return;
        }
        if (placesA.TryGetValue(a, out var placeA) || placesB.ContainsKey(b))
        {
            placesB.TryGetValue(b, out var placeB);
            if (placeA != placeB)
                found.Add($"{where}: points at {placeA ?? "outside"} against {placeB ?? "outside"}");
            return;
        }
        if (ReferenceEquals(a, b))
            return;
        switch (a)
        {
            case Delegate da when b is Delegate db:
                if (da.Method != db.Method)
                    found.Add($"{where}: calls {da.Method.Name} against {db.Method.Name}");
                else
                    Value(da.Target, db.Target, where + ".Target", placesA, placesB, seen, ignore, found);
                return;
            case IDictionary ma when b is IDictionary mb:
                if (ma.Count != mb.Count)
                    found.Add($"{where}: {ma.Count} entries against {mb.Count}");
                foreach (DictionaryEntry e in ma)
                {
                    if (!mb.Contains(e.Key))
                        found.Add($"{where}[{e.Key}]: missing");
                    else
                        Value(e.Value, mb[e.Key], $"{where}[{e.Key}]", placesA, placesB, seen, ignore, found);
                }
                return;
            case IList la when b is IList lb:
                if (la.Count != lb.Count)
                    found.Add($"{where}: {la.Count} items against {lb.Count}");
                for (var i = 0; i < Math.Min(la.Count, lb.Count); i++)
                    Value(la[i], lb[i], $"{where}[{i}]", placesA, placesB, seen, ignore, found);
                return;
            case IEnumerable ea when b is IEnumerable eb && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true:
                var xa = ea.Cast<object?>().ToList();
                var xb = eb.Cast<object?>().ToList();
                if (xa.Count != xb.Count || !xa.All(x => xb.Contains(x)))
                    found.Add($"{where}: holds {xa.Count} against {xb.Count}, or other items");
                return;
        }
        if (type.IsValueType && Plain(type))
        {
            if (!a.Equals(b))
                found.Add($"{where}: {a} against {b}");
            return;
        }
        // An object each copy holds for itself (a record, a helper): its fields, the same way.
        Compare(a, b, where, placesA, placesB, seen, ignore, found);
    }

    // A struct of numbers and flags only: equal when equal; one holding references is compared field by field.
    private static bool Plain(Type type) =>
        type.IsPrimitive || type.IsEnum || (type.IsValueType && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => Plain(f.FieldType)));

    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) p) => HashCode.Combine(
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item1),
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item2));
    }
}
