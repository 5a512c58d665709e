/*
 * Bakes the menu's sprites, partly by composing pictures that are already on disk. SeasonPicture
 * reads a season's finished landscape PNGs from under the sink's AssetsDir through Draw, so those
 * must be written before its callback runs. The buttons share one pattern: UiArt.Button paints the
 * base and calls back with a centre m and a size s, from which the symbol on top is laid out.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The menu: season pictures made from the baked landscapes, start looks, language buttons, gate, loading, fade.</summary>
public static class MenuArt
{
    public static void Bake(SpriteSink sink, SKTypeface round)
    {
        foreach (SeasonPalette p in SeasonPalette.All)
        {
            sink.Add($"menu_season_{p.Name}", "menu", 480, 320, c => SeasonPicture(c, sink.AssetsDir, p));
            sink.Add($"menu_start_{p.Name}", "menu", 260, 260, c => StartLook(c, p));
        }

        (string Code, string Text, uint Color)[] languages = [("en", "EN", 0x3B7BEA), ("ru", "RU", 0xF0474F), ("es", "ES", 0xFFB02E)];
        foreach ((string code, string text, uint color) in languages)
        {
            // The second argument of Button is half the canvas side, 100 for 200 px here and 130
            // for the 260 px buttons; change the two together.
            sink.Add($"lang_{code}", "menu", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(color),
                (cc, m, _) => UiArt.Label(cc, round, text, m, m - 4, 64, SKColors.White)));
        }

        sink.Add("gate_button", "menu", 260, 260, c => UiArt.Button(c, 130, Ink.Hex(0x8E7AA8), Lock));
        sink.Add("gate_ring", "menu", 260, 260, c =>
        {
            using SKPath ring = Ink.Circle(130, 130, 116);
            // The wide dark stroke goes under the narrower green one, leaving a rim of (26 - 16) /
            // 2 = 5 px on both sides. Its outer edge is at 116 + 13 = 129 px, just inside the
            // canvas's half width of 130.
            Ink.Stroke(c, ring, 26);
            Ink.Stroke(c, ring, 16, Ink.Hex(0x5BD15B));
        });
        sink.Add("loading", "menu", 160, 160, Loading);
        sink.Add("fade", "menu", 64, 64, c => c.Clear(SKColors.Black));
    }

    private static void SeasonPicture(SKCanvas c, string assets, SeasonPalette p)
    {
        using SKPath frame = Ink.RoundRect(8, 8, 472, 312, 40);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        // Painted from back to front. The three layers are drawn 960 px wide, twice the canvas,
        // and their different left edges choose which part shows: -60 shows 60 to 540 of layer1.
        Draw(c, assets, $"{p.Name}_sky", new SKRect(0, 0, 480, 320));
        Draw(c, assets, $"{p.Name}_layer1", new SKRect(-60, 60, 900, 300));
        Draw(c, assets, $"{p.Name}_layer2", new SKRect(-300, 70, 660, 310));
        Draw(c, assets, $"{p.Name}_layer3", new SKRect(-200, 90, 760, 330));
        Draw(c, assets, $"{p.Name}_tree", new SKRect(300, 100, 400, 240));
        Draw(c, assets, $"{p.Name}_house", new SKRect(90, 150, 190, 257));
        Draw(c, assets, $"{p.Name}_ground", new SKRect(0, 250, 480, 370));
        // The clip ends before the frame is stroked, or it would cut away the outer half of the
        // line.
        c.Restore();
        Ink.Stroke(c, frame, 10);
    }

    private static void Draw(SKCanvas c, string assets, string name, SKRect dest)
    {
        // The name has no wildcard, so "spring_tree" doesn't match a longer file name. Single
        // throws when the sprite is missing, and also when two subfolders hold the same file name.
        string file = Directory.GetFiles(Path.Combine(assets, "sprites"), name + ".png", SearchOption.AllDirectories).Single();
        using SKBitmap bitmap = SKBitmap.Decode(file);
        using SKImage image = SKImage.FromBitmap(bitmap);
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    private static void StartLook(SKCanvas c, SeasonPalette p)
    {
        SKColor color = p.Name switch
        {
            "spring" => Ink.Hex(0x5BD15B),
            "summer" => Ink.Hex(0xFFB02E),
            "fall" => Ink.Hex(0xFF7A2A),
            _ => Ink.Hex(0x3BA4F0),
        };
        UiArt.Button(c, 130, color, (cc, m, s) =>
        {
            using SKPath tri = Ink.Soft(s * 0.18f, m - (s * 0.5f), m - (s * 0.85f), m + (s * 0.9f), m - (s * 0.05f), m - (s * 0.5f), m + (s * 0.75f));
            // The triangle reaches from m - 0.5s to m + 0.9s, further right than left, so that the
            // average of its corners lies close to m and it looks centred.
            UiArt.Symbol(cc, tri, s * 0.5f);
            switch (p.Name)
            {
                case "spring":
                    RoofArt.Flower(cc, 200, 62, 28, Ink.Hex(0xFF6FB5));
                    break;
                case "summer":
                    using (SKPath sun = Ink.Circle(200, 62, 28))
                    {
                        Ink.Shape(cc, sun, Ink.Hex(0xFFE14D), 6, glint: true);
                    }

                    break;
                case "fall":
                    RoofArt.Leaf(cc, 200, 62, 34, -40, Ink.Hex(0xE8414A));
                    break;
                default:
                    SetPieceArt.Snowflake(cc, 200, 62, 32);
                    break;
            }
        });
    }

    private static void Lock(SKCanvas c, float m, float s)
    {
        using SKPath shackle = new();
        // The arc starts at the left and sweeps 180 degrees over the top, as y grows downwards.
        shackle.AddArc(new SKRect(m - (s * 0.5f), m - (s * 1.05f), m + (s * 0.5f), m - (s * 0.05f)), 180, 180);
        Ink.Stroke(c, shackle, s * 0.36f);
        Ink.Stroke(c, shackle, s * 0.2f, SKColors.White);
        using SKPath body = Ink.RoundRect(m - (s * 0.8f), m - (s * 0.45f), m + (s * 0.8f), m + (s * 0.8f), s * 0.25f);
        Ink.Shape(c, body, Ink.Hex(0xFFD23F), s * 0.12f, glint: true);
        Ink.Dot(c, m, m + (s * 0.15f), s * 0.16f, Ink.Outline);
    }

    private static void Loading(SKCanvas c)
    {
        SKColor[] colors = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0xFFD23F), Ink.Hex(0x5BD15B), Ink.Hex(0x2EC4F1), Ink.Hex(0x6A7BFF), Ink.Hex(0xB36BFF), Ink.Hex(0xFF6FB5)];
        for (int i = 0; i < 8; i++)
        {
            // Starts at the top and goes clockwise in steps of 45 degrees.
            double a = (i * Math.PI / 4) - (Math.PI / 2);
            // Radii grow from 10 to 19.8. Neighbouring centres are about 43 px apart and the two
            // largest radii add up to 38.2, so larger dots would soon touch.
            float r = 10 + (i * 1.4f);
            using SKPath dot = Ink.Circle(80 + (float)(Math.Cos(a) * 56), 80 + (float)(Math.Sin(a) * 56), r);
            Ink.Shape(c, dot, colors[i], 4, glint: true);
        }
    }
}
