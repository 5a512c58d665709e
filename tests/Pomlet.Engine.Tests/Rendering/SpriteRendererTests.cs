/*
 * Checks the world bounds of sprite renderers, the size of sprites in world units, and that a
 * colour tween reaches the different drawable components. The bounds and size tests need no host
 * and read the values straight from the objects; the tween test needs one, because a tween takes
 * effect when the host steps.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class SpriteRendererTests
{
    /// <summary>
    /// The pivot is the point that stays at (10, 5). With pivot (0, 0) the sprite runs from x 10 to
    /// 12; flipX mirrors it about the pivot to 8 to 10. A scale of (-1, 2) mirrors it likewise and
    /// doubles the height, giving y 5 to 7. Minimum and maximum must stay in order even when the
    /// scale is negative.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, float, float, float, float> BoundsCases => new()
    {
        // pivot x, y, scale x, y, flipX → expected min x, min y, max x, max y (sprite 2 × 1 units at (10, 5))
        { 0.5f, 0.5f, 1f, 1f, false, 9f, 4.5f, 11f, 5.5f },
        { 0f, 0f, 1f, 1f, false, 10f, 5f, 12f, 6f },
        { 0f, 0f, 1f, 1f, true, 8f, 5f, 10f, 6f },
        { 0f, 0f, -1f, 2f, false, 8f, 5f, 10f, 7f },
        { 1f, 1f, 0.5f, 0.5f, false, 9f, 4.5f, 10f, 5f },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_follow_pivot_scale_and_flip(float px, float py, float sx, float sy, bool flipX, float minX, float minY, float maxX, float maxY)
    {
        var go = new GameObject("s");
        go.transform.position = new Vector3(10, 5, 0);
        go.transform.localScale = new Vector3(sx, sy, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        // 200 by 100 pixels at 100 pixels per unit make the 2 by 1 units that the cases assume.
        sr.sprite = new Sprite("w", "w.png", new Rect(0, 0, 200, 100), new Vector2(px, py), 100f);
        sr.flipX = flipX;

        var b = sr.bounds;
        Assert.Equal(minX, b.min.X, 4);
        Assert.Equal(minY, b.min.Y, 4);
        Assert.Equal(maxX, b.max.X, 4);
        Assert.Equal(maxY, b.max.Y, 4);
    }

    [Fact]
    public void Rotated_bounds_enclose_the_turned_quad()
    {
        var go = new GameObject("s");
        go.transform.localRotation = VectorMath.RotationZ(90f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite("w", "w.png", new Rect(0, 0, 200, 100), new Vector2(0.5f, 0.5f), 100f);

        // A quarter turn swaps the sides, so the 2 by 1 sprite needs a box 1 wide and 2 high.
        Assert.Equal(1f, sr.bounds.size.X, 4);
        Assert.Equal(2f, sr.bounds.size.Y, 4);
    }

    [Fact]
    public void Sprite_world_size_uses_pixels_per_unit_and_bad_values_fall_back()
    {
        Assert.Equal(new Vector2(2.56f, 1.28f), Sprite.Create("a", "a.png", 256, 128, null, 100f).worldSize);
        // The same pixels at 32 per unit: 256 / 32 = 8 and 128 / 32 = 4.
        Assert.Equal(new Vector2(8f, 4f), Sprite.Create("b", "b.png", 256, 128, null, 32f).worldSize);
        // Zero would divide by zero and NaN would spread into each size, so both are replaced by
        // 100.
        Assert.Equal(100f, Sprite.Create("c", "c.png", 10, 10, null, 0f).pixelsPerUnit);
        Assert.Equal(100f, Sprite.Create("d", "d.png", 10, 10, null, float.NaN).pixelsPerUnit);
    }

    [Fact]
    public void Colour_tween_reaches_sprite_text_and_image_through_IColored()
    {
        SpriteRenderer sr = null!;
        Text text = null!;
        Image image = null!;
        var host = TestHost.With(scene =>
        {
            var root = scene.CreateObject("root");
            sr = root.AddComponent<SpriteRenderer>();
            text = scene.CreateObject("label", root.transform).AddComponent<Text>();
            image = scene.CreateObject("bar", root.transform).AddComponent<Image>();
        });
        // The tween is given only the root object, yet must also colour the components on its two
        // children. A duration of 0 has to finish within the single step that follows.
        Tween.ColorTo(sr.gameObject, Color.red, 0f);
        host.Step(TestHost.Frame);

        Assert.Equal(Color.red, sr.color);
        Assert.Equal(Color.red, text.color);
        Assert.Equal(Color.red, image.color);
    }
}
