/*
 * Paints small decorations straight onto a canvas the caller owns, at fixed positions arranged
 * mostly around the centre line x = 320. Draw calls one helper per kind of object, and later calls
 * paint over earlier ones. The palette affects the window boxes alone, through its name.
 */
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The small things that make a season's station feel lived in: bunting, lanterns, a sign, window boxes, a proper bench.</summary>
public static class StationDetail
{
    private static readonly SKColor[] Flags =
    [
        Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1), Ink.Hex(0x5BD15B), Ink.Hex(0xB36BFF),
    ];

    /// <summary>Drawn over the station's hall and under nothing else, in the station's 640x380 canvas.</summary>
    public static void Draw(SKCanvas c, SeasonPalette p)
    {
        Bunting(c);
        // Both lanterns hang 230 units from the centre line.
        foreach (float x in new[] { 90f, 550f })
        {
            Lantern(c, x, 176);
        }

        using SKPath sign = Ink.RoundRect(262, 160, 378, 192, 12);
        Ink.Shape(c, sign, Ink.Hex(0xFFFFFF), 5);
        Ink.Dot(c, 290, 176, 7, Ink.Hex(0xFF5A5F));
        Ink.Dot(c, 320, 176, 7, Ink.Hex(0xFFD23F));
        Ink.Dot(c, 350, 176, 7, Ink.Hex(0x2EC4F1));
        foreach (float x in new[] { 215f, 375f })
        {
            WindowBox(c, p, x);
        }

        Bench(c);
    }

    private static void Bunting(SKCanvas c)
    {
        const float y0 = 158, sag = 26;
        using var cord = new SKPath();
        cord.MoveTo(60, y0);
        // A quadratic curve reaches halfway to its control point, so the control is set at twice
        // the sag: 158 + 52 gives a lowest cord point of 184.
        cord.QuadTo(320, y0 + (sag * 2), 580, y0);
        Ink.Stroke(c, cord, 3);
        for (int i = 0; i < 11; i++)
        {
            // Half steps keep the end flags off the cord's ends. The control point is midway
            // across, so x grows evenly with t.
            float t = (i + 0.5f) / 11f, x = 60 + (t * 520);
            // The cord's own curve equation, so flags stay attached when sag changes: i = 5 gives
            // t = 0.5, x = 320, y = 184.
            float y = y0 + (sag * 2 * 2 * t * (1 - t));
            using SKPath flag = Ink.Soft(2, x - 13, y - 1, x + 13, y - 1, x, y + 22);
            Ink.Shape(c, flag, Flags[i % Flags.Length], 3);
        }
    }

    private static void Lantern(SKCanvas c, float x, float y)
    {
        Ink.Line(c, x, y - 16, x, y - 4, 3);
        using SKPath glow = Ink.Circle(x, y + 12, 26);
        using var halo = new SKPaint { IsAntialias = true };
        // The gradient reaches zero alpha at radius 26, the same radius as the circle, so the halo
        // has no hard rim. It is painted before the lamp, which covers its middle.
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y + 12), 26,
            [Ink.WithAlpha(Ink.Hex(0xFFF3A0), 0.7f), Ink.WithAlpha(Ink.Hex(0xFFF3A0), 0)], SKShaderTileMode.Clamp);
        c.DrawPath(glow, halo);
        using SKPath lamp = Ink.RoundRect(x - 12, y - 4, x + 12, y + 26, 8);
        Ink.Shape(c, lamp, Ink.Hex(0xFFD23F), 4, glint: true);
        using SKPath cap = Ink.Soft(3, x - 16, y - 2, x + 16, y - 2, x, y - 14);
        Ink.Shape(c, cap, Ink.Hex(0x8E7AA8), 3.5f);
    }

    private static void WindowBox(SKCanvas c, SeasonPalette p, float x)
    {
        using SKPath box = Ink.RoundRect(x - 4, 262, x + 54, 276, 5);
        Ink.Shape(c, box, Ink.Hex(0xB07A4A), 4);
        for (int i = 0; i < 3; i++)
        {
            float fx = x + 10 + (i * 16);
            // Matches the exact lower-case name; any name other than these two gets flowers.
            switch (p.Name)
            {
                case "winter":
                    // Ovals 20 wide at steps of 16 overlap by 4 and form one bank along the box.
                    using (SKPath snow = Ink.Oval(fx, 260, 10, 5))
                    {
                        Ink.Shape(c, snow, SKColors.White, 2.5f);
                    }

                    break;
                case "fall":
                    // The leaves turn by -60, -10 and 40 degrees.
                    RoofArt.Leaf(c, fx, 256, 8, -60 + (i * 50), i % 2 == 0 ? Ink.Hex(0xFFB02E) : Ink.Hex(0xE8414A));
                    break;
                default:
                    RoofArt.Flower(c, fx, 254, 8, i % 2 == 0 ? Ink.Hex(0xFF6FB5) : SKColors.White);
                    break;
            }
        }
    }

    private static void Bench(SKCanvas c)
    {
        using SKPath back = Ink.RoundRect(470, 280, 540, 292, 5);
        Ink.Shape(c, back, Ink.Hex(0xB07A4A), 4);
        foreach (float x in new[] { 478f, 532f })
        {
            // Legs start at 290, inside the plank that ends at 292, so no gap shows.
            Ink.Line(c, x, 290, x, 330, 5);
        }
    }
}
