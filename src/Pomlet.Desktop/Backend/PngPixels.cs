/*
 * Decodes an image file through Raylib and copies it into a managed array, freeing the native
 * buffers before returning.
 */
using Raylib_cs;

namespace Pomlet.Desktop.Backend;

/// <summary>Reads a saved screenshot back as RGBA pixels, rows from the top; for checks of what was drawn.</summary>
internal static unsafe class PngPixels
{
    public static (int Width, int Height, uint[] Rgba)? Load(string path)
    {
        if (!File.Exists(path))
            return null;
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return null;
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var n = image.Width * image.Height;
            var pixels = new uint[n];
            for (var i = 0; i < n; i++)
            {
                var c = colors[i];
                // Red lands in the top byte: R 1, G 2, B 3, A 4 gives 0x01020304, the reverse of
                // PlainBackdrop's texels.
                pixels[i] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            }
            Raylib.UnloadImageColors(colors);
            return (image.Width, image.Height, pixels);
        }
        finally
        {
            // The return above passes through here too; the copied pixels outlive the image.
            Raylib.UnloadImage(image);
        }
    }
}
