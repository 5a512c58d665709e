using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Picture quads against the bands of a <see cref="ColumnCover"/>: what the solid part of an
/// unturned quad hides in each band it spans, and an unturned quad cut along the band edges so
/// that each band keeps only the window rows where its part of the picture draws anything and
/// is not hidden. Quads are given as the sprite drawer places them: a local rectangle (y up) with
/// its texture coordinates (v down) and the matrix to window pixels.
/// </summary>
internal static class ColumnCut
{
    /// <summary>
    /// Lays on the cover the window rows this quad paints opaque in each band it spans from edge
    /// to edge. A picture that repeats across is read round its wrap; one that does not is read
    /// with its edge columns stretched, as the texture's clamping draws it.
    /// </summary>
    public static void AddSolid(ColumnCover cover, in Matrix4x4 m, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi, TextureColumns columns, bool wraps)
    {
        if (!Across(m, lo, size, uvLo, uvHi, out var quad))
            return;
        for (var b = 0; b < cover.Count; b++)
        {
            var bandLeft = cover.Left(b);
            var bandRight = cover.Right(b);
            if (bandRight <= bandLeft || quad.Left > bandLeft || quad.Right < bandRight)
                continue;
            var rows = Under(columns, quad, bandLeft, bandRight, wraps);
            if (!rows.HasOpaqueBottom)
                continue;
            // Half a texel inside the solid rows, so filtering at their edge cannot let anything
            // show through, and a sliver of a pixel inside the quad against rounding.
            if (quad.WindowRows((rows.OpaqueFrom + 1f) / rows.Height, float.PositiveInfinity, out var top, out var bottom, stretchEdges: false))
                cover.Add(b, top + EdgeMargin, bottom - EdgeMargin);
        }
    }

    /// <summary>
    /// Cuts an unturned quad along band edges. Each band keeps the window rows where its texel
    /// columns draw anything (when <paramref name="columns"/> are known) above the row where
    /// <paramref name="hidden"/> says it is covered; neighbouring bands then share one piece that
    /// keeps what either keeps wherever a separate piece would cost the rasteriser more than the
    /// pixels it saves. Returns how many pieces were written (none when the quad misses the view
    /// or shows nothing); -1 for a turned quad.
    /// </summary>
    public static int Cut(ColumnCover cover, ReadOnlySpan<float> hidden, in Matrix4x4 m, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi,
        TextureColumns? columns, bool wraps, Span<QuadPiece> into)
    {
        if (!Across(m, lo, size, uvLo, uvHi, out var quad))
            return -1;
        var count = cover.Count;
        Span<(float Top, float Bottom)> keep = stackalloc (float, float)[count];
        var any = false;
        for (var k = 0; k < count; k++)
        {
            keep[k] = (float.NaN, float.NaN);
            // Nothing is drawn outside the bands: the view's scissor would throw it away.
            if (!quad.Reaches(cover, k))
                continue;
            var top = float.NegativeInfinity;
            var bottom = float.PositiveInfinity;
            if (columns != null && !quad.VisibleRows(Under(columns, quad, MathF.Max(quad.Left, cover.Left(k)), MathF.Min(quad.Right, cover.Right(k)), wraps), out top, out bottom))
                continue;
            bottom = MathF.Min(bottom, k < hidden.Length ? hidden[k] : float.PositiveInfinity);
            if (bottom > top)
            {
                keep[k] = (top, bottom);
                any = true;
            }
        }
        if (!any)
            return 0;
        // The rows every band keeps go into one piece across them all; what some bands keep above
        // or below it goes into pieces along the ragged edges.
        var coreTop = float.NegativeInfinity;
        var coreBottom = float.PositiveInfinity;
        var first = -1;
        var last = -1;
        for (var k = 0; k < count; k++)
        {
            if (float.IsNaN(keep[k].Top))
                continue;
            coreTop = MathF.Max(coreTop, keep[k].Top);
            coreBottom = MathF.Min(coreBottom, keep[k].Bottom);
            first = first < 0 ? k : first;
            last = k;
        }
        if (!(coreBottom > coreTop))
            return BandRuns.Append(cover, quad, keep, into, 0);
        // A band between that keeps nothing may be drawn over: there its picture is clear, or
        // painted over by what hides it.
        var n = 0;
        into[n++] = quad.Piece(MathF.Max(quad.Left, cover.Left(first)), MathF.Min(quad.Right, cover.Right(last)), coreTop, coreBottom);
        Span<(float Top, float Bottom)> edge = stackalloc (float, float)[count];
        for (var k = 0; k < count; k++)
            edge[k] = keep[k].Top < coreTop ? (keep[k].Top, coreTop) : (float.NaN, float.NaN);
        n = BandRuns.Append(cover, quad, edge, into, n);
        for (var k = 0; k < count; k++)
            edge[k] = keep[k].Bottom > coreBottom ? (coreBottom, keep[k].Bottom) : (float.NaN, float.NaN);
        return BandRuns.Append(cover, quad, edge, into, n);
    }

    private const float EdgeMargin = 0.25f;

    private static bool Across(in Matrix4x4 m, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi, out AcrossQuad quad)
    {
        quad = new AcrossQuad(
            m.M11 * lo.X + m.M41, m.M11 * (lo.X + size.X) + m.M41,
            m.M22 * lo.Y + m.M42, m.M22 * (lo.Y + size.Y) + m.M42,
            lo, size, uvLo, uvHi);
        return Unturned(m) && MathF.Abs(quad.Xb - quad.Xa) >= 1e-3f && MathF.Abs(quad.Yb - quad.Ya) >= 1e-3f;
    }

    /// <summary>
    /// The rows of the texel columns that window columns <paramref name="from"/> to <paramref name="to"/>
    /// sample, with every column bilinear filtering may read there and one more each side.
    /// </summary>
    private static TextureRows Under(TextureColumns columns, in AcrossQuad quad, float from, float to, bool wraps)
    {
        var ua = quad.U(from);
        var ub = quad.U(to);
        var first = Math.Floor(Math.Min(ua, ub) * columns.Width - 0.5) - 1;
        var last = Math.Floor(Math.Max(ua, ub) * columns.Width - 0.5) + 2;
        if (last - first + 1 >= columns.Width && wraps)
            return columns.Rows;
        const double far = 1 << 28;
        return columns.Over((int)Math.Clamp(first, -far, far), (int)Math.Clamp(last, -far, far), wraps);
    }

    /// <summary>Narrows [t0, t1] (along the quad's height) to where its v, running from vLo to vHi, lies in [vMin, vMax].</summary>
    internal static bool KeepV(float vLo, float vHi, float vMin, float vMax, ref float t0, ref float t1)
    {
        var dv = vHi - vLo;
        if (MathF.Abs(dv) < 1e-9f)
            return vLo >= vMin && vLo <= vMax && t1 > t0;
        var ta = (vMin - vLo) / dv;
        var tb = (vMax - vLo) / dv;
        t0 = MathF.Max(t0, MathF.Min(ta, tb));
        t1 = MathF.Min(t1, MathF.Max(ta, tb));
        return t1 - t0 > 1e-6f;
    }

    internal static bool Unturned(in Matrix4x4 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;
}
