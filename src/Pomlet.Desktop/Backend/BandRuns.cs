using System.Runtime.CompilerServices;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Groups neighbouring bands of a cut quad into runs, each drawn as one piece over the rows any
/// of its bands keeps, choosing the runs that cost least: a piece's pixels, plus what the
/// rasteriser pays for each piece for every tile row it crosses.
/// </summary>
internal static class BandRuns
{
    // What one more piece costs the software rasteriser, in pixels drawn, for each tile row it
    // crosses (measured: a window drawn as 80 columns instead of one quad costs about as much as
    // a fifth of a window more pixels).
    private const float PieceCost = 100f;

    private const float RasterTile = 64f;

    /// <summary>Appends after <paramref name="n"/> the pieces that draw these rows of these bands at least cost; returns the new count.</summary>
    public static int Append(ColumnCover cover, in AcrossQuad quad, ReadOnlySpan<(float Top, float Bottom)> keep, Span<QuadPiece> into, int n)
    {
        // Bands that keep nothing at either end cannot change the choice: a run reaching out over
        // them only grows wider, and alone they draw nothing.
        var lo = 0;
        var hi = keep.Length;
        while (lo < hi && float.IsNaN(keep[lo].Top))
            lo++;
        while (hi > lo && float.IsNaN(keep[hi - 1].Top))
            hi--;
        if (lo == hi)
            return n;
        var kept = keep[lo..hi];
        var count = kept.Length;
        Span<float> best = stackalloc float[count + 1];
        Span<int> from = stackalloc int[count + 1];
        PieceSpans(cover, quad, kept, lo, best, from);
        Span<int> ends = stackalloc int[count];
        var runs = 0;
        for (var j = count; j > 0; j = from[j])
            ends[runs++] = j;
        for (var r = runs - 1; r >= 0 && n < into.Length; r--)
        {
            var j = ends[r];
            var i = from[j];
            if (Union(kept[i..j], out var top, out var bottom))
                into[n++] = quad.Piece(MathF.Max(quad.Left, cover.Left(lo + i)), MathF.Min(quad.Right, cover.Right(lo + j - 1)), top, bottom);
        }
        return n;
    }

    /// <summary>
    /// The cheapest split of these bands (the first of them band <paramref name="first"/> of the
    /// cover) into runs: <paramref name="from"/>[j] is where the run ending at band j starts,
    /// <paramref name="best"/>[j] what the bands before j cost at best.
    /// </summary>
    [SkipLocalsInit]
    internal static void PieceSpans(ColumnCover cover, in AcrossQuad quad, ReadOnlySpan<(float Top, float Bottom)> keep, int first, Span<float> best, Span<int> from)
    {
        var count = keep.Length;
        // What each band adds to a run's rows within the view, and where a run starting at it
        // begins, worked out once instead of once for every run through it. A band that keeps
        // nothing adds nothing: its rows are an empty span the other way round.
        Span<float> tops = stackalloc float[count];
        Span<float> bottoms = stackalloc float[count];
        Span<float> lefts = stackalloc float[count];
        for (var k = 0; k < count; k++)
        {
            var (t, b) = keep[k];
            tops[k] = float.IsNaN(t) ? float.PositiveInfinity : MathF.Max(t, cover.ViewTop);
            bottoms[k] = float.IsNaN(t) ? float.NegativeInfinity : MathF.Min(b, cover.ViewBottom);
            lefts[k] = MathF.Max(quad.Left, cover.Left(first + k));
        }
        best[0] = 0f;
        for (var j = 1; j <= count; j++)
        {
            if (float.IsNaN(keep[j - 1].Top))
            {
                // A band that keeps nothing ends the run before it for free; a run reaching back
                // over it would be the same run made wider.
                best[j] = best[j - 1];
                from[j] = j - 1;
                continue;
            }
            var least = float.PositiveInfinity;
            var start = j - 1;
            var top = float.PositiveInfinity;
            var bottom = float.NegativeInfinity;
            var right = MathF.Min(quad.Right, cover.Right(first + j - 1));
            for (var i = j - 1; i >= 0; i--)
            {
                top = MathF.Min(top, tops[i]);
                bottom = MathF.Max(bottom, bottoms[i]);
                var cost = best[i];
                if (!(bottom > top))
                {
                    if (cost < least)
                    {
                        least = cost;
                        start = i;
                    }
                    continue;
                }
                var height = bottom - top;
                var area = MathF.Max(0f, right - lefts[i]) * height;
                cost += area + PieceCost * (height / RasterTile + 2f);
                if (cost < least)
                {
                    least = cost;
                    start = i;
                }
                // Every run starting at or before i costs at least best[i] plus the pixels of
                // bands i to j at this height: the bands before i were drawn for no less than
                // best[i], and the run only grows wider and taller from here. Once that is no
                // cheaper than the best found, no run further back can win. The margin is far
                // above the rounding of these sums, so the choice is the one the full search makes.
                var floor = best[i] + area;
                if (floor >= least + Margin(least + floor, height))
                    break;
            }
            best[j] = least;
            from[j] = start;
        }
    }

    private static float Margin(float costs, float height) => 1f + 1e-5f * costs + 1e-2f * height;

    private static bool Union(ReadOnlySpan<(float Top, float Bottom)> keep, out float top, out float bottom)
    {
        top = float.PositiveInfinity;
        bottom = float.NegativeInfinity;
        foreach (var (t, b) in keep)
        {
            if (float.IsNaN(t))
                continue;
            top = MathF.Min(top, t);
            bottom = MathF.Max(bottom, b);
        }
        return bottom > top;
    }
}
