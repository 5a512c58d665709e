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
        var entry = BakedAssets.Manifest.Sprites.Single(s => s.File == FogBuilder.VeilPicture + ".png");
        var pixels = Pixels(entry);
        var darkest = pixels.Select(p => Math.Min(p >> 24, Math.Min((p >> 16) & 0xFF, (p >> 8) & 0xFF))).Min();
        Assert.True(darkest >= 240, $"the veil's picture has a pixel with a channel at {darkest}");
        Assert.All(pixels, p => Assert.Equal(0xFFu, p & 0xFF));
    }

    // The picture's own pixels: its file, or its rectangle on its atlas page.
    private static uint[] Pixels(SpriteEntry entry)
    {
        var file = PngPixels.Load(BakedAssets.PathOf(entry.Atlas?.Page ?? entry.File));
        Assert.NotNull(file);
        if (entry.Atlas is not { } spot)
            return file.Value.Rgba;
        var (width, _, rgba) = file.Value;
        return [.. Enumerable.Range(0, entry.Height).SelectMany(y => rgba.Skip(((spot.Y + y) * width) + spot.X).Take(entry.Width))];
    }
}
