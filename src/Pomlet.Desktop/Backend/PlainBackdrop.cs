using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Pomlet.Desktop.Backend;

/// <summary>
/// An opaque picture that is one colour a row almost everywhere: a sky's gradient behind its
/// clouds. Its rows are grouped into bands within which the row colour changes linearly, each
/// with the texel columns where something else is drawn (a cloud, and the texels filtering reads
/// around it). Filtered, such a band looks the same as a quad shaded from its top colour to its
/// bottom colour wherever it is plain, which the software rasteriser draws several times faster
/// than a textured, blended quad; only the busy columns need the picture itself.
/// Rows count from the top of the picture; a texel's centre is at its index plus a half.
/// </summary>
internal sealed class PlainBackdrop
{
    /// <summary>Pictures smaller than this are drawn as they are: splitting them would buy nothing.</summary>
    public const int MinimumPixels = 256 * 128;

    /// <summary>At most this many texel rows in a band with busy columns: taller bands hug a cloud's round edge less closely.</summary>
    public const int BandRows = 12;

    /// <summary>How far (in levels of 255) a row's colour may stray from the band's straight line: under a level, as 8-bit rows round it anyway.</summary>
    public const float GradientTolerance = 1f;

    /// <summary>Busy columns this close together are kept as one: a quad of plain between them would cost more than it saves.</summary>
    public const int MergeGap = 6;

    /// <summary>Below this share of plain texels the picture is drawn as it is.</summary>
    public const double MinimumPlainShare = 0.5;

    private readonly float[] edges;
    private readonly Vector4[] colours;
    private readonly int[] busyStart;
    private readonly (float From, float To)[] busy;

    private PlainBackdrop(int width, int height, float[] edges, Vector4[] colours, int[] busyStart, (float, float)[] busy)
    {
        Width = width;
        Height = height;
        this.edges = edges;
        this.colours = colours;
        this.busyStart = busyStart;
        this.busy = busy;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How many bands; the first reaches up without end and the last down without end, each one colour.</summary>
    public int Bands => edges.Length - 1;

    /// <summary>The texel row where band <paramref name="band"/> starts (minus infinity for the first).</summary>
    public float Top(int band) => edges[band];

    /// <summary>The texel row where band <paramref name="band"/> ends (infinity for the last).</summary>
    public float Bottom(int band) => edges[band + 1];

    /// <summary>The busy texel columns of a band, sorted, within 0 to the width (continuous texel x).</summary>
    public ReadOnlySpan<(float From, float To)> Busy(int band) => busy.AsSpan(busyStart[band], busyStart[band + 1] - busyStart[band]);

    /// <summary>The colour (0-255 a channel) filtering gives at texel row <paramref name="y"/> of band <paramref name="band"/> where it is plain.</summary>
    public Vector4 ColourAt(int band, float y)
    {
        var top = edges[band];
        var bottom = edges[band + 1];
        if (!float.IsFinite(top))
            return colours[band + 1];
        if (!float.IsFinite(bottom))
            return colours[band];
        var t = Math.Clamp((y - top) / (bottom - top), 0f, 1f);
        return Vector4.Lerp(colours[band], colours[band + 1], t);
    }

    /// <summary>Reads a decoded picture; null unless it is 8-bit RGBA or RGB, large, opaque and mostly plain.</summary>
    public static unsafe PlainBackdrop? Scan(Image image)
    {
        if (image.Data == null || (long)image.Width * image.Height < MinimumPixels)
            return null;
        int stride;
        if (image.Format == PixelFormat.UncompressedR8G8B8A8)
            stride = 4;
        else if (image.Format == PixelFormat.UncompressedR8G8B8)
            stride = 3;
        else
            return null;
        var pixels = new ReadOnlySpan<byte>(image.Data, checked(image.Width * image.Height * stride));
        return FromPixels(image.Width, image.Height, pixels, stride);
    }

    /// <summary>Reads pixels laid out row by row from the top, <paramref name="stride"/> bytes a pixel (RGBA, or RGB when 3).</summary>
    public static PlainBackdrop? FromPixels(int width, int height, ReadOnlySpan<byte> pixels, int stride)
    {
        if (width < 2 || height < 2)
            return null;
        var rowColour = new uint[height];
        var runs = new List<(int Row, int From, int To)>();
        long plain = 0;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * stride, width * stride);
            if (stride == 4)
            {
                for (var x = 0; x < width; x++)
                {
                    if (row[x * 4 + 3] != 255)
                        return null;
                }
            }
            rowColour[y] = Majority(row, width, stride, out var count);
            plain += count;
            var from = -1;
            for (var x = 0; x <= width; x++)
            {
                var isBusy = x < width && (count == 0 || Texel(row, x, stride) != rowColour[y]);
                if (isBusy && from < 0)
                    from = x;
                else if (!isBusy && from >= 0)
                {
                    runs.Add((y, from, x - 1));
                    from = -1;
                }
            }
        }
        if (plain < MinimumPlainShare * width * height)
            return null;
        return Build(width, height, rowColour, runs);
    }

    private static PlainBackdrop Build(int width, int height, uint[] rowColour, List<(int Row, int From, int To)> runs)
    {
        // Bands by texel-centre rows: [a, b] spans texel y from a + 0.5 to b + 0.5 and reads rows a to b.
        var rowsOf = new List<(int A, int B)>();
        var a = 0;
        while (a < height - 1)
        {
            var b = a + 1;
            while (b + 1 < height && Straight(rowColour, a, b + 1) && (b + 1 - a <= BandRows || NoRuns(runs, a, b + 1)))
                b++;
            rowsOf.Add((a, b));
            a = b;
        }
        var edges = new List<float> { float.NegativeInfinity };
        var colours = new List<Vector4> { Colour(rowColour[0]) };
        var busyStart = new List<int>();
        var busy = new List<(float, float)>();
        // Above the first texel centre and below the last, clamping repeats the edge rows.
        AddBand(0, 0);
        foreach (var (from, to) in rowsOf)
        {
            edges.Add(from + 0.5f);
            colours.Add(Colour(rowColour[from]));
            AddBand(from, to);
        }
        edges.Add(height - 0.5f);
        colours.Add(Colour(rowColour[height - 1]));
        AddBand(height - 1, height - 1);
        edges.Add(float.PositiveInfinity);
        colours.Add(Colour(rowColour[height - 1]));
        busyStart.Add(busy.Count);
        return new PlainBackdrop(width, height, edges.ToArray(), colours.ToArray(), busyStart.ToArray(), busy.ToArray());

        void AddBand(int fromRow, int toRow)
        {
            busyStart.Add(busy.Count);
            busy.AddRange(BusyColumns(runs, width, height, fromRow, toRow));
        }
    }

    /// <summary>
    /// The columns a band must draw from the picture: every busy texel of its rows and the row
    /// each side (against rounding at its edges), widened by what filtering reads around them, round
    /// the wrap, merged where close.
    /// </summary>
    private static List<(float, float)> BusyColumns(List<(int Row, int From, int To)> runs, int width, int height, int fromRow, int toRow)
    {
        var spans = new List<(float From, float To)>();
        foreach (var (row, from, to) in runs)
        {
            if (row < fromRow - 1 || row > toRow + 1)
                continue;
            // A sample at x reads the columns round x - 0.5 and x + 0.5; a whole texel more each side.
            var lo = from - 1f;
            var hi = to + 2f;
            spans.Add((Math.Max(lo, 0f), Math.Min(hi, width)));
            if (lo < 0f)
                spans.Add((width + lo, width));
            if (hi > width)
                spans.Add((0f, hi - width));
        }
        spans.Sort();
        var merged = new List<(float, float)>();
        foreach (var (from, to) in spans)
        {
            if (merged.Count > 0 && from - merged[^1].Item2 < MergeGap)
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, to));
            else
                merged.Add((from, to));
        }
        return merged;
    }

    private static bool NoRuns(List<(int Row, int From, int To)> runs, int fromRow, int toRow)
    {
        foreach (var run in runs)
        {
            if (run.Row >= fromRow - 1 && run.Row <= toRow + 1)
                return false;
        }
        return true;
    }

    /// <summary>True when every row's colour from <paramref name="a"/> to <paramref name="b"/> lies on the line between theirs, within the tolerance.</summary>
    private static bool Straight(uint[] rowColour, int a, int b)
    {
        var ca = Colour(rowColour[a]);
        var cb = Colour(rowColour[b]);
        for (var i = a + 1; i < b; i++)
        {
            var d = Vector4.Abs(Colour(rowColour[i]) - Vector4.Lerp(ca, cb, (float)(i - a) / (b - a)));
            if (MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) > GradientTolerance)
                return false;
        }
        return true;
    }

    /// <summary>The colour most of the row has (Boyer-Moore vote, then counted); none (count 0) when no colour has half of it.</summary>
    private static uint Majority(ReadOnlySpan<byte> row, int width, int stride, out int count)
    {
        var candidate = 0u;
        var votes = 0;
        for (var x = 0; x < width; x++)
        {
            var c = Texel(row, x, stride);
            if (votes == 0)
                candidate = c;
            votes += c == candidate ? 1 : -1;
        }
        count = 0;
        for (var x = 0; x < width; x++)
        {
            if (Texel(row, x, stride) == candidate)
                count++;
        }
        if (count * 2 <= width)
            count = 0;
        return candidate;
    }

    private static uint Texel(ReadOnlySpan<byte> row, int x, int stride) =>
        stride == 4 ? BitConverter.ToUInt32(row.Slice(x * 4, 4)) : (uint)(row[x * 3] | row[x * 3 + 1] << 8 | row[x * 3 + 2] << 16 | 0xFF << 24);

    private static Vector4 Colour(uint rgba) => new(rgba & 0xFF, rgba >> 8 & 0xFF, rgba >> 16 & 0xFF, rgba >> 24 & 0xFF);
}
