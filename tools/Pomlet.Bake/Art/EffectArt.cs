/*
 * Registers effect and helper sprites, most of them small pictures with their own drawing method.
 * Bake passes the sink canvas sizes, callbacks and, where needed, anchor values, horizontal tiling
 * or a named point. The two smoke puffs share one outline from PuffPath, and the two hand poses
 * share one drawing with a flag. Coordinates are absolute within the canvas sizes given in Bake,
 * so both must be kept in step.
 */
using Pomlet.Bake.Baking;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The train's effects and helpers: smoke, balloons, feathers, trails, the arrow, the tutorial hand, eyes.</summary>
public static class EffectArt
{
    public static void Bake(SpriteSink sink)
    {
        sink.Add("smoke_puff", "effects", 96, 96, c => Puff(c, SKColors.White));
        sink.Add("smoke_rainbow", "effects", 96, 96, RainbowPuff);
        SKColor[] balloons = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1), Ink.Hex(0x5BD15B)];
        for (int i = 0; i < balloons.Length; i++)
        {
            // A copy per pass, so that each callback keeps its own colour rather than sharing the
            // loop variable.
            SKColor color = balloons[i];
            sink.Add($"balloon_{i + 1}", "effects", 80, 130, c => Balloon(c, color), 0.5f, 0f);
        }

        sink.Add("feather", "effects", 110, 50, c => Feather(c, Ink.Hex(0xFFFFFF)));
        sink.Add("feather_2", "effects", 110, 50, c => Feather(c, Ink.Hex(0xFFB3D1)));
        // Tiling works because Trail and RainbowTrail do not vary along x, so the left and right
        // edges match when repeated.
        sink.Add("trail", "effects", 256, 32, Trail, 0.5f, 0.5f, tilesX: true);
        sink.Add("trail_rainbow", "effects", 256, 64, RainbowTrail, 0.5f, 0.5f, tilesX: true);
        // A plain white square the fog tints into its thin veil; the menu's fade square is black and
        // would darken the view instead.
        sink.Add("mist", "effects", 64, 64, c => c.Clear(SKColors.White));
        sink.Add("arrow", "effects", 170, 90, Arrow, 0.2f, 0.5f);
        // 62, 8 is the top centre of the upright finger, which spans x 46 to 78 and starts at y 8.
        // Both poses carry the same point, so swapping them does not move the hand's reference
        // position.
        var tip = new Dictionary<string, SpritePoint> { ["tip"] = SpriteSink.Point(170, 200, 0.5f, 0.5f, 62, 8) };
        sink.Add("hand_press", "effects", 170, 200, c => Hand(c, true), 0.5f, 0.5f, tip);
        sink.Add("hand_release", "effects", 170, 200, c => Hand(c, false), 0.5f, 0.5f, tip);
        sink.Add("eye_white", "effects", 60, 60, c =>
        {
            using SKPath eye = Ink.Circle(30, 30, 26);
            Ink.Shape(c, eye, SKColors.White, 5);
        });
        sink.Add("eye_pupil", "effects", 30, 30, c => Ink.Eye(c, 15, 15, 12));
    }

    /// <summary>
    /// Offsets and radii are fractions of r, so the shape keeps its proportions: at r 70 the main
    /// circle has radius 43.4. Merging removes the inner edges, and if Simplify returns null the
    /// unmerged path is used instead. The caller owns the result and disposes it.
    /// </summary>
    private static SKPath PuffPath(float x, float y, float r)
    {
        var cloud = new SKPath();
        cloud.AddCircle(x, y + (r * 0.1f), r * 0.62f);
        cloud.AddCircle(x - (r * 0.45f), y + (r * 0.2f), r * 0.45f);
        cloud.AddCircle(x + (r * 0.45f), y + (r * 0.22f), r * 0.42f);
        cloud.AddCircle(x + (r * 0.1f), y - (r * 0.35f), r * 0.5f);
        return cloud.Simplify() ?? cloud;
    }

    private static void Puff(SKCanvas c, SKColor color)
    {
        using SKPath puff = PuffPath(48, 50, 70);
        Ink.Shape(c, puff, color, 4, glint: true);
        Ink.Stroke(c, puff, 4, Ink.WithAlpha(Ink.Outline, 0.35f));
    }

    private static void RainbowPuff(SKCanvas c)
    {
        using SKPath puff = PuffPath(48, 50, 70);
        using var p = new SKPaint { IsAntialias = true };
        // Red stands both first and last so that the sweep closes without a seam. The six entries
        // are spread evenly, 72 degrees apart.
        p.Shader = SKShader.CreateSweepGradient(new SKPoint(48, 50),
            [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x5BD15B), Ink.Hex(0x2EC4F1), Ink.Hex(0xB36BFF), Ink.Hex(0xFF5A5F)]);
        c.DrawPath(puff, p);
        Ink.Glint(c, puff, 0.6f);
        Ink.Stroke(c, puff, 4, Ink.WithAlpha(Ink.Outline, 0.5f));
    }

    private static void Balloon(SKCanvas c, SKColor color)
    {
        // String, knot, then body: the balloon's lower edge at y 88 overlaps the knot's tip at 86
        // and hides the join.
        using var s = new SKPath();
        s.MoveTo(40, 90);
        s.QuadTo(30, 110, 44, 128);
        Ink.Stroke(c, s, 3);
        using SKPath knot = Ink.Soft(2, 34, 96, 46, 96, 40, 86);
        Ink.Shape(c, knot, color, 4);
        using SKPath body = Ink.Oval(40, 48, 32, 40);
        Ink.Shape(c, body, color, 5, glint: true);
    }

    private static void Feather(SKCanvas c, SKColor color)
    {
        using var f = new SKPath();
        f.MoveTo(6, 30);
        f.CubicTo(30, 0, 80, 2, 104, 18);
        f.CubicTo(80, 44, 30, 48, 6, 30);
        f.Close();
        Ink.Shape(c, f, color, 4, glint: true);
        // The quill is a darker shade of the feather's own colour, so it suits both variants.
        Ink.Line(c, 4, 32, 100, 20, 3, Ink.Darken(color, 0.3f));
    }

    private static void Trail(SKCanvas c)
    {
        using var p = new SKPaint();
        // The gradient runs down the height alone: clear at y 0, 90 percent white at 16, clear
        // again at 32, which gives the streak soft edges.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
            [Ink.WithAlpha(SKColors.White, 0), Ink.WithAlpha(SKColors.White, 0.9f), Ink.WithAlpha(SKColors.White, 0)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 256, 32, p);
    }

    private static void RainbowTrail(SKCanvas c)
    {
        SKColor[] bands = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0xFFD23F), Ink.Hex(0x5BD15B), Ink.Hex(0x2EC4F1), Ink.Hex(0xB36BFF)];
        for (int i = 0; i < bands.Length; i++)
        {
            using var p = new SKPaint { Color = bands[i] };
            // Bands are 9.4 high but spaced 9.3 apart, and the slight overlap prevents hairline
            // gaps. Together they cover y 4 to 59.9 of 64, leaving a clear margin above and below.
            c.DrawRect(0, 4 + (i * 9.3f), 256, 9.4f, p);
        }
    }

    private static void Arrow(SKCanvas c)
    {
        using SKPath arrow = Ink.Soft(10, 8, 30, 100, 30, 100, 8, 162, 45, 100, 82, 100, 60, 8, 60);
        Ink.Shape(c, arrow, Ink.Hex(0xFFB02E), 7, glint: true);
    }

    private static void Hand(SKCanvas c, bool pressed)
    {
        // The rings are drawn before the hand, so the finger covers part of them, and outside the
        // press transform, so they stay put.
        if (pressed)
        {
            using SKPath ring = Ink.Circle(62, 14, 14);
            Ink.Stroke(c, ring, 5, Ink.WithAlpha(SKColors.White, 0.9f));
            using SKPath ring2 = Ink.Circle(62, 14, 24);
            Ink.Stroke(c, ring2, 4, Ink.WithAlpha(SKColors.White, 0.55f));
        }

        c.Save();
        if (pressed)
        {
            // Points are squashed about y 14 first and moved down afterwards, so the fingertip
            // goes from y 8 to about 16.
            c.Translate(0, 8);
            c.Scale(1f, 0.95f, 62, 14);
        }

        SKColor skin = Ink.Hex(0xFFD9B8);
        using SKPath finger = Ink.RoundRect(46, 8, 78, 120, 16);
        Ink.Shape(c, finger, skin, 6, glint: true);
        // The folded fingers step down from y 86 to 104. Their lower ends, like the thumb's inner
        // end, are covered by the palm, which must come later.
        foreach ((float x, float top) in new[] { (80f, 86f), (106f, 94f), (130f, 104f) })
        {
            using SKPath knuckle = Ink.RoundRect(x - 2, top, x + 26, top + 54, 13);
            Ink.Shape(c, knuckle, skin, 6);
        }

        using SKPath thumb = Ink.RoundRect(16, 112, 70, 142, 15);
        Ink.Shape(c, thumb, skin, 6);
        using SKPath palm = Ink.RoundRect(40, 118, 160, 196, 36);
        Ink.Shape(c, palm, skin, 6, glint: true);
        using SKPath nail = Ink.RoundRect(52, 14, 72, 34, 8);
        Ink.Shape(c, nail, Ink.Hex(0xFFEFE4), 3);
        c.Restore();
    }
}
