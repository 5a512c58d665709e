using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>
/// The game's icon: the locomotive seen from the front on a round sky badge — its red boiler with the
/// cream face (two eyes, rosy cheeks, a smile), the chimney puffing above, the buffer beam, the yellow
/// cow-catcher and two wheels below. It is drawn on a 512-unit canvas for every size; below 48 pixels
/// the small parts (clouds, glints, cheeks, rivets, smoke) are left out and the outline and the eyes
/// grow so the face still reads at 16 pixels.
/// </summary>
public static class IconArt
{
    public const float Units = 512f;

    public static void Draw(SKCanvas c, int size)
    {
        c.Save();
        c.Scale(size / Units);
        bool small = size < 48, tiny = size < 24;
        // About one real pixel of outline at the smallest size, one and a half at small sizes, the
        // house width at large ones.
        float outline = Math.Max(small ? (tiny ? 1f : 1.5f) * Units / size : 0, 12f);

        using SKPath sky = Ink.RoundRect(16, 16, 496, 496, 112);
        Ink.Shape(c, sky, Ink.Hex(0x8FD8FF), outline, glint: !small);
        if (!small)
        {
            Cloud(c, 112, 150, 30);
            Cloud(c, 410, 120, 24);
            Puff(c, 326, 70, 30, outline);
            Puff(c, 372, 46, 20, outline);
        }

        // The chimney stands behind the boiler, wide at the top like the locomotive's own.
        using SKPath chimney = Ink.Soft(10, 222, 170, 214, 104, 196, 76, 316, 76, 298, 104, 290, 170);
        Ink.Shape(c, chimney, Ink.Hex(0x4A4060), outline);
        using SKPath rim = Ink.RoundRect(186, 64, 326, 92, 12);
        Ink.Shape(c, rim, Ink.Hex(0xFFD23F), outline * 0.8f);

        // Wheels peeking out under the buffer beam, the cow-catcher between them.
        foreach (float x in tiny ? [] : new[] { 128f, 384f })
        {
            TrainArt.Wheel(c, x, 418, small ? 64 : 56, Ink.Hex(0xE8414A));
        }

        using SKPath catcher = Ink.Soft(8, 196, 396, 316, 396, 352, 466, 160, 466);
        Ink.Shape(c, catcher, Ink.Hex(0xFFD23F), outline * 0.8f);
        using SKPath beam = Ink.RoundRect(70, 366, 442, 406, 16);
        Ink.Shape(c, beam, Ink.Hex(0x5A4E6E), outline * 0.8f);

        // The boiler's round front, a yellow band around it, the cream face inside.
        float cx = 256, cy = tiny ? 250 : 262, boilerR = tiny ? 178 : 148;
        using SKPath boiler = Ink.Circle(cx, cy, boilerR);
        Ink.Shape(c, boiler, Ink.Hex(0xF0474F), outline, glint: !small);
        if (!small)
        {
            using SKPath band = Ink.Circle(cx, cy, boilerR * 0.86f);
            Ink.Shape(c, band, Ink.Hex(0xFFD23F), outline * 0.7f);
        }

        using SKPath face = Ink.Circle(cx, cy, boilerR * (small ? 0.78f : 0.74f));
        Ink.Shape(c, face, Ink.Hex(0xFFE3B0), outline * 0.8f, glint: !small);

        float eyeR = tiny ? 34 : small ? 24 : 16, eyeDx = boilerR * 0.3f, eyeY = cy - (boilerR * 0.14f);
        Ink.Eye(c, cx - eyeDx, eyeY, eyeR);
        Ink.Eye(c, cx + eyeDx, eyeY, eyeR);
        if (!small)
        {
            Ink.Cheek(c, cx - (boilerR * 0.46f), cy + (boilerR * 0.16f), 24);
            Ink.Cheek(c, cx + (boilerR * 0.46f), cy + (boilerR * 0.16f), 24);
            for (int i = 0; i < 8; i++)
            {
                double a = (i + 0.5) * Math.PI / 4;
                Ink.Dot(c, cx + (float)(Math.Cos(a) * boilerR * 0.93f), cy + (float)(Math.Sin(a) * boilerR * 0.93f), 6,
                    Ink.Darken(Ink.Hex(0xF0474F), 0.35f));
            }
        }

        Ink.Smile(c, cx, cy + (boilerR * 0.16f), boilerR * (small ? 0.56f : 0.5f), small ? outline * 1.1f : 12);
        c.Restore();
    }

    private static void Cloud(SKCanvas c, float x, float y, float r)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(x - r, y + (r * 0.2f), r * 0.8f);
        cloud.AddCircle(x, y, r);
        cloud.AddCircle(x + r, y + (r * 0.2f), r * 0.8f);
        using SKPath merged = cloud.Simplify() ?? new SKPath(cloud);
        Ink.Flat(c, merged, Ink.WithAlpha(SKColors.White, 0.8f));
    }

    private static void Puff(SKCanvas c, float x, float y, float r, float outline)
    {
        using SKPath puff = Ink.Circle(x, y, r);
        Ink.Shape(c, puff, Ink.Hex(0xF4F0FA), outline * 0.6f);
    }
}
