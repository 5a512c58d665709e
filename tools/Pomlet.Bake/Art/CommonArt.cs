/*
 * Draws the pictures that do not depend on a season and hands them to the sprite sink under fixed
 * names. Bake pairs a canvas size with a drawing callback, and the private methods use absolute
 * coordinates for that size, so a size and its drawing must change together. Shapes are painted
 * back to front; where a pattern must stay inside an outline, the fill comes first, then the
 * pattern, then glint and stroke.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>
/// Pictures every season shares, found by their bare name when a season has none of its own:
/// clouds, apples, the two arches, the locomotive's party hat and the wind's puffing cloud.
/// </summary>
public static class CommonArt
{
    /// <summary>
    /// Runs from the outermost band inwards. The count sets the inner radius in Rainbow, 290 - 6 *
    /// 30 = 110; with bands 30 wide, nine is the most that leaves a positive radius.
    /// </summary>
    private static readonly SKColor[] RainbowBands =
    [
        Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0xFFD23F), Ink.Hex(0x5BD15B), Ink.Hex(0x2EC4F1), Ink.Hex(0xB36BFF),
    ];

    public static void Bake(SpriteSink sink)
    {
        sink.Add("cloud", "common", 400, 160, c => Cloud(c));
        sink.Add("cloud_puff", "common", 200, 160, c => Puff(c));
        sink.Add("apple", "common", 60, 60, c => Apple(c, Ink.Hex(0xF0474F)));
        sink.Add("apple_2", "common", 60, 60, c => Apple(c, Ink.Hex(0xFFC83D)));
        sink.Add("rainbow_arch", "common", 600, 350, c => Rainbow(c));
        sink.Add("roof_arch", "common", 450, 400, c => RoofArch(c));
        sink.Add("party_hat", "common", 110, 130, c => PartyHat(c));
        sink.Add("wind_cloud", "setpieces", 340, 200, c => WindCloud(c));
        sink.Add("wind_cheek", "setpieces", 60, 60, c =>
        {
            using SKPath cheek = Ink.Circle(30, 30, 24);
            Ink.Shape(c, cheek, Ink.Hex(0xFF9FB0), 4, glint: true);
        });
    }

    private static void Cloud(SKCanvas c)
    {
        // Slab and circles are merged by Simplify into one contour, so the outline follows the
        // outer edge and does not cross the cloud where they overlap. Simplify can return null;
        // the fallback is then a copy, which gives both using variables their own path to dispose.
        using var cloud = new SKPath();
        cloud.AddRoundRect(new SKRect(16, 84, 384, 148), 32, 32);
        cloud.AddCircle(92, 88, 50);
        cloud.AddCircle(178, 70, 62);
        cloud.AddCircle(262, 80, 52);
        cloud.AddCircle(330, 100, 38);
        using SKPath union = cloud.Simplify() ?? new SKPath(cloud);
        Ink.Shape(c, union, new SKColor(0xF2, 0xF7, 0xFF), 6, glint: true);
    }

    private static void Puff(SKCanvas c)
    {
        using var puff = new SKPath();
        puff.AddCircle(100, 92, 56);
        puff.AddCircle(52, 106, 38);
        puff.AddCircle(150, 104, 40);
        puff.AddCircle(78, 64, 34);
        puff.AddCircle(128, 66, 30);
        using SKPath union = puff.Simplify() ?? new SKPath(puff);
        Ink.Shape(c, union, new SKColor(0xF2, 0xF7, 0xFF), 6, glint: true);
    }

    /// <summary>
    /// The coordinates assume a 60 by 60 box, so a caller that wants another place or size has to
    /// transform the canvas first.
    /// </summary>
    public static void Apple(SKCanvas c, SKColor color)
    {
        using var body = new SKPath();
        body.MoveTo(30, 18);
        body.CubicTo(44, 8, 58, 20, 54, 36);
        body.CubicTo(51, 50, 40, 56, 30, 52);
        body.CubicTo(20, 56, 9, 50, 6, 36);
        body.CubicTo(2, 20, 16, 8, 30, 18);
        body.Close();
        Ink.Shape(c, body, color, 3.5f, glint: true);
        // The stalk starts at y 19, just inside the dip of the body at 18, so no gap shows between
        // them.
        Ink.Line(c, 30, 19, 32, 7, 3.5f, Ink.Hex(0x7A4A2A));
        RoofArt.Leaf(c, 40, 9, 8, -20, Ink.Hex(0x5BD15B));
    }

    private static void Rainbow(SKCanvas c)
    {
        const float cx = 300, cy = 340, outer = 290, band = 30;
        for (int i = 0; i < RainbowBands.Length; i++)
        {
            // Band 0 spans radius 290 to 260 and band 5 spans 140 to 110, so neighbours share an
            // edge.
            float r = outer - (i * band);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180);
            // The outer arc ran from left to right over the top; this one returns along the inner
            // radius with a negative sweep. Passing false joins it to the path with a line,
            // closing a half ring.
            arc.ArcTo(new SKRect(cx - r + band, cy - r + band, cx + r - band, cy + r - band), 0, -180, false);
            arc.Close();
            Ink.Shape(c, arc, RainbowBands[i], 0);
        }

        // Glint and outline use one half ring around the full set of bands, so no dark lines
        // appear between the colours.
        using var whole = new SKPath();
        whole.AddArc(new SKRect(cx - outer, cy - outer, cx + outer, cy + outer), 180, 180);
        float inner = outer - (band * RainbowBands.Length);
        whole.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), 0, -180, false);
        whole.Close();
        Ink.Glint(c, whole, 0.35f);
        Ink.Stroke(c, whole, 6);
        // Painted last to lie over the feet of the arch, mirrored about x 300.
        Landscape.Cloud(c, 62, 322, 0.85f, 1f, 5);
        Landscape.Cloud(c, 538, 322, 0.85f, 1f, 5);
    }

    private static void RoofArch(SKCanvas c)
    {
        foreach (float x in new[] { 40f, 370f })
        {
            using SKPath post = Ink.RoundRect(x, 120, x + 40, 392, 14);
            Ink.Shape(c, post, Ink.Hex(0x8E7AA8), 6, glint: true);
            using SKPath foot = Ink.RoundRect(x - 12, 370, x + 52, 396, 10);
            Ink.Shape(c, foot, Ink.Hex(0x6A5A88), 5);
        }

        // The beam follows the posts and covers their tops.
        using var top = new SKPath();
        top.MoveTo(18, 150);
        top.CubicTo(40, 30, 410, 30, 432, 150);
        top.LineTo(400, 160);
        top.CubicTo(380, 78, 70, 78, 50, 160);
        top.Close();
        Ink.Shape(c, top, Ink.Hex(0xB36BFF), 7, glint: true);
        for (int i = 0; i < 5; i++)
        {
            // Samples the middle of five equal steps: t runs 0.1, 0.3 up to 0.9, so x goes from 77
            // to 373 while the sine lifts y from about 122 at the ends to 58 in the centre.
            float t = (i + 0.5f) / 5f, x = 40 + (t * 370);
            float y = 150 - (float)(Math.Sin(t * Math.PI) * 92);
            RoofArt.Star(c, x, y, 13, i % 2 == 0 ? Ink.Hex(0xFFD23F) : SKColors.White, 3.5f);
        }
    }

    private static void PartyHat(SKCanvas c)
    {
        using SKPath cone = Ink.Soft(6, 14, 118, 96, 118, 55, 22);
        Ink.Shape(c, cone, Ink.Hex(0xFF6FB5), 0);
        c.Save();
        // The stripes run the full 110 width and rely on this clip to end at the cone. Restore
        // must come before the glint and stroke, or half the outline's width would be cut off.
        c.ClipPath(cone, SKClipOperation.Intersect, true);
        for (int i = 0; i < 4; i++)
        {
            float y = 44 + (i * 22);
            using SKPath stripe = Ink.Poly(0, y + 10, 110, y - 14, 110, y - 4, 0, y + 20);
            Ink.Flat(c, stripe, i % 2 == 0 ? Ink.Hex(0xFFD23F) : Ink.Hex(0x2EC4F1));
        }

        c.Restore();
        Ink.Glint(c, cone);
        Ink.Stroke(c, cone, 5);
        foreach ((float x, float y) in new[] { (40f, 96f), (68f, 80f), (52f, 60f) })
        {
            Ink.Dot(c, x, y, 3.5f, SKColors.White);
        }

        using SKPath brim = Ink.RoundRect(8, 112, 102, 126, 7);
        // Brim and pompom come last, hiding the cone's base at y 118 and its tip at y 22.
        Ink.Shape(c, brim, Ink.Hex(0xB36BFF), 4);
        using SKPath pom = Ink.Circle(55, 18, 13);
        Ink.Shape(c, pom, Ink.Hex(0xFFD23F), 4, glint: true);
    }

    private static void WindCloud(SKCanvas c)
    {
        Landscape.Cloud(c, 182, 140, 2.3f, 1f, 6);
        Ink.Eye(c, 120, 110, 9);
        Ink.Eye(c, 168, 106, 9);
        Ink.Cheek(c, 96, 134, 16);
        using SKPath mouth = Ink.Oval(72, 130, 12, 10);
        Ink.Shape(c, mouth, Ink.Hex(0x7A3A5A), 4);
        foreach ((float y, float len) in new[] { (112f, 50f), (132f, 62f), (152f, 44f) })
        {
            // The lines fan out from the middle one at 132: the upper goes from y 112 to 106, the
            // lower from 152 to 158.
            Ink.Line(c, 52, y, 52 - len, y + ((y - 132) * 0.3f), 5, Ink.WithAlpha(Ink.Hex(0x9FC4E8), 0.9f));
        }
    }
}
