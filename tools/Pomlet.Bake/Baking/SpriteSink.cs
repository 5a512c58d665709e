/*
 * Bakes sprites one at a time: Add gives the caller's draw action a cleared canvas, saves the
 * result under the assets folder and appends an entry to the shared manifest. Point is the helper
 * for callers that pass named points, turning canvas pixels into the units the entry stores.
 */
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Baking;

/// <summary>Draws one sprite onto a transparent canvas, writes it as PNG and lists it in the manifest.</summary>
public sealed class SpriteSink(string assetsDir, AssetManifest manifest)
{
    /// <summary>
    /// Also the divisor in Point: on a 200 x 100 canvas with a centred pivot, pixel (150, 20)
    /// becomes (0.5, 0.3).
    /// </summary>
    public const float PixelsPerUnit = 100f;

    public string AssetsDir { get; } = assetsDir;

    public SpriteEntry Add(string name, string group, int width, int height, Action<SKCanvas> draw,
        float pivotX = 0.5f, float pivotY = 0.5f, Dictionary<string, SpritePoint>? points = null, bool tilesX = false)
    {
        // Names must be unique across all groups, not just within one; checking first keeps a
        // repeat from overwriting a file.
        if (manifest.Sprites.Exists(s => s.Name == name))
        {
            throw new InvalidOperationException($"sprite {name} is baked twice");
        }

        // Forward slashes keep the path stored in the manifest the same on every platform.
        string file = $"sprites/{group}/{name}.png";
        string path = Path.Combine(AssetsDir, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(info))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            draw(surface.Canvas);
            surface.Canvas.Flush();
            using SKImage image = surface.Snapshot();
            using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
            using FileStream stream = File.Create(path);
            data.SaveTo(stream);
        }

        var entry = new SpriteEntry
        {
            Name = name,
            File = file,
            Group = group,
            Width = width,
            Height = height,
            PivotX = pivotX,
            PivotY = pivotY,
            PixelsPerUnit = PixelsPerUnit,
            TilesX = tilesX,
            Points = points,
        };
        // Listed only after the file is written, so a draw that throws leaves no entry.
        manifest.Sprites.Add(entry);
        return entry;
    }

    /// <summary>A named point given in canvas pixels (y down), stored in world units from the pivot (y up).</summary>
    public static SpritePoint Point(int width, int height, float pivotX, float pivotY, float px, float py) =>
        new(MathF.Round((px - (pivotX * width)) / PixelsPerUnit, 3),
            MathF.Round((height - py - (pivotY * height)) / PixelsPerUnit, 3));
}
