using System.Numerics;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Textured quads and fans through Raylib's batch. Corners are given in window pixels; texture
/// coordinates have v growing downwards, as Raylib's textures store rows from the top.
/// Consecutive quads of one texture go into one open run (one texture switch and one begin for
/// the run, not for every quad); <see cref="Flush"/> ends the run, and must come before anything
/// else draws through Raylib (text, shapes, scissors, shaders, blend modes, the end of a frame).
/// </summary>
internal static class QuadBatch
{
    private static uint runTexture;
    private static bool inRun;

    /// <summary>Every texture bound for drawing, quads and text alike.</summary>
    public static TextureSwitches Switches { get; } = new();

    /// <summary>Ends the open run of quads, if any.</summary>
    public static void Flush()
    {
        if (!inRun)
            return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        inRun = false;
    }

    private static void Run(uint texture)
    {
        // A full batch is drawn and the run carries on with the same texture and mode.
        Rlgl.CheckRenderBatchLimit(4);
        if (inRun && runTexture == texture)
            return;
        if (inRun)
            Rlgl.End();
        Rlgl.SetTexture(texture);
        Switches.Bind(texture);
        Rlgl.Begin(DrawMode.Quads);
        runTexture = texture;
        inRun = true;
    }

    public static void Quad(uint texture, Raylib_cs.Color c,
        Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3)
    {
        PixelTally.Add(p0, p1, p2, p3);
        Run(texture);
        // One colour for the four corners: Raylib keeps the current colour for each vertex.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(t0.X, t0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(t1.X, t1.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(t2.X, t2.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(t3.X, t3.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
    }

    /// <summary>A quad with a colour per corner (trails fade along their length).</summary>
    public static void Quad(uint texture,
        Vector2 p0, Vector2 t0, Raylib_cs.Color c0, Vector2 p1, Vector2 t1, Raylib_cs.Color c1,
        Vector2 p2, Vector2 t2, Raylib_cs.Color c2, Vector2 p3, Vector2 t3, Raylib_cs.Color c3)
    {
        PixelTally.Add(p0, p1, p2, p3);
        Run(texture);
        Corner(p0, t0, c0);
        Corner(p1, t1, c1);
        Corner(p2, t2, c2);
        Corner(p3, t3, c3);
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
