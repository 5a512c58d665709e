namespace Pomlet.Engine;

/// <summary>
/// Reusable lists for snapshots taken while hooks may change what is being walked (an object's
/// components or children), and for lists a short-lived job holds until it ends (a colour tween's
/// targets). A list is the renter's alone until it is given back, so a hook that wakes another
/// object takes the next one; each thread keeps its own, as hosts may step side by side.
/// </summary>
internal static class ScratchList<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? free;

    /// <summary>An empty list; give it back with <see cref="Return"/>.</summary>
    public static List<T> Rent()
    {
        var pool = free ??= new Stack<List<T>>();
        return pool.Count > 0 ? pool.Pop() : new List<T>();
    }

    /// <summary>A list holding a copy of <paramref name="source"/>; give it back with <see cref="Return"/>.</summary>
    public static List<T> Rent(List<T> source)
    {
        var list = Rent();
        list.AddRange(source);
        return list;
    }

    public static void Return(List<T> list)
    {
        // Cleared so that a returned list holds on to no destroyed object.
        list.Clear();
        (free ??= new Stack<List<T>>()).Push(list);
    }
}
