/*
 * Draws the wagon roofs and hands each one to the sprite sink as a named drawing callback. Bake
 * goes through Add for them all, so they share one canvas size, group and pivot and can replace
 * each other in place. Five of the six start with Awning and paint their decoration over it, while
 * the umbrella builds its own outline. Star, Flower and Leaf are public because the scenery,
 * season and set piece art draw with them too. Order matters throughout: what is painted later
 * covers what came before.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The wagon roofs: the ordinary one and the temporary ones the world swaps in. Pivot at the bottom middle.</summary>
public static class RoofArt
{
    /// <summary>
    /// Coordinates in the drawing code are plain pixels for this canvas, so changing these
    /// constants moves the canvas edge without scaling the art.
    /// </summary>
    private const int W = 330, H = 110;

    public static void Bake(SpriteSink sink)
    {
        Add(sink, "roof_base", c => Awning(c, Ink.Hex(0xF0474F), SKColors.White));
        Add(sink, "roof_party", c =>
        {
            Awning(c, Ink.Hex(0xB36BFF), Ink.Hex(0xFFD23F));
            SKColor[] flags = [Ink.Hex(0xFF5A5F), Ink.Hex(0x2EC4F1), Ink.Hex(0x5BD15B), Ink.Hex(0xFFD23F), Ink.Hex(0xFF6FB5)];
            Ink.Line(c, 20, 20, 310, 20, 4);
            // Nine flags 34 apart start at x 28 and the last ends at 28 + 8 * 34 + 26 = 326, just
            // inside the 330 wide canvas. There are five colours, so the sixth flag takes the
            // first one again.
            for (int i = 0; i < 9; i++)
            {
                float x = 28 + (i * 34);
                using SKPath flag = Ink.Soft(3, x, 20, x + 26, 20, x + 13, 46);
                Ink.Shape(c, flag, flags[i % flags.Length], 4);
            }

            Star(c, 165, 14, 14, Ink.Hex(0xFFD23F));
        });
        Add(sink, "roof_flower", c =>
        {
            Awning(c, Ink.Hex(0x5BD15B), Ink.Hex(0xC9F5A8));
            SKColor[] petals = [Ink.Hex(0xFF6FB5), Ink.Hex(0xFFD23F), Ink.Hex(0xFFFFFF), Ink.Hex(0xB36BFF)];
            for (int i = 0; i < 7; i++)
            {
                Flower(c, 35 + (i * 43), 30 + ((i % 2) * 10), 15, petals[i % petals.Length]);
            }
        });
        Add(sink, "roof_snow", c =>
        {
            Awning(c, Ink.Hex(0x3B7BEA), Ink.Hex(0xBFE4FF));
            using var snow = new SKPath();
            snow.MoveTo(14, 56);
            snow.CubicTo(20, 18, 80, 12, 165, 12);
            snow.CubicTo(250, 12, 310, 18, 316, 56);
            // The lower edge runs right to left, because the path has just arrived at the right
            // end. Each pass adds two drips and moves 38 to the left, so the eighth ends at x 12
            // and Close bridges the last 2 pixels to the start at 14.
            for (int i = 0; i < 8; i++)
            {
                float x = 316 - (i * 38);
                snow.QuadTo(x - 10, 74, x - 19, 58);
                snow.QuadTo(x - 28, 70, x - 38, 56);
            }

            snow.Close();
            Ink.Shape(c, snow, Ink.Hex(0xF4FAFF), 6, glint: true);
            for (int i = 0; i < 6; i++)
            {
                float x = 40 + (i * 50);
                using SKPath icicle = Ink.Soft(2, x - 6, 62, x + 6, 62, x, 96);
                Ink.Shape(c, icicle, Ink.Hex(0xCDEBFF), 3);
            }
        });
        Add(sink, "roof_leaf", c =>
        {
            Awning(c, Ink.Hex(0xFF9F1C), Ink.Hex(0xFFE0A8));
            SKColor[] leaves = [Ink.Hex(0xE8414A), Ink.Hex(0xFFB02E), Ink.Hex(0xC2562A), Ink.Hex(0xFFD23F)];
            // The steps of 47 degrees turn the leaves from -60 to 269, so no two lie at the same
            // angle.
            for (int i = 0; i < 8; i++)
            {
                Leaf(c, 30 + (i * 38), 28 + ((i % 3) * 6), 16, (i * 47) - 60, leaves[i % leaves.Length]);
            }
        });
        Add(sink, "roof_umbrella", c =>
        {
            using var dome = new SKPath();
            dome.MoveTo(10, 92);
            dome.CubicTo(20, 10, 310, 10, 320, 92);
            for (int i = 0; i < 6; i++)
            {
                float x = 320 - (i * 55);
                dome.QuadTo(x - 27, 76, x - 55, 92);
            }

            dome.Close();
            // Filled with outline width 0 here, since the stripes would cover an outline. The
            // glint and the stroke follow once the stripes are in.
            Ink.Shape(c, dome, Ink.Hex(0x2EC4F1), 0);
            c.Save();
            c.ClipPath(dome, SKClipOperation.Intersect, true);
            // Wedges 0, 2 and 4 fan out from the tip at (165, 10) and leave the blue showing
            // between them. They reach down to y 100, below the hem at 92, and the clip trims them
            // to the dome.
            for (int i = 0; i < 6; i += 2)
            {
                using SKPath seg = Ink.Poly(165, 10, 10 + (i * 55), 100, 65 + (i * 55), 100);
                Ink.Shape(c, seg, Ink.Hex(0xFFF3C4), 0);
            }

            c.Restore();
            Ink.Glint(c, dome);
            Ink.Stroke(c, dome, 6);
            using SKPath knob = Ink.Circle(165, 14, 9);
            Ink.Shape(c, knob, Ink.Hex(0xFFD23F), 5);
        });
    }

    /// <summary>
    /// The last two arguments are the pivot as fractions of the canvas: half the width, and zero
    /// height counted from the bottom.
    /// </summary>
    private static void Add(SpriteSink sink, string name, Action<SKCanvas> draw) =>
        sink.Add(name, "roofs", W, H, draw, 0.5f, 0f);

    /// <summary>A rounded canopy with a scalloped striped edge.</summary>
    private static void Awning(SKCanvas c, SKColor main, SKColor stripe)
    {
        using var roof = new SKPath();
        roof.MoveTo(8, 70);
        roof.CubicTo(12, 30, 60, 22, 165, 22);
        roof.CubicTo(270, 22, 318, 30, 322, 70);
        // Eight scallops of 39.25 make 314, exactly the way back from x 322 to the start at 8.
        // Another number of scallops needs a step of 314 divided by that number.
        for (int i = 0; i < 8; i++)
        {
            float x = 322 - (i * 39.25f);
            roof.QuadTo(x - 19.6f, 102, x - 39.25f, 70);
        }

        roof.Close();
        Ink.Shape(c, roof, main, 0);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        // The bands use the same 39.25 step from x 8, so their sides meet the points between the
        // scallops. Only the even ones are painted, and the clip cuts them to the canopy.
        for (int i = 0; i < 8; i += 2)
        {
            using SKPath band = Ink.Poly(8 + (i * 39.25f), 0, 47.25f + (i * 39.25f), 0, 47.25f + (i * 39.25f), 110, 8 + (i * 39.25f), 110);
            Ink.Shape(c, band, stripe, 0);
        }

        c.Restore();
        Ink.Glint(c, roof, 0.35f);
        // Stroked after Restore, because the clip would cut off the outer half of the line and the
        // bands would cover the inner half.
        Ink.Stroke(c, roof, 6);
        using SKPath bottom = Ink.RoundRect(20, 96, 310, 108, 6);
        Ink.Shape(c, bottom, Ink.Hex(0x5A4E6E), 4);
    }

    /// <summary>
    /// Ten corners alternate between r and 0.48 r, which gives five points. The first angle is -90
    /// degrees, and as y grows downwards that corner points up.
    /// </summary>
    public static void Star(SKCanvas c, float x, float y, float r, SKColor color, float outline = 4)
    {
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            double a = (-Math.PI / 2) + (i * Math.PI / 5);
            float rr = i % 2 == 0 ? r : r * 0.48f;
            // Ink.Soft takes x and y in turn, so corner i fills slots 2i and 2i + 1 of the twenty.
            xy[2 * i] = x + (float)(Math.Cos(a) * rr);
            xy[(2 * i) + 1] = y + (float)(Math.Sin(a) * rr);
        }

        using SKPath star = Ink.Soft(r * 0.15f, xy);
        Ink.Shape(c, star, color, outline, glint: true);
    }

    /// <summary>
    /// Five petals sit 72 degrees apart, centred 0.62 r out with radius 0.5 r, so the flower
    /// reaches 1.12 r plus its outline: nearly 17 for r 15. The middle comes last to cover the
    /// inner petal edges.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (int i = 0; i < 5; i++)
        {
            double a = i * 2 * Math.PI / 5;
            using SKPath p = Ink.Circle(x + (float)(Math.Cos(a) * r * 0.62f), y + (float)(Math.Sin(a) * r * 0.62f), r * 0.5f);
            Ink.Shape(c, p, petal, Math.Max(2, r * 0.14f));
        }

        using SKPath middle = Ink.Circle(x, y, r * 0.38f);
        Ink.Shape(c, middle, Ink.Hex(0xFFB02E), Math.Max(2, r * 0.12f));
    }

    /// <summary>
    /// The leaf is built lying flat with its tip to the right, and the canvas is turned about (x,
    /// y) instead of the points. Save and Restore keep that turn from reaching whatever is drawn
    /// next.
    /// </summary>
    public static void Leaf(SKCanvas c, float x, float y, float r, float degrees, SKColor color)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        using var leaf = new SKPath();
        leaf.MoveTo(x - r, y);
        leaf.QuadTo(x - (r * 0.2f), y - (r * 0.9f), x + r, y);
        leaf.QuadTo(x - (r * 0.2f), y + (r * 0.9f), x - r, y);
        leaf.Close();
        Ink.Shape(c, leaf, color, Math.Max(2, r * 0.16f));
        // The vein stops at 0.8 r and 0.7 r, short of both tips at r, so it stays inside the
        // blade.
        Ink.Line(c, x - (r * 0.8f), y, x + (r * 0.7f), y, Math.Max(1.5f, r * 0.08f), Ink.Darken(color, 0.35f));
        c.Restore();
    }
}
