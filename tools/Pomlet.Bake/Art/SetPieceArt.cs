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
        sink.Add("firework_bang", "setpieces", 300, 300, c => Bang(c, [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1)]));
        sink.Add("firework_bang_2", "setpieces", 300, 300, c => Bang(c, [Ink.Hex(0xB36BFF), Ink.Hex(0x5BD15B), Ink.Hex(0xFF6FB5)]));
        sink.Add("wind_line", "setpieces", 400, 120, c => WindLine(c, 0));
        sink.Add("wind_line_2", "setpieces", 400, 120, c => WindLine(c, 1));
        sink.Add("wind_leaf", "setpieces", 70, 70, c => RoofArt.Leaf(c, 35, 35, 28, 25, Ink.Hex(0x7AD45A)));
        sink.Add("fog_1", "setpieces", 800, 400, c => Fog(c, 11));
        sink.Add("fog_2", "setpieces", 800, 400, c => Fog(c, 12));
        for (int i = 1; i <= 3; i++)
        {
            int seed = i;
            sink.Add($"frost_{i}", "setpieces", 512, 512, c => Frost(c, seed));
        }

        sink.Add("snowflake", "setpieces", 64, 64, c => Snowflake(c, 32, 32, 28));
        SKColor[] ghosts = [Ink.Hex(0xFFFFFF), Ink.Hex(0xE6DEFF), Ink.Hex(0xDDF6FF)];
        for (int i = 0; i < 3; i++)
        {
            int kind = i;
            sink.Add($"ghost_{i + 1}", "setpieces", 180, 220, c => Ghost(c, ghosts[kind], kind));
        }

        SnowmanArt.Bake(sink);
        sink.Add("parachute", "setpieces", 260, 260, Parachute, 0.5f, 0.5f,
            new Dictionary<string, SpritePoint> { ["harness"] = SpriteSink.Point(260, 260, 0.5f, 0.5f, 130, 250) });
        sink.Add("soap_bubble", "setpieces", 420, 420, Bubble);
        sink.Add("flapper_bird", "setpieces", 120, 90, c => DecorArt.Bird(c, Ink.Hex(0xFF5A5F), true));
        sink.Add("flapper_bird_2", "setpieces", 120, 90, c => DecorArt.Bird(c, Ink.Hex(0xFF5A5F), false));
        sink.Add("vortex_swirl", "setpieces", 400, 400, Vortex);
        sink.Add("black_hole", "setpieces", 300, 300, BlackHole);
        sink.Add("soccer_ball", "setpieces", 100, 100, c => Ball(c, 50, 50, 45, false));
        sink.Add("soccer_goal", "setpieces", 300, 260, Goal, 0.5f, 0f);
    }

    private static void Ufo(SKCanvas c)
    {
        using var beam = new SKPaint { IsAntialias = true };
        using SKPath dome = Ink.Oval(150, 78, 62, 54);
        Ink.Shape(c, dome, Ink.Hex(0xBFF0FF), 6, glint: true);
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
        Ink.Flat(c, core, Ink.Hex(0xFFF27A));
    }

    private static void Bang(SKCanvas c, SKColor[] colors)
    {
        for (int i = 0; i < 16; i++)
        {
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
        if (variant == 0)
        {
            line.CubicTo(320, 28, 330, 90, 290, 80);
            line.CubicTo(260, 70, 280, 40, 310, 40);
        }
        else
        {
            line.CubicTo(330, 30, 380, 60, 390, 70);
        }

        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 14, Color = Ink.WithAlpha(Ink.Hex(0x8EB8E0), 0.7f) };
        c.DrawPath(line, p);
        p.StrokeWidth = 8;
        p.Color = Ink.WithAlpha(SKColors.White, 0.95f);
        c.DrawPath(line, p);
    }

    private static void Fog(SKCanvas c, int seed)
    {
        var random = new Random(seed);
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
        glaze.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 520,
            [Ink.WithAlpha(new SKColor(0xE8, 0xF6, 0xFF), 0.9f), Ink.WithAlpha(new SKColor(0xBF, 0xE4, 0xFF), 0.5f), Ink.WithAlpha(new SKColor(0xBF, 0xE4, 0xFF), 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 512, 512, glaze);
        for (int i = 0; i < 12 + (seed * 3); i++)
        {
            float x = random.Next(0, 380), y = random.Next(0, 380), r = 16 + random.Next(0, 40);
            Crystal(c, x, y, r, random.NextSingle() * 60);
        }
    }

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
        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3;
            Ink.Line(c, x, y, x + (float)(Math.Cos(a) * r), y + (float)(Math.Sin(a) * r), r * 0.22f, Ink.Hex(0x6A9BD8));
        }

        for (int k = 0; k < 6; k++)
        {
            double a = k * Math.PI / 3;
            float ex = x + (float)(Math.Cos(a) * r * 0.92f), ey = y + (float)(Math.Sin(a) * r * 0.92f);
            Ink.Line(c, x, y, ex, ey, r * 0.11f, SKColors.White);
            float bx = x + (float)(Math.Cos(a) * r * 0.55f), by = y + (float)(Math.Sin(a) * r * 0.55f);
            Ink.Line(c, bx, by, bx + (float)(Math.Cos(a + 0.8) * r * 0.3f), by + (float)(Math.Sin(a + 0.8) * r * 0.3f), r * 0.09f, SKColors.White);
            Ink.Line(c, bx, by, bx + (float)(Math.Cos(a - 0.8) * r * 0.3f), by + (float)(Math.Sin(a - 0.8) * r * 0.3f), r * 0.09f, SKColors.White);
        }

        Ink.Dot(c, x, y, r * 0.14f, SKColors.White);
    }

    private static void Ghost(SKCanvas c, SKColor color, int kind)
    {
        using var body = new SKPath();
        body.MoveTo(20, 200);
        body.LineTo(20, 90);
        body.CubicTo(20, 10, 160, 10, 160, 90);
        body.LineTo(160, 200);
        for (int i = 0; i < 4; i++)
        {
            float x = 160 - (i * 35);
            body.QuadTo(x - 17.5f, 176 + ((i % 2) * 12), x - 35, 200);
        }

        body.Close();
        using SKPath tilted = new();
        body.Transform(SKMatrix.CreateRotationDegrees(kind == 1 ? -8 : kind == 2 ? 8 : 0, 90, 110), tilted);
        Ink.Shape(c, tilted, color, 7, glint: true);
        c.Save();
        c.RotateDegrees(kind == 1 ? -8 : kind == 2 ? 8 : 0, 90, 110);
        Ink.Eye(c, 66, 84, 11);
        Ink.Eye(c, 114, 84, 11);
        Ink.Cheek(c, 54, 110, 12);
        Ink.Cheek(c, 126, 110, 12);
        if (kind == 0)
        {
            using SKPath mouth = Ink.Oval(90, 118, 12, 15);
            Ink.Shape(c, mouth, Ink.Hex(0x5A4E6E), 4);
        }
        else
        {
            Ink.Smile(c, 90, 112, 30, 6);
        }

        c.Restore();
    }

    private static void Parachute(SKCanvas c)
    {
        foreach (float x in new[] { 20f, 80f, 180f, 240f })
        {
            Ink.Line(c, x, 110, 130, 250, 3, Ink.Hex(0x5A4E6E));
        }

        using var canopy = new SKPath();
        canopy.MoveTo(12, 112);
        canopy.CubicTo(12, 0, 248, 0, 248, 112);
        for (int i = 0; i < 4; i++)
        {
            float x = 248 - (i * 59);
            canopy.QuadTo(x - 29.5f, 92, x - 59, 112);
        }

        canopy.Close();
        Ink.Shape(c, canopy, Ink.Hex(0xFF5A5F), 0);
        c.Save();
        c.ClipPath(canopy, SKClipOperation.Intersect, true);
        for (int i = 1; i < 4; i += 2)
        {
            using SKPath seg = Ink.Poly(130, -20, 12 + (i * 59), 130, 71 + (i * 59), 130);
            Ink.Shape(c, seg, Ink.Hex(0xFFD23F), 0);
        }

        c.Restore();
        Ink.Glint(c, canopy);
        Ink.Stroke(c, canopy, 7);
    }

    private static void Bubble(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(210, 210), 200,
            [Ink.WithAlpha(new SKColor(0xBF, 0xF0, 0xFF), 0.08f), Ink.WithAlpha(new SKColor(0xD8, 0xC0, 0xFF), 0.3f), Ink.WithAlpha(new SKColor(0x9F, 0xE8, 0xFF), 0.6f)],
            [0f, 0.8f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(210, 210, 200, p);
        using SKPath rim = Ink.Circle(210, 210, 200);
        Ink.Stroke(c, rim, 5, Ink.WithAlpha(Ink.Hex(0x6A9BD8), 0.7f));
        using SKPath shine = Ink.Oval(140, 120, 50, 28);
        c.Save();
        c.RotateDegrees(-35, 140, 120);
        Ink.Flat(c, shine, Ink.WithAlpha(SKColors.White, 0.75f));
        c.Restore();
        Ink.Dot(c, 292, 300, 14, Ink.WithAlpha(SKColors.White, 0.6f));
    }

    private static void Vortex(SKCanvas c)
    {
        SKColor[] colors = [Ink.Hex(0xB36BFF), Ink.Hex(0x6A7BFF), Ink.Hex(0x2EC4F1)];
        for (int arm = 0; arm < 3; arm++)
        {
            using var spiral = new SKPath();
            for (int i = 0; i <= 120; i++)
            {
                double t = i / 120.0, a = (arm * 2 * Math.PI / 3) + (t * 3.2 * Math.PI);
                float r = (float)(12 + (t * 180));
                float x = 200 + (float)(Math.Cos(a) * r), y = 200 + (float)(Math.Sin(a) * r);
                if (i == 0)
                {
                    spiral.MoveTo(x, y);
                }
                else
                {
                    spiral.LineTo(x, y);
                }
            }

            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 30, Color = Ink.Outline };
            c.DrawPath(spiral, p);
            p.StrokeWidth = 20;
            p.Color = colors[arm];
            c.DrawPath(spiral, p);
        }

        using SKPath eye = Ink.Circle(200, 200, 24);
        Ink.Shape(c, eye, Ink.Hex(0xFFF27A), 6, glint: true);
    }

    private static void BlackHole(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(150, 150), 148,
            [Ink.Hex(0x1A1030), Ink.Hex(0x4A2A80), Ink.WithAlpha(Ink.Hex(0xB36BFF), 0)], [0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(150, 150, 148, glow);
        for (int i = 0; i < 10; i++)
        {
            double a = i * Math.PI / 5;
            RoofArt.Star(c, 150 + (float)(Math.Cos(a) * 100), 150 + (float)(Math.Sin(a) * 100), 7, Ink.Hex(0xFFF27A), 2);
        }

        using SKPath core = Ink.Circle(150, 150, 50);
        Ink.Shape(c, core, Ink.Hex(0x20143A), 6);
    }

    public static void Ball(SKCanvas c, float x, float y, float r, bool beach)
    {
        using SKPath ball = Ink.Circle(x, y, r);
        Ink.Shape(c, ball, SKColors.White, 0);
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        if (beach)
        {
            SKColor[] bands = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1)];
            for (int i = 0; i < 3; i++)
            {
                c.Save();
                c.RotateDegrees(i * 60, x, y);
                using SKPath band = Ink.Oval(x, y, r * 0.4f, r * 1.2f);
                Ink.Flat(c, band, bands[i]);
                c.Restore();
            }
        }
        else
        {
            using SKPath middle = Ink.Poly(PentagonPoints(x, y, r * 0.36f, -90));
            Ink.Flat(c, middle, Ink.Outline);
            for (int i = 0; i < 5; i++)
            {
                double a = (-90 + (i * 72)) * Math.PI / 180;
                float px = x + (float)(Math.Cos(a) * r * 1.0f), py = y + (float)(Math.Sin(a) * r * 1.0f);
                using SKPath patch = Ink.Poly(PentagonPoints(px, py, r * 0.32f, 90 + (i * 72)));
                Ink.Flat(c, patch, Ink.Outline);
                Ink.Line(c, x + (float)(Math.Cos(a) * r * 0.34f), y + (float)(Math.Sin(a) * r * 0.34f), x + (float)(Math.Cos(a) * r * 0.72f), y + (float)(Math.Sin(a) * r * 0.72f), r * 0.06f);
            }
        }

        c.Restore();
        Ink.Glint(c, ball, 0.6f);
        Ink.Stroke(c, ball, r * 0.1f);
    }

    private static float[] PentagonPoints(float x, float y, float r, float startDegrees)
    {
        var xy = new float[10];
        for (int i = 0; i < 5; i++)
        {
            double a = (startDegrees + (i * 72)) * Math.PI / 180;
            xy[2 * i] = x + (float)(Math.Cos(a) * r);
            xy[(2 * i) + 1] = y + (float)(Math.Sin(a) * r);
        }

        return xy;
    }

    private static void Goal(SKCanvas c)
    {
        using var net = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Ink.WithAlpha(Ink.Hex(0x8E7AA8), 0.8f) };
        for (int x = 30; x <= 270; x += 20)
        {
            c.DrawLine(x, 30, x, 256, net);
        }

        for (int y = 30; y <= 256; y += 20)
        {
            c.DrawLine(20, y, 280, y, net);
        }

        using SKPath frame = new();
        frame.MoveTo(16, 258);
        frame.LineTo(16, 20);
        frame.LineTo(284, 20);
        frame.LineTo(284, 258);
        using var post = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Ink.Outline };
        c.DrawPath(frame, post);
        post.StrokeWidth = 12;
        post.Color = SKColors.White;
        c.DrawPath(frame, post);
    }
}
