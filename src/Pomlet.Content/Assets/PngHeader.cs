/*
 * Gives AssetCatalogue a picture's pixel size without decoding it, to check packed sprites against
 * their page and to size loose files.
 */
using System.Buffers.Binary;

namespace Pomlet.Content;

/// <summary>The width and height a PNG file declares, read from its header only.</summary>
public static class PngHeader
{
    public static (int Width, int Height)? ReadSize(string path)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P' || header[12] != (byte)'I')
                return null;
            // The 8-byte signature, 4-byte chunk length and 4-byte chunk type come first, so the
            // width starts at byte 16.
            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return width > 0 && height > 0 ? (width, height) : null;
        }
        catch (IOException)
        {
            // A missing file or folder also ends here, so callers see null.
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
