/*
 * Registers the autumn sprites with the sink, giving each a name, a size and a painter callback.
 * The painters share no state and receive only a canvas, so the coordinates inside each one have
 * to fit the width and height passed in Bake. Each builds its picture from back to front with
 * Ink's helpers: later shapes cover the joints of earlier ones, so the order of the calls is part
 * of the drawing.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Fall's farm and field: the barn, hay bales, a scarecrow, the weathervane, leaf piles and a little brown bird.</summary>
public static class FallPropArt
{
    public static void Bake(SpriteSink sink)
    {
        sink.Add("fall_barn", "fall", 500, 440, Barn);
        sink.Add("fall_bird", "fall", 90, 68, c =>
        {
            // The bird is drawn in DecorArt's own units. At 0.75 the 90 by 68 sprite has room for
            // about 120 by 90 of them.
            c.Scale(0.75f);
            DecorArt.Bird(c, Ink.Hex(0x9B6A4E), wingUp: false);
        });
        sink.Add("fall_hay_bale", "fall", 160, 120, HayBale);
        sink.Add("fall_leaf_pile", "fall", 160, 100, LeafPile);
        sink.Add("fall_scarecrow", "fall", 160, 320, Scarecrow);
        sink.Add("fall_weathervane", "fall", 80, 100, Weathervane);
    }

    private static void Barn(SKCanvas c)
    {
        SKColor red = Ink.Hex(0xD9483B);
        using SKPath body = Ink.RoundRect(40, 170, 460, 432, 14);
        Ink.Shape(c, body, red, 8, glint: true);
        // Plank seams fall at x = 100, 160 and so on to 400. The loop skips 40 and 460 because
        // those are the wall edges, which the outline already draws.
        for (int i = 1; i < 7; i++)
        {
            Ink.Line(c, 40 + (i * 60), 178, 40 + (i * 60), 424, 3, Ink.Darken(red, 0.2f));
        }

        using SKPath roof = Ink.Soft(18, 14, 190, 100, 60, 400, 60, 486, 190);
        // The roof reaches down to 190 while the walls start at 170, so painting it second hides
        // their top edge.
        Ink.Shape(c, roof, Ink.Hex(0x8E5A3E), 8, glint: true);
        using SKPath loft = Ink.RoundRect(212, 110, 288, 166, 10);
        Ink.Shape(c, loft, Ink.Hex(0xFFE08A), 6);
        Ink.Line(c, 250, 112, 250, 164, 4);
        using SKPath door = Ink.RoundRect(170, 270, 330, 432, 10);
        Ink.Shape(c, door, Ink.Hex(0xFFF0C8), 7);
        using SKPath inside = Ink.RoundRect(184, 284, 316, 426, 6);
        // This red panel covers the cream door except for a rim of 14 units at the sides and top
        // and 6 at the bottom, which reads as the door frame.
        Ink.Shape(c, inside, red, 5);
        Ink.Line(c, 186, 286, 314, 424, 8, Ink.Hex(0xFFF0C8));
        Ink.Line(c, 314, 286, 186, 424, 8, Ink.Hex(0xFFF0C8));
        // The windows span 76 to 136 and 364 to 424, mirrored about the middle at 250 and clear of
        // the door.
        foreach (float x in new[] { 76f, 364f })
        {
            using SKPath window = Ink.RoundRect(x, 220, x + 60, 276, 10);
            Ink.Shape(c, window, Ink.Hex(0xFFF3A0), 6, glint: true);
            Ink.Line(c, x + 30, 222, x + 30, 274, 4);
        }
    }

    private static void HayBale(SKCanvas c)
    {
        Ink.Shadow(c, 80, 112, 70, 8);
        using SKPath bale = Ink.RoundRect(10, 14, 150, 110, 26);
        Ink.Shape(c, bale, Ink.Hex(0xF2C94C), 5, glint: true);
        foreach (float x in new[] { 46f, 114f })
        {
            using SKPath band = Ink.RoundRect(x - 6, 16, x + 6, 108, 5);
            Ink.Shape(c, band, Ink.Hex(0xC0703E), 3);
        }

        for (int i = 0; i < 7; i++)
        {
            // The remainder scatters the straws without a random generator: y runs 36, 59, 82, 55,
            // 78, 51, 74 while x moves on by 18.
            float x = 24 + (i * 18), y = 36 + ((i * 23) % 50);
            Ink.Line(c, x, y, x + 10, y - 5, 3, Ink.Darken(Ink.Hex(0xF2C94C), 0.25f));
        }
    }

    private static void LeafPile(SKCanvas c)
    {
        using var pile = new SKPath();
        pile.MoveTo(6, 96);
        pile.CubicTo(20, 40, 60, 24, 80, 24);
        pile.CubicTo(100, 24, 140, 40, 154, 96);
        pile.Close();
        Ink.Shape(c, pile, Ink.Hex(0xD9702E), 5);
        SKColor[] colours = [Ink.Hex(0xFFB02E), Ink.Hex(0xE8414A), Ink.Hex(0xFFD23F), Ink.Hex(0xB8652E)];
        // The fixed seed makes the pile come out alike on repeated runs. The draws are taken in
        // the order x, y, angle, so adding or reordering a call moves the leaves that follow.
        var random = new Random(31);
        for (int i = 0; i < 14; i++)
        {
            float x = 30 + random.Next(0, 100), y = 40 + random.Next(0, 48);
            RoofArt.Leaf(c, x, y, 12, random.Next(0, 360), colours[i % colours.Length]);
        }
    }

    private static void Scarecrow(SKCanvas c)
    {
        using SKPath pole = Ink.RoundRect(74, 120, 86, 316, 5);
        Ink.Shape(c, pole, Ink.Hex(0x8E5A3E), 4);
        using SKPath arms = Ink.RoundRect(10, 136, 150, 150, 6);
        Ink.Shape(c, arms, Ink.Hex(0x8E5A3E), 4);
        using SKPath shirt = Ink.Soft(10, 40, 130, 120, 130, 128, 236, 32, 236);
        Ink.Shape(c, shirt, Ink.Hex(0x4FA3E0), 5, glint: true);
        foreach (float x in new[] { 12f, 148f })
        {
            for (int i = -1; i <= 1; i++)
            {
                // Three straws fan out from each sleeve end, away from the body: on the left from
                // (12, 143) to x = 4 at y = 135, 143 and 151, on the right out to x = 156.
                Ink.Line(c, x, 143, x + (x < 80 ? -8 : 8), 143 + (i * 8), 4, Ink.Hex(0xF2C94C));
            }
        }

        using SKPath patch = Ink.RoundRect(90, 180, 112, 202, 4);
        Ink.Shape(c, patch, Ink.Hex(0xFF5A5F), 3);
        using SKPath head = Ink.Circle(80, 92, 34);
        Ink.Shape(c, head, Ink.Hex(0xF5E3B5), 5, glint: true);
        Ink.Eye(c, 68, 88, 4.5f);
        Ink.Eye(c, 92, 88, 4.5f);
        Ink.Smile(c, 80, 102, 22, 3.5f);
        Ink.Cheek(c, 60, 104, 8);
        Ink.Cheek(c, 100, 104, 8);
        using SKPath brim = Ink.RoundRect(28, 56, 132, 70, 7);
        // The hat goes on after the face. The brim covers the top of the head, the crown overlaps
        // the brim down to y = 60, and the ribbon is painted over the crown just above that joint.
        Ink.Shape(c, brim, Ink.Hex(0xC08A50), 4);
        using SKPath crown = Ink.Soft(8, 50, 60, 110, 60, 100, 20, 60, 20);
        Ink.Shape(c, crown, Ink.Hex(0xC08A50), 4, glint: true);
        using SKPath ribbon = Ink.RoundRect(52, 48, 108, 58, 3);
        Ink.Shape(c, ribbon, Ink.Hex(0xE8414A), 3);
    }

    private static void Weathervane(SKCanvas c)
    {
        // The post starts at y = 34, slightly above the rooster's base at 36, so the bird painted
        // later covers its end and leaves no gap.
        Ink.Line(c, 40, 34, 40, 98, 5);
        Ink.Line(c, 18, 70, 62, 70, 4);
        using var rooster = new SKPath();
        rooster.MoveTo(12, 36);
        rooster.QuadTo(14, 16, 34, 20);
        rooster.LineTo(46, 8);
        rooster.LineTo(50, 18);
        rooster.QuadTo(68, 22, 66, 36);
        rooster.Close();
        Ink.Shape(c, rooster, Ink.Hex(0x6A6E88), 4, glint: true);
        using SKPath comb = Ink.Circle(48, 8, 5);
        // The comb's top lies at y = 3 and half its outline takes it to 1.5, so there is almost no
        // room to raise it before the sprite edge cuts it.
        Ink.Shape(c, comb, Ink.Hex(0xE8414A), 3);
        using SKPath arrow = Ink.Soft(2, 62, 64, 74, 70, 62, 76);
        Ink.Shape(c, arrow, Ink.Hex(0x6A6E88), 3);
        using SKPath ball = Ink.Circle(40, 48, 6);
        Ink.Shape(c, ball, Ink.Hex(0xFFD23F), 3);
    }
}
