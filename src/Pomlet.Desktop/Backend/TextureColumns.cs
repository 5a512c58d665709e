using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// For each texel column of a large picture: its first and last row that draw anything, and the
/// row from which it is opaque all the way down. Hills and skylines are solid from a different
/// row in each column; the renderer cuts what they hide and their empty air band by band across
/// the window. Rows count from the top of the picture.
/// </summary>
internal sealed class TextureColumns
{
    private readonly int[] first;
    private readonly int[] last;
    private readonly int[] opaqueFrom;
    private readonly ColumnRanges ranges;

    private TextureColumns(int width, int height, int[] first, int[] last, int[] opaqueFrom)
    {
        Width = width;
        Height = height;
        this.first = first;
        this.last = last;
        this.opaqueFrom = opaqueFrom;
        // Gathered with the picture, so drawing it cut never allocates.
        ranges = new ColumnRanges(first, last, opaqueFrom);
        var rowsFirst = height;
        var rowsLast = -1;
        var rowsOpaque = 0;
        for (var x = 0; x < width; x++)
        {
            rowsFirst = Math.Min(rowsFirst, first[x]);
            rowsLast = Math.Max(rowsLast, last[x]);
            rowsOpaque = Math.Max(rowsOpaque, opaqueFrom[x]);
        }
        Rows = rowsLast < 0 ? new TextureRows(height, height, -1, height) : new TextureRows(height, rowsFirst, rowsLast, rowsOpaque);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The same for the picture as a whole (every column at once).</summary>
    public TextureRows Rows { get; }

    /// <summary>Reads a decoded picture; null for formats other than 8-bit RGBA or RGB, or small pictures.</summary>
    public static TextureColumns? Scan(Image image) => Scan(image, 0, 0, image.Width, image.Height);

    /// <summary>The same for the <paramref name="w"/> × <paramref name="h"/> picture at (x, y) of a decoded atlas page.</summary>
    public static unsafe TextureColumns? Scan(Image image, int x0, int y0, int w, int h)
    {
        if (w <= 0 || h <= 0 || (long)w * h < TextureRows.MinimumPixels || image.Data == null)
            return null;
        if (x0 < 0 || y0 < 0 || (long)x0 + w > image.Width || (long)y0 + h > image.Height)
            return null;
        if (image.Format == PixelFormat.UncompressedR8G8B8)
            return Solid(w, h);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            return null;
        var stride = image.Width * 4;
        var start = (byte*)image.Data + (long)y0 * stride + (long)x0 * 4;
        var length = (long)(h - 1) * stride + (long)w * 4;
        return FromAlpha(w, h, new ReadOnlySpan<byte>(start, checked((int)length)), 4, 3, stride);
    }

    /// <summary>
    /// Reads alpha values laid out row by row from the top: <paramref name="pixelStride"/> bytes a
    /// pixel, the alpha at <paramref name="alphaAt"/> within it, <paramref name="rowStride"/> bytes a
    /// row (width × pixel stride when not given).
    /// </summary>
    public static TextureColumns FromAlpha(int width, int height, ReadOnlySpan<byte> pixels, int pixelStride = 1, int alphaAt = 0, int rowStride = 0)
    {
        if (rowStride <= 0)
            rowStride = width * pixelStride;
        var first = new int[width];
        var last = new int[width];
        var opaqueFrom = new int[width];
        Array.Fill(first, height);
        Array.Fill(last, -1);
        // Holds the last row that is not opaque, then becomes the row after it.
        Array.Fill(opaqueFrom, -1);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * rowStride, width * pixelStride);
            for (var x = 0; x < width; x++)
            {
                var a = row[x * pixelStride + alphaAt];
                if (a != 0)
                {
                    if (first[x] == height)
                        first[x] = y;
                    last[x] = y;
                }
                if (a != 255)
                    opaqueFrom[x] = y;
            }
        }
        for (var x = 0; x < width; x++)
            opaqueFrom[x]++;
        return new TextureColumns(width, height, first, last, opaqueFrom);
    }

    private static TextureColumns Solid(int width, int height)
    {
        var first = new int[width];
        var last = new int[width];
        Array.Fill(last, height - 1);
        return new TextureColumns(width, height, first, last, new int[width]);
    }

    /// <summary>
    /// The rows over texel columns <paramref name="from"/> to <paramref name="to"/> (inclusive, may lie
    /// outside the picture): the first row any of them draws, the last, and the row from which all
    /// of them are opaque. Columns outside the picture wrap round when the picture repeats across,
    /// and are its edge columns when it is clamped.
    /// </summary>
    public TextureRows Over(int from, int to, bool wraps)
    {
        if (to < from)
            (from, to) = (to, from);
        if (wraps && (long)to - from + 1 >= Width)
            return Rows;
        if (!wraps)
        {
            from = Math.Clamp(from, 0, Width - 1);
            to = Math.Clamp(to, 0, Width - 1);
        }
        var f = Height;
        var l = -1;
        var o = 0;
        // Fewer columns than the picture has, so the wrap is passed at most once.
        var x = wraps ? (int)(((long)from % Width + Width) % Width) : from;
        var count = to - from + 1;
        var before = Math.Min(count, Width - x);
        ranges.Fold(x, x + before, ref f, ref l, ref o);
        ranges.Fold(0, count - before, ref f, ref l, ref o);
        return l < 0 ? new TextureRows(Height, Height, -1, Height) : new TextureRows(Height, f, l, o);
    }
}
