using Pomlet.Content;
using Pomlet.Desktop.Backend;
using Pomlet.Testing;
using Xunit;

namespace Pomlet.Desktop.Tests.Backend;

/// <summary>
/// The fog's veil is its picture times a light tint. The picture has to be white for that to read
/// as mist; a dark square tinted light stays dark and dims everything under the fog.
/// </summary>
public class VeilPictureTests
{
    [Fact]
    public void The_fog_veil_is_drawn_from_a_white_picture()
    {
        var pixels = PngPixels.Load(BakedAssets.PathOf(FogBuilder.VeilPicture + ".png"));
        Assert.NotNull(pixels);
        var darkest = pixels.Value.Rgba.Select(p => Math.Min(p >> 24, Math.Min((p >> 16) & 0xFF, (p >> 8) & 0xFF))).Min();
        Assert.True(darkest >= 240, $"the veil's picture has a pixel with a channel at {darkest}");
        Assert.All(pixels.Value.Rgba, p => Assert.Equal(0xFFu, p & 0xFF));
    }
}
