/*
 * Checks how images limit their fill amount and what images and texts hand over for drawing. The
 * first test sets the property on a bare object with no host; the second builds a scene, steps one
 * frame and reads the draw items which that frame left in host.Render.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class ImageAndTextTests
{
    /// <summary>
    /// NaN has to come out as 0. A plain min/max comparison would let it through, since each
    /// comparison with NaN is false.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float given, float expected)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = given;
        Assert.Equal(expected, image.fillAmount);
    }

    [Fact]
    public void Image_and_text_items_carry_their_fields_and_copies_keep_fill()
    {
        Image image = null!;
        Text text = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            image = scene.CreateObject("hold").AddComponent<Image>();
            image.sprite = RenderFixture.Square;
            image.fillMethod = ImageFillMethod.Radial360;
            image.fillAmount = 0.25f;
            text = scene.CreateObject("title").AddComponent<Text>();
            text.text = "Hello";
            text.fontSize = 0.8f;
            text.alignment = TextAnchor.UpperLeft;
            text.sortingOrder = 1;
            // With no string set, this text must give no draw item, so three components yield only
            // the two items counted below.
            scene.CreateObject("blank").AddComponent<Text>();
        });
        host.Step(TestHost.Frame);

        var items = host.Render.Items.ToArray();
        Assert.Equal(2, items.Length);
        Assert.Equal(DrawKind.Image, items[0].kind);
        Assert.Equal(0.25f, items[0].fillAmount);
        Assert.Equal(ImageFillMethod.Radial360, items[0].fillMethod);
        // Square is 100 by 100 pixels at 100 pixels per unit, hence 1 by 1 world units.
        Assert.Equal(new Vector2(1, 1), items[0].size);
        Assert.Equal(DrawKind.Text, items[1].kind);
        Assert.Equal("Hello", items[1].text);
        Assert.Equal(0.8f, items[1].fontSize);
        Assert.Equal(TextAnchor.UpperLeft, items[1].alignment);
        Assert.Equal(host.Render.SortingLayers.OrderOf("UI"), items[1].sortingLayer);

        var copy = host.Instantiate(image.gameObject)!.GetComponent<Image>()!;
        Assert.Equal(0.25f, copy.fillAmount);
    }
}
