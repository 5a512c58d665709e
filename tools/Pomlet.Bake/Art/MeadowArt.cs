/*
 * Draws a season's bush and hill, and a sheep for spring, through callbacks that Bake registers
 * with the sink. The palette's Name picks leaf colours and decorations, while its Snow flag
 * separately decides on the white caps. Decorations are scattered by a Random seeded from the
 * palette, so the same Seed gives the same scatter again. Coordinates are pixels of the canvas
 * size passed to Add, so a new size needs new shapes too.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>A season's bush and hill, standing on their pivot at the bottom middle, and Spring's sheep.</summary>
public static class MeadowArt
{
    public static void Bake(SpriteSink sink, SeasonPalette p)
    {
        sink.Add($"{p.Name}_bush", p.Name, 220, 120, c => Bush(c, p), 0.5f, 0f);
        sink.Add($"{p.Name}_hill", p.Name, 1000, 300, c => Hill(c, p), 0.5f, 0f);
        if (p.Name == "spring")
        {
            sink.Add("spring_sheep", p.Name, 200, 160, Sheep);
        }
    }

    /// <summary>
    /// Spring takes the fallback arm, as does a name not listed here, so a new season gets spring's
    /// green instead of an exception.
    /// </summary>
    private static SKColor Leaves(SeasonPalette p) => p.Name switch
    {
        "fall" => Ink.Hex(0xE07A2E),
        "winter" => Ink.Hex(0x3E9E6A),
        "summer" => Ink.Hex(0x4CB844),
        _ => Ink.Hex(0x5BC24A),
    };

    private static void Bush(SKCanvas c, SeasonPalette p)
    {
        Ink.Shadow(c, 110, 112, 96, 8);
        using var bush = new SKPath();
        bush.AddCircle(58, 78, 38);
        bush.AddCircle(110, 60, 52);
        bush.AddCircle(164, 80, 36);
        // This flat base ties the three circles together. Simplify then merges the overlaps into
        // one outline; without it the stroke would also trace the circles' edges inside the
        // leaves.
        bush.AddRoundRect(new SKRect(24, 76, 196, 114), 18, 18);
        using SKPath union = bush.Simplify() ?? new SKPath(bush);
        SKColor leaves = Leaves(p);
        Ink.Shape(c, union, leaves, 6, glint: true);
        var random = new Random(p.Seed + 11);
        for (int i = 0; i < 6; i++)
        {
            // Columns stand 26 px apart and shift by at most 9, so they keep their order: i = 5
            // lands at x 176 to 185. Next excludes its upper bound, so y runs from 58 to 97.
            float x = 46 + (i * 26) + random.Next(0, 10), y = 58 + random.Next(0, 40);
            switch (p.Name)
            {
                case "spring":
                    RoofArt.Flower(c, x, y, 9, i % 2 == 0 ? SKColors.White : Ink.Hex(0xFF9FCB));
                    break;
                case "summer":
                    Ink.Dot(c, x, y, 6, Ink.Hex(0xFF5A5F));
                    Ink.Dot(c, x - 2, y - 2, 2, SKColors.White);
                    break;
                case "fall":
                    RoofArt.Leaf(c, x, y, 10, i * 50, i % 2 == 0 ? Ink.Hex(0xFFC83D) : Ink.Hex(0xE8414A));
                    break;
                default:
                    break;
            }
        }

        if (p.Snow)
        {
            // The three ovals don't overlap, so this path needs no Simplify.
            using var cap = new SKPath();
            cap.AddOval(new SKRect(70, 8, 150, 40));
            cap.AddOval(new SKRect(26, 40, 90, 62));
            cap.AddOval(new SKRect(134, 42, 194, 64));
            Ink.Shape(c, cap, SKColors.White, 5);
        }
    }

    private static void Hill(SKCanvas c, SeasonPalette p)
    {
        using var hill = new SKPath();
        hill.MoveTo(6, 300);
        hill.CubicTo(140, 60, 360, 20, 500, 20);
        hill.CubicTo(640, 20, 860, 60, 994, 300);
        hill.Close();
        SKColor body = Ink.Mix(p.Mid, p.Near, 0.4f);
        Ink.Shape(c, hill, body, 7, glint: true);
        c.Save();
        // The scatter ignores the slope: at x = 140 the hill's edge is near y = 136, yet y can be
        // as small as 120. The clip cuts off what falls outside.
        c.ClipPath(hill, SKClipOperation.Intersect, true);
        var random = new Random(p.Seed + 12);
        for (int i = 0; i < 9; i++)
        {
            float x = 140 + (i * 90) + random.Next(0, 30), y = 120 + random.Next(0, 150);
            if (p.Snow)
            {
                Ink.Dot(c, x, y, 5, Ink.Hex(0xCFE3F5));
            }
            else if (p.Name == "fall")
            {
                RoofArt.Leaf(c, x, y, 12, i * 37, i % 2 == 0 ? Ink.Hex(0xFFB02E) : Ink.Hex(0xE8414A));
            }
            else
            {
                RoofArt.Flower(c, x, y, 10, i % 2 == 0 ? SKColors.White : Ink.Hex(0xFFD23F));
            }
        }

        // The clip must end before the snow is drawn, because the cap stands a little above the
        // hill: its left corner is at y = 70 where the slope is near 80.
        c.Restore();
        if (p.Snow)
        {
            using var cap = new SKPath();
            cap.MoveTo(230, 70);
            cap.CubicTo(320, 24, 420, 20, 500, 20);
            cap.CubicTo(580, 20, 680, 24, 770, 70);
            cap.QuadTo(700, 96, 640, 78);
            cap.QuadTo(570, 110, 500, 84);
            cap.QuadTo(430, 110, 360, 80);
            cap.QuadTo(290, 100, 230, 70);
            cap.Close();
            Ink.Shape(c, cap, SKColors.White, 6);
        }
    }

    private static void Sheep(SKCanvas c)
    {
        Ink.Shadow(c, 96, 150, 70, 8);
        // Legs come first so that the fleece, which reaches below y = 104, hides their tops.
        foreach (float x in new[] { 58f, 82f, 116f, 140f })
        {
            using SKPath leg = Ink.RoundRect(x - 7, 104, x + 7, 150, 6);
            Ink.Shape(c, leg, Ink.Hex(0x4A3A5A), 4);
        }

        using var wool = new SKPath();
        wool.AddOval(new SKRect(34, 46, 162, 122));
        for (int i = 0; i < 7; i++)
        {
            double a = i * 2 * Math.PI / 7;
            wool.AddCircle(98 + (float)(Math.Cos(a) * 56), 84 + (float)(Math.Sin(a) * 30), 22);
        }

        using SKPath fleece = wool.Simplify() ?? new SKPath(wool);
        Ink.Shape(c, fleece, new SKColor(0xFA, 0xF7, 0xF2), 6, glint: true);
        using SKPath tail = Ink.Circle(28, 74, 12);
        Ink.Shape(c, tail, new SKColor(0xFA, 0xF7, 0xF2), 5);
        using SKPath ear = Ink.Oval(146, 58, 14, 7);
        Ink.Shape(c, ear, Ink.Hex(0x5A4A6A), 4);
        using SKPath head = Ink.Oval(166, 74, 24, 28);
        Ink.Shape(c, head, Ink.Hex(0x5A4A6A), 5, glint: true);
        using SKPath fringe = Ink.Circle(164, 48, 14);
        Ink.Shape(c, fringe, new SKColor(0xFA, 0xF7, 0xF2), 4);
        Ink.Dot(c, 164, 72, 7, SKColors.White);
        Ink.Eye(c, 166, 72, 4.5f);
        Ink.Cheek(c, 176, 88, 7);
        Ink.Smile(c, 172, 92, 10, 3);
    }
}
