/*
 * Registers eight winter sprites and paints each on its own canvas with fixed coordinates. The
 * snowball and both snowman pieces share Ball, and the snow cap uses the same Snow colour, so
 * these match when shown together. The body and head of the snowman are separate sprites, each
 * with its own hat or scarf details. Painters keep no state, and later shapes cover earlier ones.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Winter's scenery pieces: the frozen lake, icicles, snow caps and balls, the snowman, an owl and a penguin.</summary>
public static class WinterPropArt
{
    private static readonly SKColor Snow = new(0xF6, 0xFA, 0xFF);

    public static void Bake(SpriteSink sink)
    {
        // Marked as tiling across, so Ice must look the same at both side edges.
        sink.Add("winter_ice", "winter", 512, 32, Ice, tilesX: true);
        sink.Add("winter_icicle", "winter", 40, 80, Icicle);
        sink.Add("winter_owl", "winter", 90, 120, Owl);
        sink.Add("winter_penguin", "winter", 90, 140, Penguin);
        sink.Add("winter_snow_cap", "winter", 120, 50, SnowCap);
        sink.Add("winter_snowball", "winter", 80, 80, c => Ball(c, 40, 40, 34));
        sink.Add("winter_snowman_body", "winter", 180, 180, SnowmanBody);
        sink.Add("winter_snowman_head", "winter", 120, 120, SnowmanHead);
    }

    private static void Ball(SKCanvas c, float x, float y, float r)
    {
        using SKPath ball = Ink.Circle(x, y, r);
        // The outline grows with the ball but is at least 3 units: radius 34 gives 3.4 and radius
        // 80 gives 8, while anything under 30 gets the minimum.
        Ink.Shape(c, ball, Snow, Math.Max(3, r * 0.1f), glint: true);
        Ink.Dot(c, x + (r * 0.35f), y + (r * 0.4f), r * 0.12f, Ink.Hex(0xD6E6F7));
    }

    private static void Ice(SKCanvas c)
    {
        using var paint = new SKPaint();
        // The gradient runs straight down, so colour does not change along x and tiles meet
        // without a seam.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
            [Ink.Hex(0xDFF4FF), Ink.Hex(0x9FD4F0)], SKShaderTileMode.Clamp);
        // Starts at y = 4 and is 28 high, filling the canvas to its lower edge and leaving the top
        // 4 units for the surface line.
        c.DrawRect(0, 4, 512, 28, paint);
        // Runs 4 units past both sides, so the line's ends fall off the canvas and do not show at
        // a seam.
        Ink.Line(c, -4, 5, 516, 5, 4, Ink.Hex(0x7FB6DA));
        for (int i = 0; i < 8; i++)
        {
            // The last scratch ends at x = 488, so none crosses the edge.
            float x = (i * 64) + 10;
            Ink.Line(c, x, 14 + ((i % 2) * 6), x + 30, 12 + ((i % 2) * 6), 3, Ink.WithAlpha(SKColors.White, 0.85f));
        }
    }

    private static void Icicle(SKCanvas c)
    {
        using var icicle = new SKPath();
        icicle.MoveTo(4, 6);
        icicle.QuadTo(20, 2, 36, 6);
        icicle.LineTo(22, 76);
        // Rounds the tip: the curve turns at y = 78, halfway to its control point at 80.
        icicle.QuadTo(20, 80, 18, 76);
        icicle.Close();
        Ink.Shape(c, icicle, Ink.Hex(0xBFE6FA), 3.5f, glint: true);
        Ink.Line(c, 14, 14, 18, 44, 3, Ink.WithAlpha(SKColors.White, 0.9f));
    }

    private static void Owl(SKCanvas c)
    {
        SKColor brown = Ink.Hex(0xA0724E);
        using SKPath body = Ink.Oval(45, 66, 38, 48);
        Ink.Shape(c, body, brown, 5, glint: true);
        using SKPath belly = Ink.Oval(45, 82, 24, 28);
        // Drawn without an outline, so it reads as a patch of plumage on the body.
        Ink.Shape(c, belly, Ink.Hex(0xF0DCC0), 0);
        foreach (float x in new[] { 32f, 45f, 58f })
        {
            Ink.Smile(c, x, 78, 8, 2.5f);
            Ink.Smile(c, x, 92, 8, 2.5f);
        }

        // Mirrors the tufts, discs and eyes about x = 45. Each disc is painted after its tuft and
        // so covers the inner end.
        foreach (float s in new[] { -1f, 1f })
        {
            using SKPath tuft = Ink.Soft(3, 45 + (s * 14), 26, 45 + (s * 34), 26, 45 + (s * 32), 8);
            Ink.Shape(c, tuft, brown, 4);
            using SKPath disc = Ink.Circle(45 + (s * 15), 44, 14);
            Ink.Shape(c, disc, SKColors.White, 4);
            // One unit nearer the middle than the disc, which turns both eyes slightly inwards.
            Ink.Eye(c, 45 + (s * 14), 44, 7);
        }

        using SKPath beak = Ink.Soft(2, 40, 54, 50, 54, 45, 64);
        Ink.Shape(c, beak, Ink.Hex(0xFFB02E), 3);
        foreach (float x in new[] { 34f, 56f })
        {
            // The feet lie at y = 114, exactly where the body ends.
            Ink.Line(c, x - 5, 114, x + 5, 114, 5, Ink.Hex(0xFFB02E));
        }
    }

    private static void Penguin(SKCanvas c)
    {
        SKColor dark = Ink.Hex(0x3A3E5A);
        // Feet come before the body, which hides their upper edges.
        foreach (float x in new[] { 32f, 58f })
        {
            using SKPath foot = Ink.Oval(x, 130, 13, 6);
            Ink.Shape(c, foot, Ink.Hex(0xFFB02E), 3.5f);
        }

        using SKPath body = Ink.Oval(45, 76, 36, 56);
        Ink.Shape(c, body, dark, 5, glint: true);
        using SKPath belly = Ink.Oval(45, 88, 24, 40);
        Ink.Shape(c, belly, SKColors.White, 0);
        foreach (float s in new[] { -1f, 1f })
        {
            using SKPath flipper = Ink.Oval(45 + (s * 36), 84, 8, 24);
            Ink.Shape(c, flipper, dark, 4);
            Ink.Dot(c, 45 + (s * 12), 40, 7, SKColors.White);
            Ink.Eye(c, 45 + (s * 12), 40, 4.5f);
        }

        using SKPath beak = Ink.Soft(2, 38, 50, 52, 50, 45, 60);
        Ink.Shape(c, beak, Ink.Hex(0xFFB02E), 3);
        Ink.Cheek(c, 28, 56, 7);
        Ink.Cheek(c, 62, 56, 7);
        using SKPath scarf = Ink.RoundRect(16, 62, 74, 72, 5);
        Ink.Shape(c, scarf, Ink.Hex(0xFF5A5F), 3);
    }

    private static void SnowCap(SKCanvas c)
    {
        using var cap = new SKPath();
        cap.AddOval(new SKRect(6, 16, 114, 44));
        cap.AddCircle(40, 22, 16);
        cap.AddCircle(72, 18, 16);
        using SKPath union = cap.Simplify() ?? new SKPath(cap);
        Ink.Shape(c, union, Snow, 4, glint: true);
    }

    private static void SnowmanBody(SKCanvas c)
    {
        // The shadow lies across the ball's lower edge at y = 174 and is painted first, so the
        // ball covers its upper part.
        Ink.Shadow(c, 90, 172, 80, 7);
        Ball(c, 90, 94, 80);
        foreach (float y in new[] { 58f, 92f, 126f })
        {
            using SKPath button = Ink.Circle(90, y, 8);
            Ink.Shape(c, button, Ink.Hex(0x4A3A5A), 3);
        }

        using SKPath scarf = Ink.RoundRect(40, 12, 140, 30, 9);
        Ink.Shape(c, scarf, Ink.Hex(0xFF5A5F), 4, glint: true);
        using SKPath end = Ink.RoundRect(110, 20, 130, 70, 8);
        Ink.Shape(c, end, Ink.Hex(0xFF5A5F), 4);
    }

    private static void SnowmanHead(SKCanvas c)
    {
        Ball(c, 60, 68, 48);
        Ink.Eye(c, 46, 60, 6);
        Ink.Eye(c, 74, 60, 6);
        using SKPath nose = Ink.Soft(2, 58, 68, 58, 80, 90, 76);
        Ink.Shape(c, nose, Ink.Hex(0xFF8A2A), 3.5f);
        Ink.Smile(c, 58, 90, 22, 3.5f);
        Ink.Cheek(c, 38, 80, 8);
        Ink.Cheek(c, 82, 80, 8);
        using SKPath brim = Ink.RoundRect(24, 22, 96, 32, 5);
        Ink.Shape(c, brim, Ink.Hex(0x3A3E5A), 3.5f);
        using SKPath hat = Ink.RoundRect(38, 4, 82, 26, 6);
        Ink.Shape(c, hat, Ink.Hex(0x3A3E5A), 3.5f, glint: true);
        using SKPath band = Ink.RoundRect(38, 16, 82, 22, 2);
        Ink.Flat(c, band, Ink.Hex(0xFF5A5F));
    }
}
