using System.Numerics;
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// The plain pieces of a backdrop, kept while its picture pieces go through the quad runs and
/// drawn after them in one run through the colour-only shader. Each is shaded from its top colour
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
        var at = Count * 4;
        corners[at] = new Corner(p0, Colour(c0));
        corners[at + 1] = new Corner(p1, Colour(c1));
        corners[at + 2] = new Corner(p2, Colour(c2));
        corners[at + 3] = new Corner(p3, Colour(c3));
        Count++;
    }

    /// <summary>Draws and forgets them; the colour-only shader must be on (it reads no texture).</summary>
    public void Draw()
    {
        var white = TextureCache.White.Id;
        for (var i = 0; i < Count * 4; i += 4)
        {
            QuadBatch.Quad(white,
                corners[i].At, Vector2.Zero, corners[i].Colour, corners[i + 1].At, Vector2.Zero, corners[i + 1].Colour,
                corners[i + 2].At, Vector2.Zero, corners[i + 2].Colour, corners[i + 3].At, Vector2.Zero, corners[i + 3].Colour);
        }
        QuadBatch.Flush();
        Count = 0;
    }

    private static Color Colour(Vector4 c) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W));

    private static byte Channel(float v) => (byte)Math.Clamp(v + 0.5f, 0f, 255f);

    private readonly record struct Corner(Vector2 At, Color Colour);
}
