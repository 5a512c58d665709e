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
        int a = lo, b = mid, o = lo;
        while (a < mid && b < hi)
            to[o++] = SortKey.Before(from[b], from[a]) ? from[b++] : from[a++];
        while (a < mid)
            to[o++] = from[a++];
        while (b < hi)
            to[o++] = from[b++];
    }
}
