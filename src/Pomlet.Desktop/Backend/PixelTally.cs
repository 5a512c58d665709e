using System.Numerics;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Window pixels the quads of a frame cover (each quad's box, clipped to the window), for the
/// benchmark's screens-per-frame figure. Counting is off unless a benchmark turns it on.
/// </summary>
internal static class PixelTally
{
    public static bool Enabled { get; set; }
    public static double Pixels { get; private set; }
    public static int Width { get; set; }
    public static int Height { get; set; }

    public static void Reset() => Pixels = 0;

    public static void Add(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (!Enabled)
            return;
        var min = Vector2.Max(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)), new Vector2(Width, Height));
        if (max.X > min.X && max.Y > min.Y)
            Pixels += (max.X - min.X) * (max.Y - min.Y);
    }
}
