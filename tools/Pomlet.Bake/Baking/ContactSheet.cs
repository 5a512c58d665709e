/*
 * Lays out the manifest's sprites group by group in a grid on a light background and saves the
 * sheet as a PNG in the assets folder. The canvas is sized before anything is drawn, so the row
 * sum there and the steps that move y down in the drawing loop have to agree. Every picture is
 * read from its sprite's File, so that must still name a real image when Write runs.
 */
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Baking;

/// <summary>One PNG showing every sprite and picture at a glance, grouped, each with its name.</summary>
public static class ContactSheet
{
    public const string FileName = "contact_sheet.png";
    private const int Cell = 132, Label = 16, Columns = 18, Header = 30, Pad = 6;

    public static void Write(string assets, AssetManifest manifest)
    {
        var groups = manifest.Sprites.GroupBy(s => s.Group).ToList();
        // Rounds up to whole rows per group: 18 sprites give 35 / 18 = 1 row, 19 give 36 / 18 = 2.
        int rows = groups.Sum(g => (g.Count() + Columns - 1) / Columns);
        int width = Columns * Cell, height = (rows * (Cell + Label)) + (groups.Count * Header);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        SKCanvas c = surface.Canvas;
        c.Clear(new SKColor(0xF4, 0xF0, 0xF8));
        using var typeface = SKTypeface.FromFile(Path.Combine(assets, "fonts", "Andika-Regular.ttf"));
        using var labelFont = new SKFont(typeface, 11);
        using var headerFont = new SKFont(typeface, 20);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x2A, 0x4A) };
        using var checker = new SKPaint { Color = new SKColor(0xE2, 0xDC, 0xEA) };
        float y = 0;
        foreach (var group in groups)
        {
            c.DrawText(group.Key, 8, y + 22, SKTextAlign.Left, headerFont, ink);
            y += Header;
            int i = 0;
            foreach (SpriteEntry sprite in group)
            {
                // Sprite 20 of a group lands in column 2, row 1: x = 264, top = y + 148.
                float x = (i % Columns) * Cell, top = y + ((i / Columns) * (Cell + Label));
                for (int cy = 0; cy < Cell - (2 * Pad); cy += 12)
                {
                    // Odd rows start 12 pixels in, which makes the checker pattern that shows up
                    // transparency.
                    for (int cx = (cy / 12 % 2) * 12; cx < Cell - (2 * Pad); cx += 24)
                    {
                        c.DrawRect(x + Pad + cx, top + Pad + cy, 12, 12, checker);
                    }
                }

                using (SKBitmap bitmap = SKBitmap.Decode(Path.Combine(assets, sprite.File)))
                {
                    float box = Cell - (2 * Pad);
                    // The smaller ratio fits the whole picture without distortion: 240 x 120
                    // becomes 120 x 60, centred with 30 pixels above and below. Small pictures are
                    // enlarged.
                    float scale = Math.Min(box / bitmap.Width, box / bitmap.Height);
                    float w = bitmap.Width * scale, h = bitmap.Height * scale;
                    var dest = SKRect.Create(x + Pad + ((box - w) / 2), top + Pad + ((box - h) / 2), w, h);
                    using SKImage image = SKImage.FromBitmap(bitmap);
                    c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                }

                c.DrawText(sprite.Name, x + Pad, top + Cell + 8, SKTextAlign.Left, labelFont, ink);
                i++;
            }

            // Here i is the group's sprite count, so this uses the same rounding as the canvas
            // height.
            y += ((i + Columns - 1) / Columns) * (Cell + Label);
        }

        using SKImage snapshot = surface.Snapshot();
        using SKData data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        using FileStream stream = File.Create(Path.Combine(assets, FileName));
        data.SaveTo(stream);
    }
}
