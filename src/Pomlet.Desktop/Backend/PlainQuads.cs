using System.Numerics;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The plain pieces of a backdrop, kept while its picture pieces go through the quad runs and
/// drawn after them in one go through the colour-only shader. Each is shaded from its top colour
/// to its bottom colour, as the picture's gradient runs.
/// </summary>
internal sealed class PlainQuads
{
    private Corner[] corners = new Corner[4 * 256];

    public int Count { get; private set; }

    public void Add(Vector2 p0, Vector4 c0, Vector2 p1, Vector4 c1, Vector2 p2, Vector4 c2, Vector2 p3, Vector4 c3)
    {
        if ((Count + 1) * 4 > corners.Length)
            Array.Resize(ref corners, corners.Length * 2);
        PixelTally.Add(p0, p1, p2, p3);
        var at = Count * 4;
        corners[at] = new Corner(p0, c0);
        corners[at + 1] = new Corner(p1, c1);
        corners[at + 2] = new Corner(p2, c2);
        corners[at + 3] = new Corner(p3, c3);
        Count++;
    }

    /// <summary>Draws and forgets them; the colour-only shader must be on and the quad runs flushed.</summary>
    public void Draw()
    {
        if (Count == 0)
            return;
        var texture = Rlgl.GetTextureIdDefault();
        QuadBatch.Switches.Bind(texture);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < Count * 4; i++)
        {
            if (i % 4 == 0)
                Rlgl.CheckRenderBatchLimit(4);
            ref readonly var c = ref corners[i];
            Rlgl.Color4ub(Channel(c.Colour.X), Channel(c.Colour.Y), Channel(c.Colour.Z), Channel(c.Colour.W));
            Rlgl.Vertex2f(c.At.X, c.At.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Count = 0;
    }

    private static byte Channel(float v) => (byte)Math.Clamp(v + 0.5f, 0f, 255f);

    private readonly record struct Corner(Vector2 At, Vector4 Colour);
}
