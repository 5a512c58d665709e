/*
 * Draws the popup cards and two loose decorations. A card starts with Panel, which paints the
 * shadow, border and paper, and its ornaments are then painted over that, so Panel has to come
 * first. Bell and Horn draw around their own origin and take a position and scale, which lets the
 * pause card and the separate deco sprites share them.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The popup frames (pause with bell and horn, hello, like, privacy) and their decorations.</summary>
public static class PopupArt
{
    public static void Bake(SpriteSink sink, SKTypeface round)
    {
        sink.Add("popup_pause", "popups", 640, 440, c =>
        {
            // Panel gets the size again as numbers, so it must be kept equal to the canvas size
            // passed to Add.
            Panel(c, 640, 440, Ink.Hex(0xFFF6E0), Ink.Hex(0xFF9F1C));
            Bell(c, 110, 90, 0.8f);
            Horn(c, 520, 90, 0.8f);
        });
        sink.Add("deco_bell", "popups", 150, 160, c => Bell(c, 75, 78, 1f));
        sink.Add("deco_horn", "popups", 170, 140, c => Horn(c, 92, 70, 0.9f));
        sink.Add("popup_hello", "popups", 640, 440, c =>
        {
            Panel(c, 640, 440, Ink.Hex(0xE8F7FF), Ink.Hex(0x2EC4F1));
            AnimalArt.Head(c, "cat", 110, 96, 1.1f);
            AnimalArt.Head(c, "bear", 530, 96, 1.1f);
            RoofArt.Star(c, 320, 56, 30, Ink.Hex(0xFFD23F), 5);
        });
        sink.Add("popup_like", "popups", 640, 440, c =>
        {
            Panel(c, 640, 440, Ink.Hex(0xFFEAF4), Ink.Hex(0xFF6FB5));
            for (int i = 0; i < 5; i++)
            {
                // Five stars at x = 160 to 480 are centred on 320, the middle of the 640 px card.
                RoofArt.Star(c, 160 + (i * 80), 70, 30, Ink.Hex(0xFFD23F), 5);
            }

            using SKPath heart = UiArt.HeartPath(320, 240, 70);
            Ink.Shape(c, heart, Ink.Hex(0xFF5A5F), 7, glint: true);
        });
        sink.Add("popup_privacy", "popups", 720, 520, c =>
        {
            Panel(c, 720, 520, Ink.Hex(0xF4F0FA), Ink.Hex(0x6A7BFF));
            using SKPath shield = Ink.Soft(16, 300, 50, 420, 50, 420, 120, 360, 180, 300, 120);
            Ink.Shape(c, shield, Ink.Hex(0x5BD15B), 7, glint: true);
            Ink.Line(c, 334, 108, 352, 128, 10, SKColors.White);
            Ink.Line(c, 352, 128, 390, 86, 10, SKColors.White);
        });
        sink.Add("popup_panel", "popups", 640, 440, c => Panel(c, 640, 440, Ink.Hex(0xFFFFFF), Ink.Hex(0xB36BFF)));
    }

    /// <summary>A soft rounded card with a coloured border; the texts go in its middle.</summary>
    public static void Panel(SKCanvas c, int w, int h, SKColor paper, SKColor border)
    {
        Ink.Shadow(c, w / 2f, h - 26, w * 0.48f, 18, 0.3f);
        using SKPath outer = Ink.RoundRect(12, 12, w - 12, h - 20, 56);
        // The bottom margin is 20 px against 12 elsewhere, which leaves the shadow showing below
        // the card. The paper is inset a further 28 px on all four sides, so the border is equally
        // wide all round.
        Ink.Shape(c, outer, border, 8, glint: true);
        using SKPath inner = Ink.RoundRect(40, 40, w - 40, h - 48, 36);
        Ink.Shape(c, inner, paper, 6);
    }

    private static void Bell(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        // Translate comes before Scale so that x and y stay in canvas pixels. At 0.8 on the pause
        // card, the clapper's lowest point at 58 + 14 = 72 lands at 90 + 57.6 = 147.6, and
        // outlines become thinner by the same factor.
        c.Translate(x, y);
        c.Scale(s);
        using var bell = new SKPath();
        bell.MoveTo(-60, 50);
        bell.CubicTo(-50, 40, -46, -50, 0, -54);
        bell.CubicTo(46, -50, 50, 40, 60, 50);
        bell.Close();
        using SKPath clapper = Ink.Circle(0, 58, 14);
        // Drawn before the bell so that the bell hides its upper part.
        Ink.Shape(c, clapper, Ink.Hex(0xFF9F1C), 6);
        Ink.Shape(c, bell, Ink.Hex(0xFFD23F), 7, glint: true);
        using SKPath band = Ink.RoundRect(-52, 22, 52, 34, 6);
        Ink.Shape(c, band, Ink.Hex(0xFF9F1C), 4);
        using SKPath lip = Ink.RoundRect(-64, 42, 64, 56, 7);
        Ink.Shape(c, lip, Ink.Hex(0xFFB02E), 5);
        // The sign mirrors one bow shape to the left and right. Both halves start at (0, -62),
        // where the knot then covers the join.
        foreach (float s2 in new[] { -1f, 1f })
        {
            using SKPath bow = Ink.Soft(4, 0, -62, s2 * 30, -74, s2 * 26, -50);
            Ink.Shape(c, bow, Ink.Hex(0xFF5A5F), 4);
        }

        using SKPath knot = Ink.Circle(0, -62, 8);
        Ink.Shape(c, knot, Ink.Hex(0xFF5A5F), 4);
        RoofArt.Star(c, -22, -14, 9, SKColors.White, 3);
        c.Restore();
    }

    private static void Horn(SKCanvas c, float x, float y, float s)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(s);
        using SKPath tube = Ink.RoundRect(-70, -12, 10, 12, 10);
        Ink.Shape(c, tube, Ink.Hex(0xFFD23F), 6);
        using SKPath cone = Ink.Soft(8, 0, -14, 70, -50, 70, 50, 0, 14);
        Ink.Shape(c, cone, Ink.Hex(0xFFB02E), 7, glint: true);
        using SKPath mouth = Ink.Oval(70, 0, 10, 50);
        // The mouth and the bulb are painted late to cover the cone's open edge at x = 70 and the
        // tube's left end at -70.
        Ink.Shape(c, mouth, Ink.Hex(0xFF9F1C), 5);
        using SKPath bulb = Ink.Oval(-72, 0, 20, 24);
        Ink.Shape(c, bulb, Ink.Hex(0xF0474F), 6, glint: true);
        Ink.Dot(c, -78, -8, 5, Ink.WithAlpha(SKColors.White, 0.8f));
        c.Restore();
    }
}
