using System.Numerics;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Textured quads and fans through Raylib's batch. Corners are given in window pixels; texture
/// coordinates have v growing downwards, as Raylib's textures store rows from the top.
/// </summary>
internal static class QuadBatch
{
    public static void Quad(uint texture, Raylib_cs.Color c,
        Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3)
    {
        PixelTally.Add(p0, p1, p2, p3);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary>A quad with a colour per corner (trails fade along their length).</summary>
    public static void Quad(uint texture,
        Vector2 p0, Vector2 t0, Raylib_cs.Color c0, Vector2 p1, Vector2 t1, Raylib_cs.Color c1,
        Vector2 p2, Vector2 t2, Raylib_cs.Color c2, Vector2 p3, Vector2 t3, Raylib_cs.Color c3)
    {
        PixelTally.Add(p0, p1, p2, p3);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Corner(p0, t0, c0);
        Corner(p1, t1, c1);
        Corner(p2, t2, c2);
        Corner(p3, t3, c3);
        Rlgl.End();
    }

    private static void Corner(Vector2 p, Vector2 t, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Triangles from a centre to consecutive rim points, as degenerate quads so they share the batch.</summary>
    public static void Fan(uint texture, Raylib_cs.Color c, Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> rimUv)
    {
        for (var i = 0; i + 1 < rim.Length; i++)
            Quad(texture, c, centre, centreUv, rim[i], rimUv[i], rim[i + 1], rimUv[i + 1], rim[i + 1], rimUv[i + 1]);
    }
}
