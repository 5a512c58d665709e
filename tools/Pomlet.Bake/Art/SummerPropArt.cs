/*
 * Registers eight summer sprites, each with a canvas size and the method that paints it. The
 * painters share no state and depend on Ink for outlined shapes, with RoofArt supplying the stem's
 * leaves. Each uses coordinates fixed to its own canvas, so resizing a sprite means reworking its
 * painter. Shapes are layered back to front, which makes the order of calls part of the picture.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Summer's scenery pieces: sunflowers, bees, the beach crab and sea, the pitch's stands and flag, the balloon.</summary>
public static class SummerPropArt
{
    public static void Bake(SpriteSink sink)
    {
        sink.Add("summer_bee", "summer", 70, 70, Bee);
        sink.Add("summer_crab", "summer", 120, 80, Crab);
        sink.Add("summer_flag", "summer", 50, 200, Flag);
        sink.Add("summer_hot_air_balloon", "summer", 200, 280, Balloon);
        // Marked as tiling across, so whatever Sea paints has to match at x = 0 and x = 512.
        sink.Add("summer_sea", "summer", 512, 80, Sea, tilesX: true);
        sink.Add("summer_stands", "summer", 900, 300, Stands);
        sink.Add("summer_stem", "summer", 40, 240, Stem);
        sink.Add("summer_sunflower", "summer", 140, 140, Sunflower);
    }

    private static void Bee(SKCanvas c)
    {
        // Wings come first so that the body hides their lower ends.
        foreach (float dx in new[] { -9f, 9f })
        {
            using SKPath wing = Ink.Oval(33 + dx, 18, 11, 14);
            Ink.Shape(c, wing, Ink.WithAlpha(Ink.Hex(0xDFF4FF), 0.9f), 3);
        }

        using SKPath body = Ink.Oval(33, 42, 26, 19);
        // Filled without an outline for now; the stripes and glint go on next, and the outline
        // last, so it covers the stripes' cut ends.
        Ink.Shape(c, body, Ink.Hex(0xFFD23F), 0);
        c.Save();
        // The bands run from y = 20 to 64, taller than the body's 23 to 61, and the clip trims
        // them to its curve.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (float x in new[] { 22f, 38f })
        {
            using SKPath band = Ink.RoundRect(x, 20, x + 8, 64, 3);
            Ink.Flat(c, band, Ink.Hex(0x4A3A5A));
        }

        // Lifts the clip; otherwise the outline's outer part and the sting would be cut away.
        c.Restore();
        Ink.Glint(c, body);
        Ink.Stroke(c, body, 3.5f);
        Ink.Eye(c, 50, 38, 3.5f);
        Ink.Cheek(c, 52, 47, 5);
        using SKPath sting = Ink.Soft(1, 8, 39, 1, 42, 8, 46);
        Ink.Shape(c, sting, Ink.Hex(0x4A3A5A), 2);
    }

    private static void Crab(SKCanvas c)
    {
        SKColor red = Ink.Hex(0xF0614F);
        // The sign s mirrors each limb about x = 60.
        foreach (float s in new[] { -1f, 1f })
        {
            for (int i = 0; i < 3; i++)
            {
                // Legs step outwards and down: on the right, i = 2 starts at (96, 62) and ends at
                // (112, 76).
                float x0 = 60 + (s * (20 + (i * 8))), y0 = 56 + (i * 3);
                Ink.Line(c, x0, y0, x0 + (s * 16), y0 + 14, 7);
                // A 3.5 wide red line over a 7 wide one leaves a border of 1.75 on either side,
                // since a line has no fill of its own to outline.
                Ink.Line(c, x0, y0, x0 + (s * 16), y0 + 14, 3.5f, red);
            }

            Ink.Line(c, 60 + (s * 30), 44, 60 + (s * 44), 28, 7);
            Ink.Line(c, 60 + (s * 30), 44, 60 + (s * 44), 28, 3.5f, red);
            using SKPath claw = Ink.Soft(3, 60 + (s * 36), 26, 60 + (s * 52), 8, 60 + (s * 56), 28, 60 + (s * 46), 34);
            Ink.Shape(c, claw, red, 3.5f, glint: true);
        }

        using SKPath shell = Ink.Oval(60, 50, 32, 20);
        Ink.Shape(c, shell, red, 4, glint: true);
        foreach (float x in new[] { 50f, 70f })
        {
            Ink.Line(c, x, 34, x, 22, 3);
            Ink.Dot(c, x, 20, 6, SKColors.White);
            // Both pupils are shifted one unit right, so the eyes look the same way instead of
            // mirroring each other.
            Ink.Eye(c, x + 1, 20, 3.5f);
        }

        Ink.Smile(c, 60, 54, 14, 3);
        Ink.Cheek(c, 44, 56, 6);
        Ink.Cheek(c, 76, 56, 6);
    }

    private static void Flag(SKCanvas c)
    {
        using SKPath pole = Ink.RoundRect(8, 12, 16, 196, 4);
        Ink.Shape(c, pole, SKColors.White, 3);
        using var cloth = new SKPath();
        // The cloth starts on the pole's right edge, x = 16. The lower curve repeats the upper one
        // 42 units down in reverse, so the flag keeps the same height along its wave; move both
        // together.
        cloth.MoveTo(16, 18);
        cloth.CubicTo(28, 12, 38, 26, 46, 20);
        cloth.LineTo(46, 62);
        cloth.CubicTo(38, 68, 28, 54, 16, 60);
        cloth.Close();
        Ink.Shape(c, cloth, Ink.Hex(0xFF5A5F), 3.5f, glint: true);
        using SKPath knob = Ink.Circle(12, 10, 6);
        Ink.Shape(c, knob, Ink.Hex(0xFFD23F), 3);
    }

    private static void Balloon(SKCanvas c)
    {
        using var envelope = new SKPath();
        envelope.MoveTo(100, 190);
        envelope.CubicTo(40, 160, 8, 120, 10, 92);
        envelope.CubicTo(12, 40, 56, 8, 100, 8);
        envelope.CubicTo(144, 8, 188, 40, 190, 92);
        envelope.CubicTo(192, 120, 160, 160, 100, 190);
        envelope.Close();
        // Same layering as the bee: plain fill, clipped pattern, then glint and outline on top.
        Ink.Shape(c, envelope, Ink.Hex(0xFF9F1C), 0);
        c.Save();
        c.ClipPath(envelope, SKClipOperation.Intersect, true);
        SKColor[] gores = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1)];
        for (int i = 0; i < 3; i++)
        {
            // Half-widths of 16, 40 and 64 give rings 12 wide, reaching 28, 52 and 76, with the
            // orange fill showing between them.
            float half = 16 + (i * 24);
            using SKPath gore = Ink.Oval(100, 100, half + 12, 100);
            using SKPath inner = Ink.Oval(100, 100, half, 100);
            using SKPath ring = gore.Op(inner, SKPathOp.Difference) ?? new SKPath();
            // Both ovals are equally tall, so each ring thins to nothing at top and bottom, like a
            // seam. If the path operation returns null, an empty path is painted and that colour
            // is simply missing.
            Ink.Flat(c, ring, gores[i]);
        }

        c.Restore();
        Ink.Glint(c, envelope);
        Ink.Stroke(c, envelope, 6);
        Ink.Line(c, 80, 188, 78, 226, 4);
        Ink.Line(c, 120, 188, 122, 226, 4);
        using SKPath basket = Ink.RoundRect(70, 222, 130, 270, 10);
        // Painted after the ropes, which end at 226, to cover their lower ends from 222 down.
        Ink.Shape(c, basket, Ink.Hex(0xC08A50), 5, glint: true);
        Ink.Line(c, 72, 240, 128, 240, 3, Ink.Darken(Ink.Hex(0xC08A50), 0.35f));
    }

    private static void Sea(SKCanvas c)
    {
        using var water = new SKPath();
        water.MoveTo(0, 80);
        water.LineTo(0, 16);
        // Eight waves of 64 fill the 512 width exactly. Every wave starts and ends at y = 16 with
        // the same slope, so neighbouring tiles join without a step or a kink.
        for (int i = 0; i < 8; i++)
        {
            float x = i * 64;
            water.QuadTo(x + 16, 4, x + 32, 16);
            water.QuadTo(x + 48, 28, x + 64, 16);
        }

        water.LineTo(512, 80);
        water.Close();
        // No outline here, as one would draw a vertical line at each tile seam.
        Ink.Shape(c, water, Ink.Hex(0x3FA9E8), 0);
        for (int i = 0; i < 8; i++)
        {
            // The last mark spans 462 to 486, so none is cut by the edge, and an even count keeps
            // the high and low marks alternating across tiles.
            float x = (i * 64) + 14;
            Ink.Line(c, x, 40 + ((i % 2) * 16), x + 24, 40 + ((i % 2) * 16), 4, Ink.Lighten(Ink.Hex(0x3FA9E8), 0.6f));
        }
    }

    private static void Stands(SKCanvas c)
    {
        using SKPath back = Ink.RoundRect(20, 60, 880, 292, 22);
        Ink.Shape(c, back, Ink.Hex(0xD8DCEA), 7);
        SKColor[] shirts = [Ink.Hex(0xFF5A5F), Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1), Ink.Hex(0x5BD15B), Ink.Hex(0xB36BFF)];
        // The fixed seed gives the same crowd on every bake. Colours are drawn in seating order,
        // so adding or removing a person changes the shirts of those after.
        var random = new Random(77);
        for (int row = 0; row < 3; row++)
        {
            float y = 110 + (row * 64);
            using SKPath step = Ink.RoundRect(40, y + 22, 860, y + 40, 8);
            Ink.Shape(c, step, Ink.Hex(0xA6ACC8), 4);
            for (int i = 0; i < 14; i++)
            {
                // The middle row is shifted by 26, so its people sit between those of the other
                // rows.
                float x = 76 + (i * 57) + (row % 2 * 26);
                if (x > 846)
                {
                    continue;
                }

                using SKPath shirt = Ink.RoundRect(x - 16, y + 2, x + 16, y + 26, 10);
                Ink.Shape(c, shirt, shirts[random.Next(shirts.Length)], 3.5f);
                using SKPath face = Ink.Circle(x, y - 8, 13);
                Ink.Shape(c, face, Ink.Hex(0xFFD9B0), 3.5f);
                Ink.Dot(c, x - 4, y - 9, 2, Ink.Outline);
                Ink.Dot(c, x + 4, y - 9, 2, Ink.Outline);
            }
        }

        using SKPath roof = Ink.Soft(16, 4, 70, 896, 70, 860, 20, 40, 20);
        Ink.Shape(c, roof, Ink.Hex(0x2EC4F1), 7, glint: true);
        for (int i = 0; i < 8; i++)
        {
            float x = 60 + (i * 112);
            Ink.Line(c, x, 24, x - 10, 66, 10, Ink.WithAlpha(SKColors.White, 0.6f));
        }
    }

    private static void Stem(SKCanvas c)
    {
        using SKPath stem = Ink.RoundRect(14, 0, 26, 240, 6);
        Ink.Shape(c, stem, Ink.Hex(0x4CB844), 4);
        RoofArt.Leaf(c, 30, 120, 14, -25, Ink.Hex(0x5BD15B));
        // The angle 205 is -25 mirrored left to right (180 + 25).
        RoofArt.Leaf(c, 10, 180, 12, 205, Ink.Hex(0x5BD15B));
    }

    private static void Sunflower(SKCanvas c)
    {
        for (int i = 0; i < 14; i++)
        {
            c.Save();
            // Turns the canvas about the flower's centre by about 25.7 degrees per petal. Save and
            // Restore make each turn start from upright instead of adding to the last.
            c.RotateDegrees(i * 360f / 14, 70, 70);
            using SKPath petal = Ink.Oval(70, 30, 11, 26);
            Ink.Shape(c, petal, Ink.Hex(0xFFD23F), 3.5f, glint: true);
            c.Restore();
        }

        using SKPath middle = Ink.Circle(70, 70, 30);
        // Covers the inner 16 units of each petal, which reach y = 56 while the disc starts at 40.
        Ink.Shape(c, middle, Ink.Hex(0x8C5A2E), 4);
        Ink.Eye(c, 60, 66, 4.5f);
        Ink.Eye(c, 80, 66, 4.5f);
        Ink.Smile(c, 70, 76, 16, 3.5f);
        Ink.Cheek(c, 54, 78, 7);
        Ink.Cheek(c, 86, 78, 7);
    }
}
