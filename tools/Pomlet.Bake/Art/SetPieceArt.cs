/*
 * Draws the saucer, rocket, firework bursts, wind, fog, frost and snowflake, registers them in the
 * "setpieces" group and then lets PlayPieceArt add its own. Each drawing works in plain pixels of
 * the canvas size given in Bake, so size and drawing must change together. Variants come from one
 * method with another argument: colours for Bang, a shape number for WindLine, a seed for Fog and
 * Frost. No pivot is passed here, so the sink's default applies.
 */
using Pomlet.Bake.Baking;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The seasonal set pieces: saucer, rocket, wind, fog, frost, snow, ghosts, snowman, bubble, vortex, ball.</summary>
public static class SetPieceArt
{
    public static void Bake(SpriteSink sink)
    {
        sink.Add("ufo", "setpieces", 300, 200, Ufo);
        sink.Add("rocket", "setpieces", 120, 240, Rocket);
        // The colours are picked by remainder of 3, so a palette needs at least three entries and
        // any further ones go unused.
        sink.Add("firework_bang", "setpieces", 300, 300, c => Bang(c, [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1)]));
        sink.Add("firework_bang_2", "setpieces", 300, 300, c => Bang(c, [Ink.Hex(0xB36BFF), Ink.Hex(0x5BD15B), Ink.Hex(0xFF6FB5)]));
        sink.Add("wind_line", "setpieces", 400, 120, c => WindLine(c, 0));
        sink.Add("wind_line_2", "setpieces", 400, 120, c => WindLine(c, 1));
        sink.Add("wind_leaf", "setpieces", 70, 70, c => RoofArt.Leaf(c, 35, 35, 28, 25, Ink.Hex(0x7AD45A)));
        sink.Add("fog_1", "setpieces", 800, 400, c => Fog(c, 11));
        sink.Add("fog_2", "setpieces", 800, 400, c => Fog(c, 12));
        for (int i = 1; i <= 3; i++)
        {
            // The loop has a single i that all its callbacks would share. The copy gives each one
            // its own seed, even if the sink draws after the loop has moved on.
            int seed = i;
            sink.Add($"frost_{i}", "setpieces", 512, 512, c => Frost(c, seed));
        }

        // Radius 28 on a 64 wide canvas leaves 4 pixels around the tips, enough for half of the
        // 6.16 wide arm.
        sink.Add("snowflake", "setpieces", 64, 64, c => Snowflake(c, 32, 32, 28));
        PlayPieceArt.Bake(sink);
    }

    private static void Ufo(SKCanvas c)
    {
        using var beam = new SKPaint { IsAntialias = true };
        using SKPath dome = Ink.Oval(150, 78, 62, 54);
        Ink.Shape(c, dome, Ink.Hex(0xBFF0FF), 6, glint: true);
        // The head goes between the solid dome and a see-through oval of the same size, so the
        // frog appears to sit behind glass. The stroke then redraws the rim, and the saucer covers
        // the bottom.
        AnimalArt.Head(c, "frog", 150, 80, 0.7f);
        using SKPath glass = Ink.Oval(150, 78, 62, 54);
        Ink.Flat(c, glass, Ink.WithAlpha(Ink.Hex(0xBFF0FF), 0.35f));
        Ink.Stroke(c, glass, 6);
        using SKPath saucer = Ink.Oval(150, 128, 140, 40);
        Ink.Shape(c, saucer, Ink.Hex(0xB8B0D8), 7, glint: true);
        using SKPath rim = Ink.Oval(150, 140, 96, 18);
        Ink.Shape(c, rim, Ink.Hex(0x8E7AA8), 5);
        SKColor[] lights = [Ink.Hex(0xFFD23F), Ink.Hex(0xFF5A5F), Ink.Hex(0x5BD15B), Ink.Hex(0x2EC4F1), Ink.Hex(0xFF6FB5)];
        for (int i = 0; i < 5; i++)
        {
            using SKPath light = Ink.Circle(62 + (i * 44), 126 + (Math.Abs(i - 2) * -2), 9);
            Ink.Shape(c, light, lights[i], 4, glint: true);
        }
    }

    private static void Rocket(SKCanvas c)
    {
        // The sign s mirrors the fin about the centre line at x 60. Fins come before the body, so
        // the hull covers their inner edges.
        foreach (float s in new[] { -1f, 1f })
        {
            using SKPath fin = Ink.Soft(6, 60 + (s * 24), 150, 60 + (s * 52), 200, 60 + (s * 24), 196);
            Ink.Shape(c, fin, Ink.Hex(0x3B7BEA), 6);
        }

        using var body = new SKPath();
        body.MoveTo(60, 10);
        body.CubicTo(100, 40, 92, 150, 86, 200);
        body.LineTo(34, 200);
        body.CubicTo(28, 150, 20, 40, 60, 10);
        body.Close();
        Ink.Shape(c, body, Ink.Hex(0xF4F0FA), 7, glint: true);
        using SKPath nose = Ink.Soft(6, 60, 8, 84, 44, 36, 44);
        Ink.Shape(c, nose, Ink.Hex(0xF0474F), 6);
        using SKPath window = Ink.Circle(60, 96, 18);
        Ink.Shape(c, window, Ink.Hex(0x8ED6FF), 6, glint: true);
        using SKPath flame = Ink.Soft(10, 42, 202, 78, 202, 60, 238);
        Ink.Shape(c, flame, Ink.Hex(0xFFB02E), 5);
        using SKPath core = Ink.Soft(6, 52, 204, 68, 204, 60, 224);
        // The core has no outline and must stay smaller than the flame around it to keep an orange
        // border.
        Ink.Flat(c, core, Ink.Hex(0xFFF27A));
    }

    private static void Bang(SKCanvas c, SKColor[] colors)
    {
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays 22.5 degrees apart run from radius 40 to 110, and the stars on their
            // ends reach 126, well inside the 150 to the edge. A star takes the colour after its
            // ray's, so the two always differ.
            double a = i * Math.PI / 8;
            float x = 150 + (float)(Math.Cos(a) * 110), y = 150 + (float)(Math.Sin(a) * 110);
            float mx = 150 + (float)(Math.Cos(a) * 40), my = 150 + (float)(Math.Sin(a) * 40);
            Ink.Line(c, mx, my, x, y, 9, Ink.WithAlpha(colors[i % 3], 0.9f));
            RoofArt.Star(c, x, y, 16, colors[(i + 1) % 3], 3);
        }

        RoofArt.Star(c, 150, 150, 44, Ink.Hex(0xFFF27A), 5);
    }

    private static void WindLine(SKCanvas c, int variant)
    {
        using var line = new SKPath();
        line.MoveTo(10, 80);
        line.CubicTo(120, 80, 200, 70, 260, 50);
        // Variant 0 turns back on itself in a curl; any other value lets the line run on to x 390.
        if (variant == 0)
        {
            line.CubicTo(320, 28, 330, 90, 290, 80);
            line.CubicTo(260, 70, 280, 40, 310, 40);
        }
        else
        {
            line.CubicTo(330, 30, 380, 60, 390, 70);
        }

        // The path is stroked twice, 14 wide in blue and then 8 wide in white, which leaves a 3
        // pixel blue edge. The paint is reused, so the first stroke must happen before width and
        // colour change.
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 14, Color = Ink.WithAlpha(Ink.Hex(0x8EB8E0), 0.7f) };
        c.DrawPath(line, p);
        p.StrokeWidth = 8;
        p.Color = Ink.WithAlpha(SKColors.White, 0.95f);
        c.DrawPath(line, p);
    }

    private static void Fog(SKCanvas c, int seed)
    {
        var random = new Random(seed);
        // The blur softens each disc's edge so that the fourteen melt into one cloud. Overlaps
        // build up density: two layers at 0.55 cover about 80 percent, as 1 - 0.45 * 0.45 is 0.80.
        using var p = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 28) };
        for (int i = 0; i < 14; i++)
        {
            float x = 100 + random.Next(0, 600), y = 140 + random.Next(0, 140), r = 70 + random.Next(0, 70);
            p.Color = Ink.WithAlpha(new SKColor(0xF4, 0xF6, 0xFF), 0.55f);
            c.DrawCircle(x, y, r, p);
        }
    }

    private static void Frost(SKCanvas c, int seed)
    {
        var random = new Random(100 + seed);
        using var glaze = new SKPaint { IsAntialias = true };
        // The glaze spreads from the top left corner and has faded out at radius 520, so the
        // picture is frost creeping in from that corner.
        glaze.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 520,
            [Ink.WithAlpha(new SKColor(0xE8, 0xF6, 0xFF), 0.9f), Ink.WithAlpha(new SKColor(0xBF, 0xE4, 0xFF), 0.5f), Ink.WithAlpha(new SKColor(0xBF, 0xE4, 0xFF), 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 512, 512, glaze);
        // The seed also sets the amount: seeds 1, 2 and 3 give 15, 18 and 21 crystals. Centres
        // stay below 380 and radii below 56, so none reaches the right or bottom edge.
        for (int i = 0; i < 12 + (seed * 3); i++)
        {
            float x = random.Next(0, 380), y = random.Next(0, 380), r = 16 + random.Next(0, 40);
            Crystal(c, x, y, r, random.NextSingle() * 60);
        }
    }

    /// <summary>
    /// Six arms repeat every 60 degrees, so a turn between 0 and 60 covers every look a crystal can
    /// have. Two barbs leave each arm at 0.55 r, about 40 degrees to either side.
    /// </summary>
    private static void Crystal(SKCanvas c, float x, float y, float r, float turn)
    {
        c.Save();
        c.RotateDegrees(turn, x, y);
        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3;
            float ex = x + (float)(Math.Cos(a) * r), ey = y + (float)(Math.Sin(a) * r);
            Ink.Line(c, x, y, ex, ey, 3, Ink.WithAlpha(SKColors.White, 0.9f));
            float bx = x + (float)(Math.Cos(a) * r * 0.55f), by = y + (float)(Math.Sin(a) * r * 0.55f);
            Ink.Line(c, bx, by, bx + (float)(Math.Cos(a + 0.7) * r * 0.3f), by + (float)(Math.Sin(a + 0.7) * r * 0.3f), 2, Ink.WithAlpha(SKColors.White, 0.85f));
            Ink.Line(c, bx, by, bx + (float)(Math.Cos(a - 0.7) * r * 0.3f), by + (float)(Math.Sin(a - 0.7) * r * 0.3f), 2, Ink.WithAlpha(SKColors.White, 0.85f));
        }

        c.Restore();
    }

    public static void Snowflake(SKCanvas c, float x, float y, float r)
    {
        // All the blue arms are laid down before any white one. In a single loop each new blue arm
        // would paint over the white already drawn near the centre.
        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3;
            Ink.Line(c, x, y, x + (float)(Math.Cos(a) * r), y + (float)(Math.Sin(a) * r), r * 0.22f, Ink.Hex(0x6A9BD8));
        }

        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3;
            // White stops at 0.92 r and is half as wide as the blue, so a blue edge remains along
            // the sides and at the tip. For r 28 that is 3.08 on 6.16 wide, ending at about 25.8.
            float ex = x + (float)(Math.Cos(a) * r * 0.92f), ey = y + (float)(Math.Sin(a) * r * 0.92f);
            Ink.Line(c, x, y, ex, ey, r * 0.11f, SKColors.White);
            float bx = x + (float)(Math.Cos(a) * r * 0.55f), by = y + (float)(Math.Sin(a) * r * 0.55f);
            Ink.Line(c, bx, by, bx + (float)(Math.Cos(a + 0.8) * r * 0.3f), by + (float)(Math.Sin(a + 0.8) * r * 0.3f), r * 0.09f, SKColors.White);
            Ink.Line(c, bx, by, bx + (float)(Math.Cos(a - 0.8) * r * 0.3f), by + (float)(Math.Sin(a - 0.8) * r * 0.3f), r * 0.09f, SKColors.White);
        }

        // The dot covers the centre, where the white arms cross.
        Ink.Dot(c, x, y, r * 0.14f, SKColors.White);
    }
}
