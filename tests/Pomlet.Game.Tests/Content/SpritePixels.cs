using Pomlet.Content;
using Pomlet.Testing;

namespace Pomlet.Game.Tests.Content;

/// <summary>A baked sprite's own pixels, from its file or cut from its atlas page.</summary>
public static class SpritePixels
{
    // Pages are large and many sprites share one: each is decoded once per test run.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<(int Width, int Height, byte[] Rgba)>> Pages = new(StringComparer.Ordinal);

    /// <summary>An atlas page's pixels, decoded once.</summary>
    public static (int Width, int Height, byte[] Rgba) Page(string page) =>
        Pages.GetOrAdd(page, p => new Lazy<(int, int, byte[])>(() =>
        {
            PngFile png = PngFile.Read(BakedAssets.PathOf(p));
            return (png.Width, png.Height, png.Rgba());
        })).Value;

    public static (int Width, int Height, byte[] Rgba) Read(SpriteEntry sprite)
    {
        if (sprite.Atlas is not { } spot)
        {
            PngFile own = PngFile.Read(BakedAssets.PathOf(sprite.File));
            return (own.Width, own.Height, own.Rgba());
        }

        var page = Page(spot.Page);
        byte[] all = page.Rgba;
        if (spot.X < 0 || spot.Y < 0 || spot.X + sprite.Width > page.Width || spot.Y + sprite.Height > page.Height)
        {
            throw new InvalidDataException($"{sprite.Name}: not inside its page {spot.Page} ({page.Width}x{page.Height})");
        }

        var rgba = new byte[sprite.Width * sprite.Height * 4];
        for (int y = 0; y < sprite.Height; y++)
        {
            Buffer.BlockCopy(all, (((spot.Y + y) * page.Width) + spot.X) * 4, rgba, y * sprite.Width * 4, sprite.Width * 4);
        }

        return (sprite.Width, sprite.Height, rgba);
    }
}
