using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// A picture's per-column rows (first that draws, last that draws, first of the solid bottom)
/// gathered over runs of 2, 4, … 32 neighbouring columns, so the rows over a span of columns come
/// from a few runs instead of column by column: every frame reads a dozen or more texel columns
/// of each wide strip for each band of the window.
/// </summary>
internal sealed class ColumnRanges
{
    private const int MaxLevel = 5;

    private readonly int[] first;
    private readonly int[] last;
    private readonly int[] opaqueFrom;

    // runs[k - 1][3x .. 3x + 2]: the least first row, greatest last row and greatest solid row
    // of columns x to x + 2^k - 1.
    private readonly int[][] runs;

    public ColumnRanges(int[] first, int[] last, int[] opaqueFrom)
    {
        this.first = first;
        this.last = last;
        this.opaqueFrom = opaqueFrom;
        var width = first.Length;
        var levels = width < 2 ? 0 : Math.Min(MaxLevel, BitOperations.Log2((uint)width));
        runs = new int[levels][];
        for (var k = 1; k <= levels; k++)
        {
            var half = 1 << (k - 1);
            var run = new int[3 * (width - (1 << k) + 1)];
            for (var x = 0; 3 * x < run.Length; x++)
            {
                var (f0, l0, o0) = At(k - 1, x);
                var (f1, l1, o1) = At(k - 1, x + half);
                run[3 * x] = Math.Min(f0, f1);
                run[3 * x + 1] = Math.Max(l0, l1);
                run[3 * x + 2] = Math.Max(o0, o1);
            }
            runs[k - 1] = run;
        }
    }

    /// <summary>Folds columns <paramref name="from"/> up to (not including) <paramref name="to"/>, all within the picture, into the three rows.</summary>
    public void Fold(int from, int to, ref int firstRow, ref int lastRow, ref int opaqueRow)
    {
        var length = to - from;
        if (length <= 0)
            return;
        var k = Math.Min(runs.Length, BitOperations.Log2((uint)length));
        var step = 1 << k;
        for (var x = from; ; x += step)
        {
            // The last run ends where the span does, overlapping the one before it: a column
            // read twice changes no least or greatest row.
            var at = Math.Min(x, to - step);
            var (f, l, o) = At(k, at);
            firstRow = Math.Min(firstRow, f);
            lastRow = Math.Max(lastRow, l);
            opaqueRow = Math.Max(opaqueRow, o);
            if (at == to - step)
                return;
        }
    }

    private (int First, int Last, int OpaqueFrom) At(int level, int x)
    {
        if (level == 0)
            return (first[x], last[x], opaqueFrom[x]);
        var run = runs[level - 1];
        return (run[3 * x], run[3 * x + 1], run[3 * x + 2]);
    }
}
