using System.Runtime.InteropServices;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Baking;

/// <summary>
/// Packs the baked sprites into atlas pages (sprites/atlases/NAME_N.png) and notes in each entry
/// where its pixels went; the sprite's own file is removed. Each picture is copied exactly and
/// ringed by <see cref="Border"/> pixels repeating its edge, so bilinear filtering at its edge reads
/// its own colours, as clamping did on its own texture, and never a neighbour's.
/// Shelves of pictures sorted by height, in a fixed order, on the page width up to 2048 that needs the
/// least area, so the pages come out the same every run and waste little memory.
/// </summary>
public static class AtlasPacker
{
    public const int Border = 2;
    public const int PageWidth = 2048;
    private const int WidthStep = 8;
    public const int MaxPageHeight = 4096;
    public const string Folder = "sprites/atlases";

    public static void Pack(string assets, AssetManifest manifest)
    {
        Directory.CreateDirectory(Path.Combine(assets, Folder));
        var atlases = manifest.Sprites
            .Select(s => (Sprite: s, Atlas: AtlasPlan.AtlasOf(s)))
            .Where(p => p.Atlas != null)
            .GroupBy(p => p.Atlas!, StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        int pages = 0;
        foreach (var atlas in atlases)
        {
            var sprites = atlas.Select(p => p.Sprite)
                .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal)
                .ToList();
            pages += PackAtlas(assets, atlas.Key, sprites);
        }

        Console.WriteLine($"atlases: {pages} pages");
    }

    private static int PackAtlas(string assets, string atlas, List<SpriteEntry> sprites)
    {
        // As few pages as the widest allows (each is a texture a frame may switch to), on the page
        // width among those that wastes least: letters of 424 pixels with their border fill 1696 of 2048.
        int widest = sprites.Max(s => s.Width) + (2 * Border);
        List<List<(SpriteEntry Sprite, int X, int Y)>>? best = null;
        long bestArea = long.MaxValue;
        for (int width = PageWidth; width >= widest; width -= WidthStep)
        {
            var pages = Shelves(sprites, width);
            long area = pages.Sum(p => (long)Width(p) * Height(p));
            if (best == null || pages.Count < best.Count || (pages.Count == best.Count && area < bestArea))
            {
                (best, bestArea) = (pages, area);
            }
        }

        for (int i = 0; i < best!.Count; i++)
        {
            WritePage(assets, atlas, i, best[i]);
        }

        return best.Count;
    }

    /// <summary>Shelves of pictures, left to right and top to bottom, on pages this wide.</summary>
    private static List<List<(SpriteEntry Sprite, int X, int Y)>> Shelves(List<SpriteEntry> sprites, int width)
    {
        var pages = new List<List<(SpriteEntry Sprite, int X, int Y)>> { new() };
        int x = 0, y = 0, shelf = 0;
        foreach (SpriteEntry s in sprites)
        {
            int w = s.Width + (2 * Border), h = s.Height + (2 * Border);
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }

            if (y + h > MaxPageHeight)
            {
                pages.Add([]);
                x = y = shelf = 0;
            }

            pages[^1].Add((s, x + Border, y + Border));
            x += w;
            shelf = Math.Max(shelf, h);
        }

        return pages;
    }

    private static int Width(List<(SpriteEntry Sprite, int X, int Y)> placed) => placed.Max(p => p.X + p.Sprite.Width + Border);

    private static int Height(List<(SpriteEntry Sprite, int X, int Y)> placed) => placed.Max(p => p.Y + p.Sprite.Height + Border);

    private static void WritePage(string assets, string atlas, int index, List<(SpriteEntry Sprite, int X, int Y)> placed)
    {
        int width = Width(placed), height = Height(placed);
        var pixels = new byte[width * height * 4];
        string file = $"{Folder}/{atlas}_{index}.png";
        foreach (var (sprite, x, y) in placed)
        {
            string own = Path.Combine(assets, sprite.File);
            byte[] picture = ReadRgba(own, sprite.Width, sprite.Height);
            Blit(pixels, width, picture, sprite.Width, sprite.Height, x, y);
            File.Delete(own);
            sprite.Atlas = new AtlasSpot(file, x, y);
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using SKData data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException($"{file}: cannot encode");
            using FileStream stream = File.Create(Path.Combine(assets, file));
            data.SaveTo(stream);
        }
        finally
        {
            handle.Free();
        }
    }

    // The PNG's own stored values, not premultiplied, so the page holds exactly what the file did.
    private static byte[] ReadRgba(string path, int width, int height)
    {
        using var codec = SKCodec.Create(path) ?? throw new InvalidDataException($"{path}: not a PNG");
        if (codec.Info.Width != width || codec.Info.Height != height)
        {
            throw new InvalidDataException($"{path}: {codec.Info.Width}x{codec.Info.Height}, listed {width}x{height}");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            SKCodecResult result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
            {
                throw new InvalidDataException($"{path}: {result}");
            }
        }
        finally
        {
            handle.Free();
        }

        return pixels;
    }

    /// <summary>Copies the picture to (x, y) and repeats its outermost rows and columns into the border around it.</summary>
    internal static void Blit(byte[] page, int pageWidth, byte[] picture, int width, int height, int x, int y)
    {
        int stride = pageWidth * 4;
        for (int row = -Border; row < height + Border; row++)
        {
            int from = Math.Clamp(row, 0, height - 1) * width * 4;
            int to = ((y + row) * stride) + (x * 4);
            Buffer.BlockCopy(picture, from, page, to, width * 4);
            for (int b = 1; b <= Border; b++)
            {
                Buffer.BlockCopy(picture, from, page, to - (b * 4), 4);
                Buffer.BlockCopy(picture, from + ((width - 1) * 4), page, to + ((width - 1 + b) * 4), 4);
            }
        }
    }
}
