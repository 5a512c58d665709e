/*
 * Draws the set pieces as sprites of the "setpieces" group, with SnowmanArt adding its own to the
 * same sink. Bake registers a drawing callback for each piece drawn here, and the private methods
 * paint in fixed pixels of the canvas size given beside them. Ball is the exception: it works from
 * a centre and radius, so it can be drawn at other sizes and places, with PentagonPoints supplying
 * its patches.
 */
using Pomlet.Bake.Baking;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The set pieces the train meets up close: ghosts, snowman, parachute, bubble, flapper, vortex, black hole, ball and goal.</summary>
public static class PlayPieceArt
{
    public static void Bake(SpriteSink sink)
    {

        SKColor[] ghosts = [Ink.Hex(0xFFFFFF), Ink.Hex(0xE6DEFF), Ink.Hex(0xDDF6FF)];
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by its callbacks. Without this copy, a callback
            // run after the loop would see i = 3 and index past the end of ghosts.
            int kind = i;
            sink.Add($"ghost_{i + 1}", "setpieces", 180, 220, c => Ghost(c, ghosts[kind], kind));
        }

        SnowmanArt.Bake(sink);
        // The harness point (130, 250) is where Parachute's four cords meet. Point is given the
        // same canvas size and pivot as Add, so change them in both places.
        sink.Add("parachute", "setpieces", 260, 260, Parachute, 0.5f, 0.5f,
            new Dictionary<string, SpritePoint> { ["harness"] = SpriteSink.Point(260, 260, 0.5f, 0.5f, 130, 250) });
        sink.Add("soap_bubble", "setpieces", 420, 420, Bubble);
        sink.Add("flapper_bird", "setpieces", 120, 90, c => DecorArt.Bird(c, Ink.Hex(0xFF5A5F), true));
        sink.Add("flapper_bird_2", "setpieces", 120, 90, c => DecorArt.Bird(c, Ink.Hex(0xFF5A5F), false));
        sink.Add("vortex_swirl", "setpieces", 400, 400, Vortex);
        sink.Add("black_hole", "setpieces", 300, 300, BlackHole);
        // Radius 45 plus half of the 4.5 px outline reaches 47.25, which fits the half canvas of
        // 50.
        sink.Add("soccer_ball", "setpieces", 100, 100, c => Ball(c, 50, 50, 45, false));
        sink.Add("soccer_goal", "setpieces", 300, 260, Goal, 0.5f, 0f);
    }
    private static void Ghost(SKCanvas c, SKColor color, int kind)
    {
        using var body = new SKPath();
        body.MoveTo(20, 200);
        body.LineTo(20, 90);
        body.CubicTo(20, 10, 160, 10, 160, 90);
        body.LineTo(160, 200);
        // Draws the hem from right to left in four arcs of 35 px, which ends at x = 20 where the
        // body began. The control heights alternate between 176 and 188, so the notches rise to y
        // = 188 and 194 in turn.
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
        // The body was rotated as a path and the face is rotated through the canvas. Angle and
        // centre must match the Transform above, or the face slides off the tilted body.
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
        // Cords go first so the canopy covers their upper ends.
        foreach (float x in new[] { 20f, 80f, 180f, 240f })
        {
            Ink.Line(c, x, 110, 130, 250, 3, Ink.Hex(0x5A4E6E));
        }

        using var canopy = new SKPath();
        canopy.MoveTo(12, 112);
        canopy.CubicTo(12, 0, 248, 0, 248, 112);
        // Four scallops of 59 px span the hem exactly, from x = 248 back to 12.
        for (int i = 0; i < 4; i++)
        {
            float x = 248 - (i * 59);
            canopy.QuadTo(x - 29.5f, 92, x - 59, 112);
        }

        canopy.Close();
        Ink.Shape(c, canopy, Ink.Hex(0xFF5A5F), 0);
        c.Save();
        c.ClipPath(canopy, SKClipOperation.Intersect, true);
        // Colours the second and fourth of four wedges, based at x 71 to 130 and 189 to 248, and
        // leaves the red showing between them. The step of 59 matches the scallops, so change both
        // together.
        for (int i = 1; i < 4; i += 2)
        {
            using SKPath seg = Ink.Poly(130, -20, 12 + (i * 59), 130, 71 + (i * 59), 130);
            Ink.Shape(c, seg, Ink.Hex(0xFFD23F), 0);
        }

        c.Restore();
        Ink.Glint(c, canopy);
        // Stroked after the clip is gone and the wedges are painted, since they reach the edge and
        // would cover the outline's inner half.
        Ink.Stroke(c, canopy, 7);
    }

    private static void Bubble(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        // Opacity rises from 0.08 in the middle to 0.6 at the rim, so whatever is behind the
        // bubble stays visible through it.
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
                // An arm turns 3.2 pi, or 1.6 turns, while its radius grows from 12 to 192.
                // Halfway, at i = 60, the first arm is at 288 degrees and 102 px out. The arms
                // start a third of a turn apart.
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
        // Painted last to cover the arms' inner ends, which crowd together 12 px from the centre.
        Ink.Shape(c, eye, Ink.Hex(0xFFF27A), 6, glint: true);
    }

    private static void BlackHole(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The dark tone holds out to 0.35 of 148, about 52 px, so the core of radius 50 sits
        // wholly on it. The glow fades to nothing at the circle's edge and leaves no visible rim.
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
        // Needed by both patterns: the beach bands are 1.2 r long from the centre, and the outer
        // pentagons are centred on the rim itself.
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        if (beach)
        {
            SKColor[] bands = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1)];
            for (int i = 0; i < 3; i++)
            {
                c.Save();
                // An ellipse looks the same after half a turn, so three bands at 0, 60 and 120
                // degrees give six coloured stripes with white between them towards the rim.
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
                // The outer patches lie at -90 + 72i degrees, in line with the middle pentagon's
                // corners. Their own first corner is at 90 + 72i, the opposite direction, so it
                // points back to the centre.
                double a = (-90 + (i * 72)) * Math.PI / 180;
                float px = x + (float)(Math.Cos(a) * r * 1.0f), py = y + (float)(Math.Sin(a) * r * 1.0f);
                using SKPath patch = Ink.Poly(PentagonPoints(px, py, r * 0.32f, 90 + (i * 72)));
                Ink.Flat(c, patch, Ink.Outline);
                // The seam overlaps both patches slightly, leaving no gap. With r = 45 it runs
                // from 15.3 to 32.4 px, while the middle corner is at 16.2 and the outer patch's
                // corner at 30.6.
                Ink.Line(c, x + (float)(Math.Cos(a) * r * 0.34f), y + (float)(Math.Sin(a) * r * 0.34f), x + (float)(Math.Cos(a) * r * 0.72f), y + (float)(Math.Sin(a) * r * 0.72f), r * 0.06f);
            }
        }

        c.Restore();
        Ink.Glint(c, ball, 0.6f);
        Ink.Stroke(c, ball, r * 0.1f);
    }

    /// <summary>
    /// Returns five corners as x, y pairs in one flat array, the form Ink.Poly takes. As y grows
    /// downwards, a start of -90 puts the first corner on top: (50, 50, 16.2, -90) begins with 50,
    /// 33.8.
    /// </summary>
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
        // The net is drawn before the posts so they cover its ends.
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
        // The path stays open here; closing it would draw a bar along the ground.
        frame.LineTo(284, 258);
        using var post = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Ink.Outline };
        c.DrawPath(frame, post);
        post.StrokeWidth = 12;
        post.Color = SKColors.White;
        c.DrawPath(frame, post);
    }
}
