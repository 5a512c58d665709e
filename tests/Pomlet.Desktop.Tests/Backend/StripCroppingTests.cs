using System.Numerics;
using Pomlet.Desktop.Backend;
using Raylib_cs;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// What the renderer leaves out of wide strips must be exactly what would not show: rows with
/// nothing in them, and window rows that solid strips drawn later cover.
/// </summary>
public sealed class StripCroppingTests
{
    [Fact]
    public void A_strip_reads_as_empty_on_top_partly_clear_in_the_middle_and_solid_at_the_bottom()
    {
        var image = Raylib.GenImageColor(512, 256, new Color(0, 0, 0, 0));
        try
        {
            Raylib.ImageDrawRectangle(ref image, 0, 100, 512, 50, new Color(10, 200, 10, 128));
            Raylib.ImageDrawRectangle(ref image, 0, 150, 512, 106, new Color(10, 200, 10, 255));
            // One see-through pixel in a low row: the solid part starts below it.
            Raylib.ImageDrawPixel(ref image, 300, 180, new Color(10, 200, 10, 254));
            var rows = TextureColumns.Scan(image)?.Rows;
            Assert.Equal(new TextureRows(256, 100, 255, 181), rows);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Small_or_empty_pictures_are_not_cut()
    {
        var small = Raylib.GenImageColor(64, 64, new Color(0, 0, 0, 0));
        var empty = Raylib.GenImageColor(512, 256, new Color(0, 0, 0, 0));
        try
        {
            Assert.Null(TextureColumns.Scan(small)?.Rows);
            var rows = TextureColumns.Scan(empty)!.Rows;
            Assert.True(rows.LastVisible < rows.FirstVisible);
            Assert.False(rows.HasOpaqueBottom);
        }
        finally
        {
            Raylib.UnloadImage(small);
            Raylib.UnloadImage(empty);
        }
    }

    // A quad 4 units tall, local y up; the window's y runs down, 10 pixels a unit, y = 100 at local 0.
    private static readonly Matrix4x4 Window = Matrix4x4.CreateScale(10f, -10f, 1f) * Matrix4x4.CreateTranslation(0f, 100f, 0f);

    public static TheoryData<string, int, float, float, float, float, float> Cases => new()
    {
        // name, first visible row of 100 (-1: rows unknown), clip (window y), expected lo.Y, size.Y, v at the bottom, v at the top
        { "whole", -1, float.PositiveInfinity, 0f, 4f, 1f, 0f },
        { "empty top half", 50, float.PositiveInfinity, 0f, 4f * 0.51f, 1f, 0.49f },
        { "hidden below window row 80", -1, 80f, 2f, 2f, 0.5f, 0f },
        { "both", 50, 80f, 2f, 4f * 0.51f - 2f, 0.5f, 0.49f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quad_keeps_only_its_visible_rows_with_the_texture_moving_along(string name, int firstVisible, float clip, float lo, float height, float vBottom, float vTop)
    {
        TextureRows? rows = firstVisible < 0 ? null : new TextureRows(100, firstVisible, 99, 100);
        var at = Vector2.Zero;
        var size = new Vector2(10f, 4f);
        var uvLo = new Vector2(0f, 1f);
        var uvHi = new Vector2(1f, 0f);
        Assert.True(SpriteDrawer.Crop(ref at, ref size, ref uvLo, ref uvHi, Window, rows, clip), name);
        Assert.Equal(lo, at.Y, 4);
        Assert.Equal(height, size.Y, 4);
        Assert.Equal(vBottom, uvLo.Y, 4);
        Assert.Equal(vTop, uvHi.Y, 4);
        Assert.Equal(10f, size.X);
        Assert.Equal((0f, 1f), (uvLo.X, uvHi.X));
    }

    [Fact]
    public void A_quad_wholly_hidden_or_wholly_empty_is_not_drawn()
    {
        var at = Vector2.Zero;
        var size = new Vector2(10f, 4f);
        var uvLo = new Vector2(0f, 1f);
        var uvHi = new Vector2(1f, 0f);
        Assert.False(SpriteDrawer.Crop(ref at, ref size, ref uvLo, ref uvHi, Window, null, 50f));
        Assert.False(SpriteDrawer.Crop(ref at, ref size, ref uvLo, ref uvHi, Window, new TextureRows(100, 100, -1, 100), float.PositiveInfinity));
    }

    [Theory]
    [InlineData(new float[] { 500, 720 }, 500f)]
    [InlineData(new float[] { 500, 600, 580, 720 }, 500f)]
    [InlineData(new float[] { 500, 600, 620, 720 }, 620f)]
    [InlineData(new float[] { 500, 700 }, float.PositiveInfinity)]
    [InlineData(new float[] { 300, 400, 380, 520, 510, 720 }, 300f)]
    public void The_view_counts_as_covered_from_the_highest_row_that_bands_reach_down_from(float[] edges, float expected)
    {
        var bands = new List<(float Top, float Bottom)>();
        for (var i = 0; i < edges.Length; i += 2)
            bands.Add((edges[i], edges[i + 1]));
        Assert.Equal(expected, ColumnCover.CoveredFrom(bands.ToArray(), 720f));
    }
}
