using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Cuts an unturned backdrop quad into plain pieces and pieces drawn from the picture, band by
/// band of the <see cref="PlainBackdrop"/>, so that together they cover exactly the quad and each
/// window pixel comes out as filtering the whole picture would give it.
/// </summary>
internal static class BackdropSplit
{
    private const float MaxPeriods = 64f;

    /// <summary>
    /// Writes the pieces of the quad (a local rectangle, y up, with its texture coordinates, v
    /// down, at its lower left and upper right corners) into <paramref name="into"/>; returns how
    /// many, or -1 when they do not fit or the quad maps no texels (draw it whole then). Beyond the
    /// side edges of a picture that does not repeat across, clamping stretches its edge columns:
    /// that is drawn from the picture.
    /// </summary>
    public static int Split(PlainBackdrop backdrop, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi, bool wraps, Span<BackdropPiece> into)
    {
        var map = new Map(backdrop, lo, size, uvLo, uvHi);
        if (!map.Valid)
            return -1;
        var left = MathF.Min(map.Tx0, map.Tx1);
        var right = MathF.Max(map.Tx0, map.Tx1);
        var top = MathF.Min(map.Ty0, map.Ty1);
        var bottom = MathF.Max(map.Ty0, map.Ty1);
        float w = backdrop.Width;
        // A strip repeated very many times across one quad is drawn whole: walking every period of
        // it would cost more than the plain pieces save.
        if (right - left > MaxPeriods * w || MathF.Abs(left) > 1e6f * w || MathF.Abs(right) > 1e6f * w)
            return -1;
        var n = 0;
        for (var band = 0; band < backdrop.Bands; band++)
        {
            var y0 = MathF.Max(top, backdrop.Top(band));
            var y1 = MathF.Min(bottom, backdrop.Bottom(band));
            if (!(y1 > y0))
                continue;
            var run = new Run(map, y0, y1, backdrop.ColourAt(band, y0), backdrop.ColourAt(band, y1), left);
            if (!wraps && left < 0f && !run.Busy(MathF.Min(0f, right), into, ref n))
                return -1;
            var busy = backdrop.Busy(band);
            var first = wraps ? (int)MathF.Floor(left / w) : 0;
            var last = wraps ? (int)MathF.Floor(right / w) : 0;
            for (var p = first; p <= last; p++)
            {
                foreach (var (from, to) in busy)
                {
                    var a = Math.Clamp(from + p * w, left, right);
                    var b = Math.Clamp(to + p * w, left, right);
                    if (b > a && !(run.Plain(a, into, ref n) && run.Busy(b, into, ref n)))
                        return -1;
                }
            }
            if (!run.Plain(wraps ? right : Math.Clamp(w, left, right), into, ref n) || !run.Busy(right, into, ref n) || !run.End(into, ref n))
                return -1;
        }
        return n;
    }

    /// <summary>
    /// The pieces of one band, left to right: what is still open (plain or busy, from where) grows
    /// until the other kind starts, so neighbouring columns of one kind make one piece.
    /// </summary>
    private struct Run(in Map map, float y0, float y1, Vector4 colourTop, Vector4 colourBottom, float left)
    {
        private readonly Map map = map;
        private float from = left;
        private float to = left;
        private bool plain;

        /// <summary>Plain from where the run is up to <paramref name="x"/>; false when the pieces do not fit.</summary>
        public bool Plain(float x, Span<BackdropPiece> into, ref int n) => Extend(true, x, into, ref n);

        /// <summary>Drawn from the picture up to <paramref name="x"/>; false when the pieces do not fit.</summary>
        public bool Busy(float x, Span<BackdropPiece> into, ref int n) => Extend(false, x, into, ref n);

        public bool End(Span<BackdropPiece> into, ref int n)
        {
            if (!(to > from))
                return true;
            if (n >= into.Length)
                return false;
            into[n++] = map.Piece(from, to, y0, y1, plain, colourTop, colourBottom);
            from = to;
            return true;
        }

        private bool Extend(bool isPlain, float x, Span<BackdropPiece> into, ref int n)
        {
            if (!(x > to))
                return true;
            if (isPlain != plain && !End(into, ref n))
                return false;
            plain = isPlain;
            to = x;
            return true;
        }
    }

    /// <summary>The quad's texel coordinates (x across, y down the picture) to its local rectangle.</summary>
    private readonly struct Map
    {
        private readonly Vector2 lo;
        private readonly Vector2 size;
        private readonly float width;
        private readonly float height;

        public Map(PlainBackdrop backdrop, Vector2 lo, Vector2 size, Vector2 uvLo, Vector2 uvHi)
        {
            this.lo = lo;
            this.size = size;
            width = backdrop.Width;
            height = backdrop.Height;
            Tx0 = uvLo.X * width;
            Tx1 = uvHi.X * width;
            Ty0 = uvLo.Y * height;
            Ty1 = uvHi.Y * height;
        }

        /// <summary>Texel x and y at the rectangle's lower left corner (0) and upper right (1).</summary>
        public float Tx0 { get; }
        public float Tx1 { get; }
        public float Ty0 { get; }
        public float Ty1 { get; }

        public bool Valid => MathF.Abs(Tx1 - Tx0) > 1e-4f && MathF.Abs(Ty1 - Ty0) > 1e-4f && float.IsFinite(Tx0 + Tx1 + Ty0 + Ty1)
            && float.IsFinite(lo.X + lo.Y + size.X + size.Y);

        public BackdropPiece Piece(float x0, float x1, float y0, float y1, bool plain, Vector4 colourTop, Vector4 colourBottom)
        {
            // Texel x may run against local x (a mirrored quad); texel y runs down, local y up.
            var (xLo, xHi) = Tx1 >= Tx0 ? (x0, x1) : (x1, x0);
            var (yLo, yHi) = Ty0 >= Ty1 ? (y1, y0) : (y0, y1);
            var localLo = new Vector2(LocalX(xLo), LocalY(yLo));
            var localHi = new Vector2(LocalX(xHi), LocalY(yHi));
            var (bottomColour, topColour) = yLo == y1 ? (colourBottom, colourTop) : (colourTop, colourBottom);
            return new BackdropPiece(localLo, localHi - localLo, new Vector2(xLo / width, yLo / height), new Vector2(xHi / width, yHi / height),
                plain, bottomColour, topColour);
        }

        private float LocalX(float tx) => tx == Tx0 ? lo.X : tx == Tx1 ? lo.X + size.X : lo.X + (tx - Tx0) / (Tx1 - Tx0) * size.X;

        private float LocalY(float ty) => ty == Ty0 ? lo.Y : ty == Ty1 ? lo.Y + size.Y : lo.Y + (ty - Ty0) / (Ty1 - Ty0) * size.Y;
    }
}
