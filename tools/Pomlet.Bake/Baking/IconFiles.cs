using Pomlet.Bake.Art;
using SkiaSharp;

namespace Pomlet.Bake.Baking;

/// <summary>
/// Writes the game's icon into assets/icon: one PNG per size (the window and the Linux icon theme use
/// them), an SVG of the large drawing, a Windows .ico and a macOS .icns. The .ico and .icns hold PNG
/// pictures, which both formats accept as they stand, so no other encoder is needed.
/// </summary>
public static class IconFiles
{
    public const string Folder = "icon";
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The icns types that carry PNG data, by pixel size (the @2x types share their pixel size with
    // a plain one and get the same picture).
    private static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static void Write(string assets)
    {
        string dir = Path.Combine(assets, Folder);
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }

        Directory.CreateDirectory(dir);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in PngSizes.Concat(IcnsEntries.Select(e => e.Size)).Distinct().Order())
        {
            pngs[size] = Png(size);
        }

        foreach (int size in PngSizes)
        {
            File.WriteAllBytes(Path.Combine(dir, $"pomlet-{size}.png"), pngs[size]);
        }

        File.WriteAllBytes(Path.Combine(dir, "pomlet.ico"), Ico(IcoSizes.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(dir, "pomlet.icns"), Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList()));
        Svg(Path.Combine(dir, "pomlet.svg"));
        Console.WriteLine($"icon: {PngSizes.Length} sizes, .ico, .icns and .svg in {dir}");
    }

    private static byte[] Png(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        IconArt.Draw(surface.Canvas, size);
        surface.Canvas.Flush();
        using SKImage image = surface.Snapshot();
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Svg(string path)
    {
        using (FileStream stream = File.Create(path))
        using (var managed = new SKManagedWStream(stream))
        using (SKCanvas canvas = SKSvgCanvas.Create(SKRect.Create(IconArt.Units, IconArt.Units), managed))
        {
            IconArt.Draw(canvas, (int)IconArt.Units);
        }
    }

    /// <summary>ICONDIR, one ICONDIRENTRY per picture, then the PNG bytes; 256 is written as 0.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)pictures.Count);
        int offset = 6 + (16 * pictures.Count);
        foreach ((int size, byte[] png) in pictures)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write((uint)png.Length);
            w.Write((uint)offset);
            offset += png.Length;
        }

        foreach ((_, byte[] png) in pictures)
        {
            w.Write(png);
        }

        w.Flush();
        return ms.ToArray();
    }

    /// <summary>"icns", the total length, then per entry its four-letter type, its length and the PNG; all big-endian.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        using var ms = new MemoryStream();
        ms.Write("icns"u8);
        WriteBigEndian(ms, total);
        foreach ((string type, byte[] png) in entries)
        {
            ms.Write(System.Text.Encoding.ASCII.GetBytes(type));
            WriteBigEndian(ms, 8 + png.Length);
            ms.Write(png);
        }

        return ms.ToArray();
    }

    private static void WriteBigEndian(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b, value);
        s.Write(b);
    }
}
