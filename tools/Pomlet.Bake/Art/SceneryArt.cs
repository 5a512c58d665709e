/*
 * Draws the trees, houses and station of one season and registers them under names that begin with
 * the palette's name. SeasonArt calls Bake once per palette and also borrows SmallTree for its
 * middle layer. The palette steers the drawing in three ways: its colours, its Snow flag, and its
 * Name, which is compared as text to pick the palm, the blossoms, the leaves and the canopy
 * colour. Crown and Fir hold the shapes that the large and small trees have in common. Random
 * parts are seeded from the palette, so the same palette gives the same pictures again.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Trees, houses and the station of a season. All stand on their pivot at the bottom middle.</summary>
public static class SceneryArt
{
    public static void Bake(SpriteSink sink, SeasonPalette p)
    {
        // The two trees differ only in the last argument, the variant. Their foot stands at y 416
        // of 420, which leaves 4 pixels below it.
        sink.Add($"{p.Name}_tree", p.Name, 300, 420, c => Tree(c, p, 150, 416, 1f, 0), 0.5f, 0f);
        sink.Add($"{p.Name}_tree_2", p.Name, 300, 420, c => Tree(c, p, 150, 416, 1f, 1), 0.5f, 0f);
        sink.Add($"{p.Name}_house", p.Name, 300, 320, c => House(c, p, Ink.Hex(0xFFE08A), Ink.Hex(0xF0474F)), 0.5f, 0f);
        sink.Add($"{p.Name}_house_2", p.Name, 300, 320, c => House(c, p, Ink.Hex(0xBFE4FF), Ink.Hex(0x6A4FCF)), 0.5f, 0f);
        sink.Add($"{p.Name}_station", p.Name, 640, 380, c => Station(c, p), 0.5f, 0f);
    }

    /// <summary>
    /// Builds a bumpy crown from a middle circle and seven more around it, whose radii vary between
    /// 0.42 r and 0.54 r. Sideways it reaches at most about 1.09 r, so r 128 stays within 140 of
    /// the centre. The same seed gives the same outline. The caller owns the path and must dispose
    /// of it.
    /// </summary>
    public static SKPath Crown(float x, float y, float r, int seed)
    {
        var random = new Random(seed);
        var cluster = new SKPath();
        cluster.AddCircle(x, y, r * 0.8f);
        for (int i = 0; i < 7; i++)
        {
            double a = i * 2 * Math.PI / 7;
            cluster.AddCircle(x + (float)(Math.Cos(a) * r * 0.55f), y + (float)(Math.Sin(a) * r * 0.45f), r * (0.42f + ((float)random.NextDouble() * 0.12f)));
        }

        // Simplify merges the circles into one outline; without it the stroke would also trace the
        // arcs inside the crown. It returns null when it fails, and then the unmerged circles are
        // used.
        return cluster.Simplify() ?? cluster;
    }

    /// <summary>
    /// Everything is a share of height, but the top tier ends at 1.06 times height above baseY, so
    /// leave a little more room than height.
    /// </summary>
    public static void Fir(SKCanvas c, float x, float baseY, float height, SKColor color, bool snow)
    {
        using SKPath trunk = Ink.RoundRect(x - (height * 0.05f), baseY - (height * 0.16f), x + (height * 0.05f), baseY, 4);
        Ink.Shape(c, trunk, Ink.Hex(0x7A5A3E), Math.Max(2, height * 0.015f));
        // Tiers go from bottom to top, each narrower and painted over the one below. For height
        // 100 they start 12, 38 and 64 above the base with half widths 36, 28 and 20. Each is 42
        // tall, so neighbours overlap by 16.
        for (int tier = 0; tier < 3; tier++)
        {
            float bottom = baseY - (height * (0.12f + (tier * 0.26f)));
            float half = height * (0.36f - (tier * 0.08f));
            float apex = bottom - (height * 0.42f);
            using SKPath t = Ink.Soft(height * 0.03f, x - half, bottom, x + half, bottom, x, apex);
            Ink.Shape(c, t, color, Math.Max(2, height * 0.016f), glint: tier == 2);
            // The cap belongs to its own tier and is painted before the next one. For height 100
            // the lowest cap spans 35 to 53 above the base and the next tier starts at 38, so only
            // a rim of that snow stays visible.
            if (snow)
            {
                using SKPath cap = Ink.Soft(height * 0.02f, x - (half * 0.45f), apex + (height * 0.19f), x + (half * 0.45f), apex + (height * 0.19f), x, apex + (height * 0.01f));
                Ink.Shape(c, cap, SKColors.White, Math.Max(1.5f, height * 0.012f));
            }
        }
    }

    /// <summary>The little trees dotted over the middle parallax layer.</summary>
    public static void SmallTree(SKCanvas c, SeasonPalette p, float x, float y, float s, int i)
    {
        // A snowy palette always gets firs, and the round tree below is never reached. In both
        // cases i picks the colour by being even or odd.
        if (p.Snow)
        {
            Fir(c, x, y, 150 * s, i % 2 == 0 ? p.Crown : p.Crown2, true);
            return;
        }

        using SKPath trunk = Ink.RoundRect(x - (7 * s), y - (70 * s), x + (7 * s), y, 5 * s);
        Ink.Shape(c, trunk, p.Trunk, 4);
        using SKPath crown = Crown(x, y - (90 * s), 44 * s, p.Seed + i);
        // The crown is seeded with p.Seed + i, so trees in a row differ, yet tree i has the same
        // outline each time it is drawn. That matters where a tree is repeated at the other edge
        // of a layer.
        Ink.Shape(c, crown, i % 2 == 0 ? p.Crown : p.Crown2, 4, glint: true);
    }

    /// <summary>
    /// Picks one of three trees: a fir for a snowy palette, a palm for the first summer tree, and a
    /// round tree otherwise. The first two return early, so the code after them need not handle
    /// those cases.
    /// </summary>
    private static void Tree(SKCanvas c, SeasonPalette p, float x, float baseY, float s, int variant)
    {
        Ink.Shadow(c, x, baseY - 6, 110, 12);
        if (p.Snow)
        {
            Fir(c, x, baseY, 410, variant == 0 ? p.Crown : p.Crown2, true);
            return;
        }

        if (p.Name == "summer" && variant == 0)
        {
            Palm(c, x, baseY);
            return;
        }

        using var trunk = new SKPath();
        trunk.MoveTo(x - 22, baseY);
        trunk.QuadTo(x - 12, baseY - 120, x - 14, baseY - 210);
        trunk.LineTo(x + 14, baseY - 210);
        trunk.QuadTo(x + 12, baseY - 120, x + 26, baseY);
        trunk.Close();
        Ink.Shape(c, trunk, p.Trunk, 6);
        // The branch is drawn twice, 12 wide in the outline colour and then 6 wide in the trunk
        // colour, which leaves a 3 pixel edge on both sides.
        Ink.Line(c, x, baseY - 160, x + 50, baseY - 210, 12, Ink.Outline);
        Ink.Line(c, x, baseY - 160, x + 50, baseY - 210, 6, p.Trunk);
        SKColor crownColor = variant == 0 ? p.Crown : p.Crown2;
        using SKPath crown = Crown(x, baseY - 270, 128, p.Seed + variant);
        // Painted after the trunk and branch to hide their cut ends. With baseY 416 the trunk
        // stops at y 206, while the middle circle of the crown reaches down to about 146 + 102 =
        // 248.
        Ink.Shape(c, crown, crownColor, 7, glint: true);
        // A generator of its own, apart from the one in Crown, so changing the decorations does
        // not reshape the crown.
        var random = new Random(p.Seed * 7 + variant);
        for (int i = 0; i < 9; i++)
        {
            float fx = x - 90 + random.Next(0, 180), fy = baseY - 340 + random.Next(0, 130);
            // Blossoms go on the first spring tree and leaves on both fall trees. The second
            // spring and summer trees end up with dots.
            if (p.Name == "spring" && variant == 0)
            {
                RoofArt.Flower(c, fx, fy, 11, SKColors.White);
            }
            else if (p.Name == "fall")
            {
                RoofArt.Leaf(c, fx, fy, 13, i * 40, Ink.Lighten(crownColor, 0.3f));
            }
            else
            {
                Ink.Dot(c, fx, fy, 8, variant == 0 && p.Name == "summer" ? Ink.Hex(0xFF5A5F) : Ink.Hex(0xFF5A5F));
            }
        }
    }

    private static void Palm(SKCanvas c, float x, float baseY)
    {
        // Segments rise 44 at a time but are 48 tall, so each overlaps the one before by 4 and no
        // gap shows. Each also shifts 6 to the right, which makes the trunk lean.
        for (int i = 0; i < 7; i++)
        {
            float y0 = baseY - (i * 44), dx = i * 6;
            using SKPath seg = Ink.Soft(8, x - 20 + dx, y0, x + 20 + dx, y0, x + 16 + dx + 6, y0 - 48, x - 16 + dx + 6, y0 - 48);
            Ink.Shape(c, seg, Ink.Hex(0xC08A50), 5);
        }

        // The fronds turn about the trunk's top. The seventh segment ends around x + 42, baseY -
        // 312, so these offsets must follow if the number of segments changes.
        float tx = x + 48, ty = baseY - 310;
        for (int i = 0; i < 6; i++)
        {
            // One frond shape is turned to six angles from -160 to 80 degrees. Save and Restore
            // make each angle count from upright instead of adding to the last.
            c.Save();
            c.RotateDegrees(-160 + (i * 48), tx, ty);
            using var frond = new SKPath();
            frond.MoveTo(tx, ty);
            frond.QuadTo(tx + 60, ty - 40, tx + 125, ty + 10);
            frond.QuadTo(tx + 60, ty + 5, tx, ty);
            frond.Close();
            Ink.Shape(c, frond, Ink.Hex(0x3FBF4A), 5);
            c.Restore();
        }

        // The nuts come last so that they cover the spot where the fronds meet.
        foreach ((float cx, float cy) in new[] { (tx - 14, ty + 12), (tx + 10, ty + 16), (tx - 2, ty + 26) })
        {
            using SKPath nut = Ink.Circle(cx, cy, 12);
            Ink.Shape(c, nut, Ink.Hex(0x8C5A2E), 4, glint: true);
        }
    }

    /// <summary>
    /// Painted from back to front. The chimney comes before the roof, which hides its foot, and the
    /// roof reaches 16 below the top of the wall so that no gap shows between them.
    /// </summary>
    private static void House(SKCanvas c, SeasonPalette p, SKColor wall, SKColor roof)
    {
        Ink.Shadow(c, 150, 310, 140, 10);
        using SKPath chimney = Ink.RoundRect(196, 50, 226, 120, 5);
        Ink.Shape(c, chimney, Ink.Hex(0xB0605A), 6);
        using SKPath body = Ink.RoundRect(44, 140, 256, 312, 16);
        Ink.Shape(c, body, wall, 7, glint: true);
        using SKPath top = Ink.Soft(16, 18, 156, 282, 156, 150, 40);
        Ink.Shape(c, top, roof, 7, glint: true);
        // The snow must come before the attic window: it reaches down to y 120, while the window
        // spans 94 to 130 and would be partly buried.
        if (p.Snow)
        {
            using SKPath snow = Ink.Soft(14, 40, 120, 260, 120, 150, 36);
            Ink.Shape(c, snow, SKColors.White, 6);
        }

        using SKPath door = Ink.RoundRect(124, 226, 176, 312, 22);
        Ink.Shape(c, door, Ink.Hex(0xB07A4A), 6);
        Ink.Dot(c, 166, 272, 4, Ink.Outline);
        foreach (float x in new[] { 64f, 194f })
        {
            using SKPath window = Ink.RoundRect(x, 180, x + 44, 228, 10);
            Ink.Shape(c, window, Ink.Hex(0xFFF3A0), 6, glint: true);
            Ink.Line(c, x + 22, 182, x + 22, 226, 4);
        }

        using SKPath attic = Ink.Circle(150, 112, 18);
        Ink.Shape(c, attic, Ink.Hex(0xFFF3A0), 5);
    }

    private static void Station(SKCanvas c, SeasonPalette p)
    {
        // Winter has no case of its own and takes the default, as would any new season name.
        SKColor canopy = p.Name switch
        {
            "spring" => Ink.Hex(0xFF6FB5),
            "summer" => Ink.Hex(0x2EC4F1),
            "fall" => Ink.Hex(0xFF9F1C),
            _ => Ink.Hex(0x6A7BFF),
        };
        using SKPath platform = Ink.RoundRect(10, 330, 630, 376, 14);
        Ink.Shape(c, platform, Ink.Hex(0xD8CFC4), 7);
        Ink.Line(c, 30, 344, 610, 344, 4, Ink.Hex(0xFFD23F));
        // The posts reach 4 pixels into the platform, and their tops at y 120 vanish behind the
        // roof, which is painted later.
        foreach (float x in new[] { 90f, 550f })
        {
            using SKPath post = Ink.RoundRect(x - 12, 120, x + 12, 334, 8);
            Ink.Shape(c, post, Ink.Hex(0x8E7AA8), 6);
        }

        using SKPath hall = Ink.RoundRect(190, 150, 450, 334, 18);
        Ink.Shape(c, hall, Ink.Hex(0xFFF0C8), 7, glint: true);
        using SKPath door = Ink.RoundRect(290, 230, 350, 334, 26);
        Ink.Shape(c, door, Ink.Hex(0xB07A4A), 6);
        foreach (float x in new[] { 215f, 375f })
        {
            using SKPath window = Ink.RoundRect(x, 200, x + 50, 260, 12);
            Ink.Shape(c, window, Ink.Hex(0xBFF0FF), 6, glint: true);
        }

        using var roof = new SKPath();
        roof.MoveTo(30, 150);
        roof.CubicTo(60, 70, 200, 56, 320, 56);
        roof.CubicTo(440, 56, 580, 70, 610, 150);
        roof.Close();
        Ink.Shape(c, roof, canopy, 8, glint: true);
        if (p.Snow)
        {
            using var snow = new SKPath();
            snow.MoveTo(60, 104);
            snow.CubicTo(90, 56, 200, 50, 320, 50);
            snow.CubicTo(440, 50, 550, 56, 580, 104);
            // The underside runs back to the left, bowed upwards to y 94 in the middle, so the
            // canopy colour shows beneath the snow.
            snow.QuadTo(320, 84, 60, 104);
            snow.Close();
            Ink.Shape(c, snow, SKColors.White, 6);
        }

        using SKPath clock = Ink.Circle(320, 104, 30);
        // Painted after the roof and its snow, both of which overlap the clock face.
        Ink.Shape(c, clock, SKColors.White, 6);
        Ink.Line(c, 320, 104, 320, 84, 5);
        Ink.Line(c, 320, 104, 334, 110, 5);
        // The extra details go over the finished hall and roof but behind the bench, which is
        // painted last.
        StationDetail.Draw(c, p);
        using SKPath bench = Ink.RoundRect(470, 300, 540, 316, 6);
        Ink.Shape(c, bench, Ink.Hex(0xB07A4A), 5);
    }
}
