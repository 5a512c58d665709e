using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// Which rows of a picture draw anything, and from which row down every pixel is opaque. Wide
/// strips (sky, parallax layers, ground) are mostly see-through at the top and solid at the
/// bottom: the renderer skips their empty rows and what their solid part hides.
/// Rows count from the top of the picture.
/// </summary>
internal readonly record struct TextureRows(int Height, int FirstVisible, int LastVisible, int OpaqueFrom)
{
    /// <summary>Pictures smaller than this are drawn whole: scanning them would buy nothing.</summary>
    public const int MinimumPixels = 512 * 256;

    public bool HasOpaqueBottom => OpaqueFrom < Height;

    /// <summary>Reads the rows of a decoded picture; null for formats other than 8-bit RGBA or RGB, or small pictures.</summary>
    public static TextureRows? Scan(Image image) => Scan(image, 0, 0, image.Width, image.Height);

    /// <summary>The same for the <paramref name="w"/> × <paramref name="h"/> picture at (x, y) of a decoded atlas page.</summary>
    public static unsafe TextureRows? Scan(Image image, int x0, int y0, int w, int h)
    {
        if (w <= 0 || h <= 0 || (long)w * h < MinimumPixels || image.Data == null)
            return null;
        if (x0 < 0 || y0 < 0 || (long)x0 + w > image.Width || (long)y0 + h > image.Height)
            return null;
        if (image.Format == PixelFormat.UncompressedR8G8B8)
            return new TextureRows(h, 0, h - 1, 0);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            return null;
        var stride = (long)image.Width * 4;
        var bytes = (byte*)image.Data + y0 * stride + (long)x0 * 4;
        var first = -1;
        var last = -1;
        var opaqueFrom = h;
        var solidSoFar = true;
        for (var y = h - 1; y >= 0; y--)
        {
            var row = bytes + y * stride;
            var any = false;
            var all = true;
            for (var x = 0; x < w; x++)
            {
                var a = row[x * 4 + 3];
                any |= a != 0;
                all &= a == 255;
            }
            if (any)
            {
                first = y;
                if (last < 0)
                    last = y;
            }
            if (solidSoFar && all)
                opaqueFrom = y;
            else
                solidSoFar = false;
        }
        return first < 0 ? new TextureRows(h, h, -1, h) : new TextureRows(h, first, last, opaqueFrom);
    }
}
