using System.Numerics;
using Pomlet.Desktop.Backend;
using Raylib_cs;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// A picture on an atlas page is drawn with its own texture coordinates mapped into its rectangle,
/// and its rows (what the renderer crops and what it counts as solid) are read from its rectangle
/// alone, as they were from its own file.
/// </summary>
public sealed class AtlasPictureTests
{
    // A 100 × 50 picture at (300, 200) on a 1000 × 500 page.
    private static readonly Picture OnPage = new(7, 100, 50, new Vector2(0.3f, 0.4f), new Vector2(0.1f, 0.1f), null);

    public static TheoryData<string, float, float, float, float> Corners => new()
    {
        // name, own u, own v, page u, page v
        { "top left", 0f, 0f, 0.3f, 0.4f },
        { "bottom right", 1f, 1f, 0.4f, 0.5f },
        { "middle", 0.5f, 0.5f, 0.35f, 0.45f },
        { "a source rectangle's corner", 0.25f, 0.8f, 0.325f, 0.48f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void Own_coordinates_land_inside_the_pictures_rectangle(string name, float u, float v, float pageU, float pageV)
    {
        var uv = OnPage.Uv(new Vector2(u, v));
        Assert.True(MathF.Abs(uv.X - pageU) < 1e-6f && MathF.Abs(uv.Y - pageV) < 1e-6f, $"{name}: {uv}");
    }

    [Fact]
    public void A_picture_of_its_own_keeps_its_coordinates_and_only_a_packed_one_refuses_to_repeat()
    {
        var whole = Picture.Whole(3, 64, 32);
        Assert.Equal(new Vector2(0.25f, 0.75f), whole.Uv(new Vector2(0.25f, 0.75f)));
        // Repeating strips scroll past 1: on their own texture the hardware wraps them.
        Assert.Equal(new Vector2(2.5f, 1f), whole.Uv(new Vector2(2.5f, 1f)));
        Assert.False(whole.Packed);
        Assert.True(OnPage.Packed);
    }

    [Fact]
    public void A_pictures_rows_on_a_page_are_its_own_rows()
    {
        var alone = Raylib.GenImageColor(512, 300, new Color(0, 0, 0, 0));
        var page = Raylib.GenImageColor(1200, 800, new Color(0, 0, 0, 0));
        try
        {
            // Clear on top, partly see-through in the middle, solid at the bottom.
            Raylib.ImageDrawRectangle(ref alone, 0, 80, 512, 40, new Color(200, 10, 10, 100));
            Raylib.ImageDrawRectangle(ref alone, 0, 120, 512, 180, new Color(200, 10, 10, 255));
            // The page has the picture at (300, 250) and solid neighbours above and below it.
            Raylib.ImageDrawRectangle(ref page, 0, 0, 1200, 248, new Color(0, 0, 255, 255));
            Raylib.ImageDrawRectangle(ref page, 0, 552, 1200, 248, new Color(0, 0, 255, 255));
            Raylib.ImageDraw(ref page, alone, new Rectangle(0, 0, 512, 300), new Rectangle(300, 250, 512, 300), Color.White);

            var own = TextureColumns.Scan(alone)?.Rows;
            Assert.Equal(new TextureRows(300, 80, 299, 120), own);
            Assert.Equal(own, TextureColumns.Scan(page, 300, 250, 512, 300)?.Rows);
            // A rectangle that does not fit the page reads as nothing known.
            Assert.Null(TextureColumns.Scan(page, 900, 250, 512, 300)?.Rows);
        }
        finally
        {
            Raylib.UnloadImage(alone);
            Raylib.UnloadImage(page);
        }
    }
}
