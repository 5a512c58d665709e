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
    public static TextureRows? Scan(Image image) => TextureColumns.Scan(image)?.Rows;

    /// <summary>The same for the <paramref name="w"/> × <paramref name="h"/> picture at (x, y) of a decoded atlas page.</summary>
    public static TextureRows? Scan(Image image, int x0, int y0, int w, int h) => TextureColumns.Scan(image, x0, y0, w, h)?.Rows;
}
