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
}
