namespace Pomlet.Desktop.Backend;

/// <summary>
/// What solid pictures hide of one camera's view, band by band across it: each narrow band of
/// window columns keeps the solid row spans laid on it, and the row from which they hide
/// everything down to the view's bottom edge. Band edges are whole window columns on a fixed grid
/// (every <see cref="BandWidth"/> columns from the window's left edge), so a picture cut along
/// them leaves no pixel drawn twice or skipped.
/// </summary>
internal sealed class ColumnCover
{
    /// <summary>The most bands a view has; wider views get wider bands.</summary>
    public const int MaxBands = 256;

    // Spans kept per band; a span that does not fit is still used when it extends the cover at once.
    private const int SpansPerBand = 8;

    private const int NarrowestBand = 8;

    private readonly float[] edges = new float[MaxBands + 1];
    private readonly float[] tops = new float[MaxBands];
    private readonly (float Top, float Bottom)[] spans = new (float, float)[MaxBands * SpansPerBand];
    private readonly int[] counts = new int[MaxBands];

    public int Count { get; private set; }

    public int BandWidth { get; private set; } = NarrowestBand;

    public float ViewTop { get; private set; }

    public float ViewBottom { get; private set; }

    /// <summary>Counts the changes to <see cref="HiddenRows"/>: equal counts, equal rows.</summary>
    public int Version { get; private set; }

    /// <summary>Starts a view with nothing hidden.</summary>
    public void Reset(int viewX, int viewWidth, float viewTop, float viewBottom)
    {
        ViewTop = viewTop;
        ViewBottom = viewBottom;
        var width = Math.Max(viewWidth, 0);
        BandWidth = NarrowestBand;
        while ((long)width / BandWidth + 2 > MaxBands)
            BandWidth *= 2;
        var right = viewX + width;
        Count = 0;
        var x = viewX;
        while (x < right)
        {
            var next = Math.Min(right, FloorTo(x, BandWidth) + BandWidth);
            edges[Count] = x;
            Count++;
            x = next;
        }
        edges[Count] = right;
        Array.Fill(tops, float.PositiveInfinity, 0, Count);
        Array.Clear(counts, 0, Count);
        Version++;
    }

    private static int FloorTo(int x, int step) => (int)Math.Floor((double)x / step) * step;

    public float Left(int band) => edges[band];

    public float Right(int band) => edges[band + 1];

    /// <summary>The window row (a whole number) from which this band is hidden down to the view's bottom; infinity when it is not.</summary>
    public float HiddenFrom(int band) => tops[band];

    /// <summary>Every band's <see cref="HiddenFrom"/>, left to right.</summary>
    public ReadOnlySpan<float> HiddenRows => tops.AsSpan(0, Count);

    /// <summary>
    /// The window pixels of this band whose centres lie from <paramref name="top"/> to
    /// <paramref name="bottom"/> are painted solid. Kept as whole rows, so spans that meet on a
    /// row boundary join up.
    /// </summary>
    public void Add(int band, float top, float bottom)
    {
        if (!(bottom > top) || !float.IsFinite(top) || !float.IsFinite(bottom))
            return;
        // Rows from the first whose centre is inside to the one after the last.
        top = MathF.Ceiling(top - 0.5f);
        bottom = MathF.Floor(bottom - 0.5f) + 1f;
        if (!(bottom > top))
            return;
        var own = spans.AsSpan(band * SpansPerBand, SpansPerBand);
        var n = counts[band];
        if (n < SpansPerBand)
        {
            own[n] = (top, bottom);
            counts[band] = ++n;
            tops[band] = CoveredFrom(own[..n], ViewBottom);
            Version++;
        }
        else
        {
            var covered = Math.Min(tops[band], ViewBottom);
            if (top < covered && bottom >= covered)
            {
                tops[band] = Math.Min(top, CoveredFrom(own, top));
                Version++;
            }
        }
    }

    /// <summary>The highest row from which the spans cover down to <paramref name="bottom"/>; infinity when nothing reaches it.</summary>
    internal static float CoveredFrom(ReadOnlySpan<(float Top, float Bottom)> spans, float bottom)
    {
        var y = bottom;
        var moved = true;
        while (moved)
        {
            moved = false;
            foreach (var (top, spanBottom) in spans)
            {
                if (top < y && spanBottom >= y)
                {
                    y = top;
                    moved = true;
                }
            }
        }
        return y < bottom ? y : float.PositiveInfinity;
    }
}
