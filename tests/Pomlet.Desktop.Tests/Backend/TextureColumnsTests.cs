using Pomlet.Desktop.Backend;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// The rows over a span of texel columns are gathered from runs of neighbouring columns; they
/// must be exactly what reading the picture's alpha column by column gives, for every span: short
/// and long ones, ones crossing the wrap seam of a repeating picture, ones reaching past the edge
/// of a clamped one.
/// </summary>
public sealed class TextureColumnsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(32, 4)]
    [InlineData(33, 5)]
    [InlineData(97, 6)]
    public void The_rows_over_any_span_are_those_of_its_columns_one_by_one(int width, int seed)
    {
        const int height = 24;
        var random = new Random(seed);
        var alpha = new byte[width * height];
        for (var x = 0; x < width; x++)
        {
            // Clear above a column's own top, then a mix of faint and solid texels, solid at the bottom
            // from a row of its own (or never); some columns stay clear all the way down.
            var topRow = random.Next(0, height + 4);
            var solidFrom = random.Next(topRow, height + 3);
            for (var y = topRow; y < height; y++)
                alpha[y * width + x] = (byte)(y >= solidFrom ? 255 : random.Next(0, 3) switch { 0 => 0, 1 => 128, _ => 255 });
        }
        var columns = TextureColumns.FromAlpha(width, height, alpha);
        for (var from = -2 * width - 3; from < 2 * width + 3; from++)
        {
            for (var to = from; to < from + 2 * width + 2; to++)
            {
                foreach (var wraps in new[] { true, false })
                {
                    var expected = ReadOneByOne(alpha, width, height, from, to, wraps);
                    var got = columns.Over(from, to, wraps);
                    Assert.True(expected == got, $"columns {from} to {to}{(wraps ? " repeating" : "")}: {got}, not {expected}");
                }
            }
        }
    }

    private static TextureRows ReadOneByOne(byte[] alpha, int width, int height, int from, int to, bool wraps)
    {
        var firstRow = height;
        var lastRow = -1;
        var solidFrom = 0;
        // A repeating picture's span as long as the picture covers every column once.
        var end = wraps ? Math.Min(to, from + width - 1) : to;
        for (var c = from; c <= end; c++)
        {
            var x = wraps ? ((c % width) + width) % width : Math.Clamp(c, 0, width - 1);
            var columnSolidFrom = height;
            for (var y = 0; y < height; y++)
            {
                var a = alpha[y * width + x];
                if (a != 0)
                {
                    firstRow = Math.Min(firstRow, y);
                    lastRow = Math.Max(lastRow, y);
                }
            }
            for (var y = height - 1; y >= 0 && alpha[y * width + x] == 255; y--)
                columnSolidFrom = y;
            solidFrom = Math.Max(solidFrom, columnSolidFrom);
        }
        return lastRow < 0 ? new TextureRows(height, height, -1, height) : new TextureRows(height, firstRow, lastRow, solidFrom);
    }
}
