/*
 * Bakes the locomotive body, two wheel sprites and three wagon bodies that differ in name and
 * colour, then has RoofArt add its own sprites. Bodies carry named attachment points, given in the
 * same canvas coordinates as the drawing and converted by SpriteSink.Point. Wheels are separate
 * sprites, so the bodies hold just the points where they belong. Moving a painted part therefore
 * means moving its point as well.
 */
using Pomlet.Bake.Baking;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The locomotive, its wheels, the wagons and their roofs. The train faces right.</summary>
public static class TrainArt
{
    public static void Bake(SpriteSink sink)
    {
        Loco(sink);
        // Radius 41 around the middle of a 90 canvas leaves 4 units for the outline; the wagon
        // wheel keeps the same margin.
        sink.Add("loco_wheel", "train", 90, 90, c => Wheel(c, 45, 45, 41, Ink.Hex(0xE8414A)));
        sink.Add("wagon_wheel", "train", 70, 70, c => Wheel(c, 35, 35, 31, Ink.Hex(0x3B6FD9)));
        Wagon(sink, "wagon_body", Ink.Hex(0x3BA4F0));
        Wagon(sink, "wagon_body_2", Ink.Hex(0x5BC45B));
        Wagon(sink, "wagon_body_3", Ink.Hex(0xFFB02E));
        RoofArt.Bake(sink);
    }

    private static void Loco(SpriteSink sink)
    {
        // Used for the points and for the canvas alike, so the two cannot drift apart.
        const int w = 420, h = 260;
        // Points follow the painted parts: chimney sits at x = 318, midway along the rim from 280
        // to 356, and hitchBack at y = 212, halfway up the hitch.
        Dictionary<string, SpritePoint> points = new()
        {
            ["nose"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 416, 150),
            ["chimney"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 318, 16),
            ["wheel0"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 95, 218),
            ["wheel1"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 250, 218),
            ["wheel2"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 345, 218),
            ["hitchBack"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 8, 212),
            ["firePoint"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 300, 150),
        };
        // Painted back to front: frame, boiler and chimney first, then the cab over the boiler's
        // left end, and the face over its right end.
        sink.Add("loco_body", "train", w, h, c =>
        {
            using SKPath frame = Ink.RoundRect(14, 192, 404, 226, 14);
            Ink.Shape(c, frame, Ink.Hex(0x5A4E6E), 6);
            using SKPath boiler = Ink.RoundRect(140, 88, 392, 200, 52);
            Ink.Shape(c, boiler, Ink.Hex(0xF0474F), 7, glint: true);
            foreach (float x in new[] { 205f, 270f })
            {
                using SKPath band = Ink.RoundRect(x, 90, x + 16, 198, 6);
                Ink.Shape(c, band, Ink.Hex(0xFFD23F), 5);
            }

            using SKPath chimney = Ink.Soft(8, 296, 96, 300, 40, 284, 22, 352, 22, 336, 40, 340, 96);
            Ink.Shape(c, chimney, Ink.Hex(0x4A4060), 6);
            using SKPath rim = Ink.RoundRect(280, 14, 356, 34, 9);
            // Caps the chimney, whose top edge at y = 22 lies within the rim's 14 to 34.
            Ink.Shape(c, rim, Ink.Hex(0xFFD23F), 6);
            using SKPath dome = Ink.Oval(240, 92, 26, 22);
            Ink.Shape(c, dome, Ink.Hex(0xFFC23A), 6, glint: true);

            using SKPath cab = Ink.RoundRect(26, 44, 172, 206, 22);
            Ink.Shape(c, cab, Ink.Hex(0x3B7BEA), 7, glint: true);
            using SKPath roof = Ink.RoundRect(10, 24, 190, 56, 16);
            // Overlaps the cab's top by 12 units, so it must follow the cab.
            Ink.Shape(c, roof, Ink.Hex(0x6A4FCF), 7);
            using SKPath window = Ink.RoundRect(56, 74, 142, 136, 18);
            Ink.Shape(c, window, Ink.Hex(0xBFF0FF), 6, glint: true);

            // A friendly face on the boiler's front.
            using SKPath face = Ink.Oval(386, 144, 28, 54);
            Ink.Shape(c, face, Ink.Hex(0xFFE3B0), 6);
            Ink.Eye(c, 384, 128, 7);
            Ink.Cheek(c, 396, 160, 9);
            Ink.Smile(c, 386, 158, 22, 5);
            using SKPath lamp = Ink.Circle(372, 80, 13);
            Ink.Shape(c, lamp, Ink.Hex(0xFFF27A), 5, glint: true);
            using SKPath catcher = Ink.Soft(6, 372, 196, 414, 196, 418, 236, 362, 236);
            // Widens downwards and covers the frame's front corner.
            Ink.Shape(c, catcher, Ink.Hex(0xFFD23F), 6);
            using SKPath hitch = Ink.RoundRect(2, 204, 24, 220, 6);
            Ink.Shape(c, hitch, Ink.Hex(0x5A4E6E), 5);
        }, points: points);
    }

    /// <summary>
    /// Every measure is a share of r, so one routine serves both wheel sizes. For r = 41 the disc
    /// has a radius of about 32 and the hub about 9.8.
    /// </summary>
    public static void Wheel(SKCanvas c, float x, float y, float r, SKColor rim)
    {
        using SKPath tyre = Ink.Circle(x, y, r);
        Ink.Shape(c, tyre, Ink.Hex(0x4A4060), r * 0.12f);
        using SKPath disc = Ink.Circle(x, y, r * 0.78f);
        Ink.Shape(c, disc, rim, r * 0.08f, glint: true);
        // Six spokes, 60 degrees apart. They end at 0.7 r, short of the disc's 0.78 r, so they
        // stay clear of the tyre.
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3;
            Ink.Line(c, x, y, x + (float)(Math.Cos(a) * r * 0.7), y + (float)(Math.Sin(a) * r * 0.7), r * 0.13f, Ink.Lighten(rim, 0.55f));
        }

        using SKPath hub = Ink.Circle(x, y, r * 0.24f);
        // Painted after the spokes to hide where they cross.
        Ink.Shape(c, hub, Ink.Hex(0xFFD23F), r * 0.07f);
        // An off-centre dot on the first spoke; without it the wheel would look the same after
        // each turn of 60 degrees.
        Ink.Dot(c, x + (r * 0.5f), y, r * 0.1f, Ink.Outline);
    }

    /// <summary>
    /// Shape and points are the same for every wagon, so one can replace another without its
    /// riders, wheels or couplings moving. The trim and dots are lightened from the given colour.
    /// </summary>
    private static void Wagon(SpriteSink sink, string name, SKColor color)
    {
        const int w = 330, h = 220;
        // The layout mirrors about x = 165: seats lie 57 units either side, and the hitches at 6
        // and 324 are equally far from the ends.
        Dictionary<string, SpritePoint> points = new()
        {
            ["seat0"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 108, 112),
            ["seat1"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 222, 112),
            ["hitchFront"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 324, 186),
            ["hitchBack"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 6, 186),
            ["wheel0"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 80, 196),
            ["wheel1"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 250, 196),
            ["roof"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 165, 0),
            ["lookAt"] = SpriteSink.Point(w, h, 0.5f, 0.5f, 165, 40),
        };
        sink.Add(name, "train", w, h, c =>
        {
            // Posts go first so that the body and trim cover their feet at y = 110.
            foreach (float x in new[] { 40f, 288f })
            {
                using SKPath post = Ink.RoundRect(x - 6, 18, x + 6, 110, 5);
                Ink.Shape(c, post, Ink.Hex(0x5A4E6E), 5);
            }

            using SKPath frame = Ink.RoundRect(12, 176, 318, 200, 10);
            Ink.Shape(c, frame, Ink.Hex(0x5A4E6E), 6);
            using SKPath body = Ink.RoundRect(20, 100, 310, 186, 24);
            Ink.Shape(c, body, color, 7, glint: true);
            using SKPath trim = Ink.RoundRect(14, 92, 316, 112, 10);
            Ink.Shape(c, trim, Ink.Lighten(color, 0.55f), 6);
            foreach (float x in new[] { 70f, 130f, 190f, 250f })
            {
                Ink.Dot(c, x, 150, 9, Ink.Lighten(color, 0.6f));
            }

            // The hitch points at y = 186 are halfway up these plates, which span 178 to 194.
            foreach (float x in new[] { 2f, 306f })
            {
                using SKPath hitch = Ink.RoundRect(x, 178, x + 22, 194, 6);
                Ink.Shape(c, hitch, Ink.Hex(0x5A4E6E), 5);
            }
        }, points: points);
    }
}
