using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// An unturned quad as it lies in the window: its local rectangle and texture coordinates, the
/// window columns where its local left and right edges land (<see cref="Xa"/>, <see cref="Xb"/>)
/// and the window rows of its local bottom and top edges (<see cref="Ya"/>, <see cref="Yb"/>),
/// each pair in that order, so a mirrored quad has them the other way round.
/// </summary>
internal readonly record struct AcrossQuad(float Xa, float Xb, float Ya, float Yb, Vector2 Lo, Vector2 Size, Vector2 UvLo, Vector2 UvHi)
{
    public float Left => MathF.Min(Xa, Xb);

    public float Right => MathF.Max(Xa, Xb);

    /// <summary>True when the quad covers some of the band's columns.</summary>
    public bool Reaches(ColumnCover cover, int band) => MathF.Max(Left, cover.Left(band)) < MathF.Min(Right, cover.Right(band));

    /// <summary>The texture's u at window column <paramref name="x"/>.</summary>
    public double U(float x) => UvLo.X + (double)(x - Xa) / (Xb - Xa) * (UvHi.X - UvLo.X);

    /// <summary>
    /// The window rows where the picture's rows from <paramref name="vMin"/> to <paramref name="vMax"/>
    /// (texture v) are drawn; false when the quad shows none of them. With
    /// <paramref name="stretchEdges"/>, an end of that range that reaches the quad's own edge is
    /// left open (infinity), so nothing is cut there.
    /// </summary>
    public bool WindowRows(float vMin, float vMax, out float top, out float bottom, bool stretchEdges)
    {
        top = float.NegativeInfinity;
        bottom = float.PositiveInfinity;
        var t0 = 0f;
        var t1 = 1f;
        if (!ColumnCut.KeepV(UvLo.Y, UvHi.Y, vMin, vMax, ref t0, ref t1))
            return false;
        var y0 = stretchEdges && t0 <= 0f ? (Ya < Yb ? float.NegativeInfinity : float.PositiveInfinity) : Ya + t0 * (Yb - Ya);
        var y1 = stretchEdges && t1 >= 1f ? (Yb < Ya ? float.NegativeInfinity : float.PositiveInfinity) : Ya + t1 * (Yb - Ya);
        top = MathF.Min(y0, y1);
        bottom = MathF.Max(y0, y1);
        return true;
    }

    /// <summary>
    /// The window rows where these picture rows draw anything, a texel of filtering each side; an
    /// edge row that draws is stretched past the picture by clamping, so that side stays open.
    /// </summary>
    public bool VisibleRows(TextureRows rows, out float top, out float bottom)
    {
        top = float.NegativeInfinity;
        bottom = float.PositiveInfinity;
        if (rows.LastVisible < rows.FirstVisible)
            return false;
        var vMin = rows.FirstVisible <= 0 ? float.NegativeInfinity : (rows.FirstVisible - 1f) / rows.Height;
        var vMax = rows.LastVisible >= rows.Height - 1 ? float.PositiveInfinity : (rows.LastVisible + 2f) / rows.Height;
        return WindowRows(vMin, vMax, out top, out bottom, stretchEdges: true);
    }

    /// <summary>The part of the quad between window columns <paramref name="from"/> and <paramref name="to"/>, kept between the two window rows.</summary>
    public QuadPiece Piece(float from, float to, float clipTop, float clipBottom)
    {
        // The quad's own edges keep their exact place; a band edge is worked out alike for the
        // pieces on both sides of it, so they meet without a gap.
        var ta = At(from);
        var tb = At(to);
        var t0 = MathF.Min(ta, tb);
        var t1 = MathF.Max(ta, tb);
        var du = UvHi.X - UvLo.X;
        return new QuadPiece(
            Lo with { X = Lo.X + t0 * Size.X },
            Size with { X = (t1 - t0) * Size.X },
            UvLo with { X = UvLo.X + t0 * du },
            UvHi with { X = UvLo.X + t1 * du },
            clipTop, clipBottom, from, to);
    }

    private float At(float x)
    {
        if (x == Xa)
            return 0f;
        if (x == Xb)
            return 1f;
        return (x - Xa) / (Xb - Xa);
    }
}
