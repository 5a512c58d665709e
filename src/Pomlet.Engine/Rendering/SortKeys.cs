namespace Pomlet.Engine;

/// <summary>
/// Bottom-up merge sort of draw keys with a caller-owned buffer: no allocation (the framework's
/// span sort boxes its comparer), and runs already in order from last frame cost one pass.
/// </summary>
internal static class SortKeys
{
    private const int Run = 16;

    public static void Sort(Span<SortKey> keys, Span<SortKey> buffer)
    {
        var n = keys.Length;
        for (var lo = 0; lo < n; lo += Run)
            Insertion(keys.Slice(lo, Math.Min(Run, n - lo)));
        var from = keys;
        var to = buffer;
        var inBuffer = false;
        for (var width = Run; width < n; width *= 2)
        {
            for (var lo = 0; lo < n; lo += 2 * width)
            {
                var mid = Math.Min(lo + width, n);
                var hi = Math.Min(lo + 2 * width, n);
                Merge(from, to, lo, mid, hi);
            }
            var swap = from;
            from = to;
            to = swap;
            inBuffer = !inBuffer;
        }
        if (inBuffer)
            from.CopyTo(keys);
    }

    private static void Insertion(Span<SortKey> run)
    {
        for (var i = 1; i < run.Length; i++)
        {
            var key = run[i];
            var j = i - 1;
            while (j >= 0 && SortKey.Before(key, run[j]))
            {
                run[j + 1] = run[j];
                j--;
            }
            run[j + 1] = key;
        }
    }

    private static void Merge(Span<SortKey> from, Span<SortKey> to, int lo, int mid, int hi)
    {
        if (mid >= hi || !SortKey.Before(from[mid], from[mid - 1]))
        {
            from[lo..hi].CopyTo(to[lo..hi]);
            return;
        }
        MergeRuns(from[lo..mid], from[mid..hi], to[lo..hi]);
    }

    /// <summary>
    /// Merges two sorted runs into <paramref name="to"/> (as long as both together); on equal keys
    /// the first run's key comes first.
    /// </summary>
    public static void MergeRuns(ReadOnlySpan<SortKey> first, ReadOnlySpan<SortKey> second, Span<SortKey> to)
    {
        int a = 0, b = 0, o = 0;
        while (a < first.Length && b < second.Length)
            to[o++] = SortKey.Before(second[b], first[a]) ? second[b++] : first[a++];
        while (a < first.Length)
            to[o++] = first[a++];
        while (b < second.Length)
            to[o++] = second[b++];
    }
}
