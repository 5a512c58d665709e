/*
 * Rasterises a text into a scratch bitmap, finds the rectangle that was really painted, and draws
 * just that part centred in the caller's box. Draw is the way in; it calls Render and then
 * VisibleBounds, and disposes the scratch bitmap itself. The typeface, shaper and font are opened
 * once by the constructor, shared by the Draw calls and released by Dispose, so no Draw may follow
 * it.
 */
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Pomlet.Bake.Art;

/// <summary>
/// Paints one emoji (possibly a multi-codepoint sequence, shaped with HarfBuzz) from the colour emoji
/// font, cropped to its visible pixels and scaled into a box.
/// </summary>
public sealed class Emoji : IDisposable
{
    public const string FontPath = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";

    // The font's bitmaps are made for this size; drawing at it keeps them crisp before scaling.
    private const float NativeSize = 109f;

    private readonly SKTypeface typeface;
    private readonly SKShaper shaper;
    private readonly SKFont font;

    public Emoji()
    {
        typeface = SKTypeface.FromFile(FontPath) ?? throw new FileNotFoundException("colour emoji font missing", FontPath);
        shaper = new SKShaper(typeface);
        font = new SKFont(typeface, NativeSize);
    }

    public void Draw(SKCanvas canvas, string text, SKRect box)
    {
        using SKBitmap raw = Render(text);
        SKRectI used = VisibleBounds(raw);
        if (used.IsEmpty)
        {
            throw new InvalidDataException($"the emoji font draws nothing for '{text}'");
        }

        // The smaller ratio fits both sides without distortion: 100 by 50 visible pixels in a 200
        // by 200 box give min(2, 4) = 2, so 200 by 100 with 50 free above and below.
        float scale = Math.Min(box.Width / used.Width, box.Height / used.Height);
        float w = used.Width * scale, h = used.Height * scale;
        var dest = new SKRect(box.MidX - (w / 2), box.MidY - (h / 2), box.MidX + (w / 2), box.MidY + (h / 2));
        using SKImage image = SKImage.FromBitmap(raw);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, SKRect.Create(used.Left, used.Top, used.Width, used.Height), dest,
            new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
    }

    private SKBitmap Render(string text)
    {
        // The caller owns the returned bitmap. Anything drawn beyond 512 by 320 is cut off.
        var bitmap = new SKBitmap(new SKImageInfo(512, 320, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true };
        SKShaper.Result shaped = shaper.Shape(text, font);
        // Glyph 0 is a font's missing-glyph entry, so this stops a placeholder box from being
        // baked as if it were the emoji.
        if (shaped.Codepoints.Any(g => g == 0))
        {
            throw new InvalidDataException($"the emoji font has no glyph for part of '{text}'");
        }

        canvas.DrawShapedText(shaper, text, 40, 220, SKTextAlign.Left, font, paint);
        canvas.Flush();
        return bitmap;
    }

    private static SKRectI VisibleBounds(SKBitmap bitmap)
    {
        // The limits start inside out, so the first visible pixel sets all four, and right stays
        // -1 when there is none.
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 8)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        // Right and bottom are exclusive, hence the + 1: a single pixel at (5, 7) gives 5, 7, 6,
        // 8, which is 1 by 1.
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    public void Dispose()
    {
        // The font and shaper were built on the typeface, so it goes last.
        font.Dispose();
        shaper.Dispose();
        typeface.Dispose();
    }
}
