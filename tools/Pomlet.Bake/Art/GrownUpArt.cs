/*
 * Registers the gate shapes, a set of round buttons and the goodnight popup with the sink. A
 * button sprite is made by UiArt.Button, which takes a face colour and a symbol painter. The
 * symbol painters here use m as the centre on both axes and s as their unit of length, so a symbol
 * keeps its proportions if s changes. Goodnight differs: it is painted in fixed coordinates for a
 * 640 by 440 picture.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>
/// The grown-ups' corner: the gate's shapes (one is named, the others reset the hold), the corner's
/// button and small symbols, and the picture that says goodnight when the playtime is over.
/// </summary>
public static class GrownUpArt
{
    /// <summary>
    /// The minus, plus and letters painters capture the round typeface, so it must stay undisposed
    /// until they have run.
    /// </summary>
    public static void Bake(SpriteSink sink, SKTypeface round)
    {
        sink.Add("gate_star", "menu", 220, 220, c => RoofArt.Star(c, 110, 116, 96, Ink.Hex(0xFFD23F), 8));
        sink.Add("gate_heart", "menu", 220, 220, c =>
        {
            using SKPath heart = UiArt.HeartPath(110, 104, 92);
            Ink.Shape(c, heart, Ink.Hex(0xFF5A7A), 8, glint: true);
        });
        sink.Add("gate_circle", "menu", 220, 220, c =>
        {
            using SKPath circle = Ink.Circle(110, 110, 90);
            Ink.Shape(c, circle, Ink.Hex(0x3BA4F0), 8, glint: true);
        });
        sink.Add("gate_square", "menu", 220, 220, c =>
        {
            using SKPath square = Ink.RoundRect(26, 26, 194, 194, 18);
            Ink.Shape(c, square, Ink.Hex(0x5BD15B), 8, glint: true);
        });
        sink.Add("gate_triangle", "menu", 220, 220, c =>
        {
            using SKPath triangle = Ink.Soft(14, 110, 18, 202, 190, 18, 190);
            Ink.Shape(c, triangle, Ink.Hex(0xFF9F1C), 8, glint: true);
        });

        sink.Add("ui_grownups", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0x7A8CA8), Cog));
        sink.Add("ui_sound", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0x3BA4F0), Speaker));
        sink.Add("ui_music", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0xB36BFF), Note));
        sink.Add("ui_voice", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0xFF6FB5), Bubble));
        // The third argument is ignored because the text size is fixed at 110; the label sits 4
        // units above centre.
        sink.Add("ui_minus", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0x9AA6B8),
            (cc, m, _) => UiArt.Label(cc, round, "−", m, m - 4, 110, SKColors.White)));
        sink.Add("ui_plus", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0x5BD15B),
            (cc, m, _) => UiArt.Label(cc, round, "+", m, m - 4, 110, SKColors.White)));
        // The empty painter leaves a plain button face with no symbol.
        sink.Add("ui_blank", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0xFFFFFF), (_, _, _) => { }));
        sink.Add("ui_letters", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0xFFB02E),
            (cc, m, _) => UiArt.Label(cc, round, "ABC", m, m - 4, 54, SKColors.White)));
        sink.Add("ui_clock", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0x2EC4B6), Clock));
        sink.Add("ui_cloud", "ui", 200, 200, c => UiArt.Button(c, 100, Ink.Hex(0x6A7BFF), Cloud));
        sink.Add("popup_goodnight", "popups", 640, 440, Goodnight);
    }

    private static void Cog(SKCanvas c, float m, float s)
    {
        // Sixteen corners, stored as x, y pairs.
        var xy = new float[32];
        for (int i = 0; i < 16; i++)
        {
            double a = i * Math.PI / 8;
            // Integer division groups the corners in twos: 0 and 1 lie on the outer radius, 2 and
            // 3 on the inner, and so on, which makes four teeth. Steps are 22.5 degrees with an
            // offset of 11.25, so the first tooth has its corners at 11.25 and 33.75 degrees.
            float r = (i / 2) % 2 == 0 ? s * 1.05f : s * 0.78f;
            xy[2 * i] = m + (float)(Math.Cos(a + (Math.PI / 16)) * r);
            xy[(2 * i) + 1] = m + (float)(Math.Sin(a + (Math.PI / 16)) * r);
        }
        using SKPath cog = Ink.Soft(s * 0.08f, xy);
        UiArt.Symbol(c, cog, s * 0.5f);
        using SKPath hole = Ink.Circle(m, m, s * 0.32f);
        // The fill repeats the face colour given to ui_grownups in Bake, so the hole looks cut
        // through. Change the two together.
        Ink.Shape(c, hole, Ink.Hex(0x7A8CA8), s * 0.12f);
    }

    private static void Speaker(SKCanvas c, float m, float s)
    {
        using SKPath box = Ink.Soft(s * 0.06f, m - (s * 0.9f), m - (s * 0.35f), m - (s * 0.4f), m - (s * 0.35f), m + (s * 0.2f),
            m - (s * 0.9f), m + (s * 0.2f), m + (s * 0.9f), m - (s * 0.4f), m + (s * 0.35f), m - (s * 0.9f), m + (s * 0.35f));
        UiArt.Symbol(c, box, s * 0.5f);
        foreach (float r in new[] { 0.55f, 0.95f })
        {
            using var wave = new SKPath();
            // Skia measures angles clockwise from the right, so -45 with a sweep of 90 gives an
            // arc that opens away from the speaker.
            wave.AddArc(new SKRect(m + (s * 0.2f) - (s * r), m - (s * r), m + (s * 0.2f) + (s * r), m + (s * r)), -45, 90);
            // The wide dark stroke goes first and the narrow white one over it, leaving a dark
            // edge of 0.09 s on both sides, since (0.34 - 0.16) / 2 = 0.09.
            Ink.Stroke(c, wave, s * 0.34f);
            Ink.Stroke(c, wave, s * 0.16f, SKColors.White);
        }
    }

    private static void Note(SKCanvas c, float m, float s)
    {
        using SKPath head = Ink.Oval(m - (s * 0.35f), m + (s * 0.6f), s * 0.4f, s * 0.3f);
        using SKPath stem = Ink.Poly(m - (s * 0.02f), m + (s * 0.6f), m + (s * 0.16f), m + (s * 0.6f), m + (s * 0.16f), m - (s * 0.95f),
            m - (s * 0.02f), m - (s * 0.95f));
        using SKPath flag = Ink.Soft(s * 0.1f, m + (s * 0.1f), m - (s * 0.95f), m + (s * 0.8f), m - (s * 0.55f), m + (s * 0.7f), m - (s * 0.25f),
            m + (s * 0.1f), m - (s * 0.55f));
        UiArt.Symbol(c, stem, s * 0.5f);
        UiArt.Symbol(c, flag, s * 0.5f);
        // The head comes last so that it covers the foot of the stem.
        UiArt.Symbol(c, head, s * 0.5f);
    }

    private static void Bubble(SKCanvas c, float m, float s)
    {
        using SKPath bubble = Ink.Oval(m, m - (s * 0.1f), s * 0.95f, s * 0.7f);
        using SKPath tail = Ink.Soft(s * 0.05f, m - (s * 0.5f), m + (s * 0.3f), m - (s * 0.7f), m + (s * 0.95f), m - (s * 0.05f), m + (s * 0.5f));
        // The tail is painted first, so the bubble hides its upper end and the two read as one
        // shape.
        UiArt.Symbol(c, tail, s * 0.5f);
        UiArt.Symbol(c, bubble, s * 0.5f);
        foreach (float dx in new[] { -0.4f, 0f, 0.4f })
            Ink.Dot(c, m + (s * dx), m - (s * 0.1f), s * 0.12f, Ink.Hex(0xFF6FB5));
    }

    private static void Clock(SKCanvas c, float m, float s)
    {
        using SKPath face = Ink.Circle(m, m, s * 0.95f);
        UiArt.Symbol(c, face, s * 0.5f);
        Ink.Line(c, m, m, m, m - (s * 0.65f), s * 0.14f, Ink.Outline);
        Ink.Line(c, m, m, m + (s * 0.45f), m + (s * 0.1f), s * 0.14f, Ink.Outline);
    }

    private static void Cloud(SKCanvas c, float m, float s)
    {
        using SKPath cloud = new();
        cloud.AddCircle(m - (s * 0.45f), m + (s * 0.15f), s * 0.45f);
        cloud.AddCircle(m + (s * 0.1f), m - (s * 0.2f), s * 0.6f);
        cloud.AddCircle(m + (s * 0.6f), m + (s * 0.2f), s * 0.4f);
        // The box fills the space under the circles. Its bottom at m + 0.6 s is also the lowest
        // point of both outer circles, which gives a flat base without a step.
        cloud.AddRect(new SKRect(m - (s * 0.45f), m + (s * 0.1f), m + (s * 0.6f), m + (s * 0.6f)));
        using SKPath union = cloud.Simplify() ?? new SKPath(cloud);
        // The simplified path has one outer contour, so an outline does not run through the inside
        // of the cloud. Simplify can return null, and then a copy of the unmerged shapes is used.
        UiArt.Symbol(c, union, s * 0.5f);
    }

    // Night over the station: a moon, stars and the little locomotive asleep. No words, so a child
    // who cannot read still sees that play is over for today.
    private static void Goodnight(SKCanvas c)
    {
        PopupArt.Panel(c, 640, 440, Ink.Hex(0x2B2F6B), Ink.Hex(0x6A7BFF));
        using SKPath moon = Ink.Circle(470, 130, 62);
        Ink.Shape(c, moon, Ink.Hex(0xFFF2A8), 6, glint: true);
        using SKPath bite = Ink.Circle(500, 112, 52);
        // The crescent is made by painting over the moon, outline included, in the first colour
        // passed to the panel. The colours must match or the disc shows. The stars follow so that
        // it cannot cover them.
        Ink.Flat(c, bite, Ink.Hex(0x2B2F6B));
        (float X, float Y, float R)[] stars = [(120, 100, 18), (210, 70, 12), (300, 120, 15), (380, 80, 10), (560, 230, 12), (150, 190, 10)];
        foreach ((float x, float y, float r) in stars)
            RoofArt.Star(c, x, y, r, Ink.Hex(0xFFD23F), 3);
        using SKPath hill = Ink.RoundRect(56, 300, 584, 380, 30);
        Ink.Shape(c, hill, Ink.Hex(0x3E7A4A), 6);
        using SKPath body = Ink.RoundRect(200, 230, 380, 310, 18);
        Ink.Shape(c, body, Ink.Hex(0xFF5A5F), 6, glint: true);
        using SKPath cab = Ink.RoundRect(320, 190, 400, 310, 14);
        Ink.Shape(c, cab, Ink.Hex(0xFF7A7F), 6, glint: true);
        using SKPath chimney = Ink.RoundRect(222, 196, 252, 236, 6);
        Ink.Shape(c, chimney, Ink.Hex(0x6A7BFF), 5);
        // The wheels are painted after the body and cab, over their lower edges at y = 310.
        foreach (float x in new[] { 236f, 300f, 364f })
        {
            using SKPath wheel = Ink.Circle(x, 316, 22);
            Ink.Shape(c, wheel, Ink.Hex(0x3A2A4A), 5);
        }
        // Closed eyes and a little smile on the cab window.
        Ink.Line(c, 336, 236, 352, 236, 5);
        Ink.Line(c, 364, 236, 380, 236, 5);
        // 358 is the midpoint between the outer ends of the closed eyes, 336 and 380.
        Ink.Smile(c, 358, 256, 18, 4);
        UiArt.Label(c, SKTypeface.Default, "z", 420, 170, 34, SKColors.White);
        UiArt.Label(c, SKTypeface.Default, "z", 448, 200, 26, SKColors.White);
    }
}
