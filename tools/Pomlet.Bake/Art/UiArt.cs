/*
 * Bakes the round interface buttons and the stick, then passes the loaded typeface to PopupArt,
 * MenuArt and GrownUpArt for their sprites. Button paints the shared disc and calls a symbol
 * painter with the centre and a size, so each symbol is written in shares of that size and fits
 * any button. Symbol, HeartPath and Label are helpers for outlined shapes and text.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Buttons, popups, the menu's season pictures and start looks, language buttons, gate, privacy, loading, fade.</summary>
public static class UiArt
{
    public static void Bake(SpriteSink sink, string fontPath)
    {
        using SKTypeface round = SKTypeface.FromFile(fontPath);
        sink.Add("ui_start", "ui", 220, 220, c => Button(c, 110, Ink.Hex(0x5BD15B), Play));
        sink.Add("ui_back", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0x2EC4F1), Back));
        sink.Add("ui_pause", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0xFF9F1C), Pause));
        sink.Add("ui_continue", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0x5BD15B), Play));
        sink.Add("ui_close", "ui", 140, 140, c => Button(c, 70, Ink.Hex(0xFF5A5F), Close));
        sink.Add("ui_like", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0xFF6FB5), Heart));
        // The 0.14 share equals what the other symbols get from Symbol: 0.5 times 0.28.
        sink.Add("ui_sibling_game", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0x6A7BFF), (cc, m, sz) => RoofArt.Star(cc, m, m, sz * 0.95f, SKColors.White, sz * 0.14f)));
        sink.Add("ui_privacy", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0x8E7AA8), Shield));
        // The menu's choice of season selector: each picture shows the menu it switches to.
        sink.Add("ui_selector_slide", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0xFFB02E), SlidingPictures));
        sink.Add("ui_selector_fade", "ui", 200, 200, c => Button(c, 100, Ink.Hex(0xFFB02E), PictureWithChoices));
        sink.Add("ui_stick_base", "ui", 240, 240, c =>
        {
            using SKPath ring = Ink.Circle(120, 120, 112);
            Ink.Shape(c, ring, Ink.WithAlpha(Ink.Hex(0xBFE4FF), 0.6f), 6);
        });
        // The empty painter leaves the disc bare.
        sink.Add("ui_stick_knob", "ui", 120, 120, c => Button(c, 60, Ink.Hex(0x6A7BFF), (_, _, _) => { }));
        PopupArt.Bake(sink, round);
        MenuArt.Bake(sink, round);
        GrownUpArt.Bake(sink, round);
    }

    /// <summary>
    /// The canvas must be a square with sides of twice half, because half serves as the centre in
    /// both directions. The symbol's centre is likewise one number for x and y.
    /// </summary>
    public static void Button(SKCanvas c, float half, SKColor color, Action<SKCanvas, float, float> symbol)
    {
        // The 8 unit margin leaves room for the shadow: with half = 100, r is 92 and the shadow's
        // lower edge is at about 198.4 of 200.
        float r = half - 8;
        Ink.Shadow(c, half, half + (r * 0.12f), r, r * 0.95f, 0.3f);
        using SKPath rim = Ink.Circle(half, half - 2, r);
        Ink.Shape(c, rim, Ink.Darken(color, 0.15f), r * 0.08f);
        using SKPath face = Ink.Circle(half, half - (r * 0.06f), r * 0.84f);
        Ink.Shape(c, face, color, 0, glint: true);
        symbol(c, half, r * 0.5f);
    }

    /// <summary>A white symbol with the house outline, drawn from a path made for a centre and size.</summary>
    public static void Symbol(SKCanvas c, SKPath path, float size)
    {
        // The outline goes first, and the white fill then covers the part of it that falls inside
        // the path.
        Ink.Stroke(c, path, size * 0.28f);
        Ink.Flat(c, path, SKColors.White);
    }

    private static void Play(SKCanvas c, float m, float s)
    {
        using SKPath tri = Ink.Soft(s * 0.18f, m - (s * 0.55f), m - (s * 0.85f), m + (s * 0.9f), m - (s * 0.05f), m - (s * 0.55f), m + (s * 0.75f));
        Symbol(c, tri, s * 0.5f);
    }

    private static void Back(SKCanvas c, float m, float s)
    {
        using SKPath arrow = Ink.Soft(s * 0.12f, m - (s * 0.9f), m - (s * 0.05f), m - (s * 0.05f), m - (s * 0.85f), m - (s * 0.05f), m - (s * 0.35f),
            m + (s * 0.85f), m - (s * 0.35f), m + (s * 0.85f), m + (s * 0.25f), m - (s * 0.05f), m + (s * 0.25f), m - (s * 0.05f), m + (s * 0.75f));
        Symbol(c, arrow, s * 0.5f);
    }

    private static void Pause(SKCanvas c, float m, float s)
    {
        foreach (float dx in new[] { -0.45f, 0.45f })
        {
            using SKPath bar = Ink.RoundRect(m + (s * dx) - (s * 0.22f), m - (s * 0.8f), m + (s * dx) + (s * 0.22f), m + (s * 0.7f), s * 0.14f);
            Symbol(c, bar, s * 0.5f);
        }
    }

    private static void Close(SKCanvas c, float m, float s)
    {
        // Both dark strokes come before both white ones. Finishing one stroke at a time would run
        // the second one's dark edge across the first one's white.
        Ink.Line(c, m - (s * 0.55f), m - (s * 0.6f), m + (s * 0.55f), m + (s * 0.5f), s * 0.5f);
        Ink.Line(c, m + (s * 0.55f), m - (s * 0.6f), m - (s * 0.55f), m + (s * 0.5f), s * 0.5f);
        // At 0.3 s over 0.5 s, a border of 0.1 s is left on each side.
        Ink.Line(c, m - (s * 0.55f), m - (s * 0.6f), m + (s * 0.55f), m + (s * 0.5f), s * 0.3f, SKColors.White);
        Ink.Line(c, m + (s * 0.55f), m - (s * 0.6f), m - (s * 0.55f), m + (s * 0.5f), s * 0.3f, SKColors.White);
    }

    private static void Shield(SKCanvas c, float m, float s)
    {
        using var shield = new SKPath();
        // Goes clockwise from the top point; the left half repeats the right with x mirrored about
        // m.
        shield.MoveTo(m, m - (s * 0.9f));
        shield.QuadTo(m + (s * 0.45f), m - (s * 0.62f), m + (s * 0.75f), m - (s * 0.62f));
        shield.QuadTo(m + (s * 0.8f), m + (s * 0.45f), m, m + (s * 0.85f));
        shield.QuadTo(m - (s * 0.8f), m + (s * 0.45f), m - (s * 0.75f), m - (s * 0.62f));
        shield.QuadTo(m - (s * 0.45f), m - (s * 0.62f), m, m - (s * 0.9f));
        shield.Close();
        Symbol(c, shield, s * 0.5f);
        // The dot and the short line below it merge into a keyhole.
        Ink.Dot(c, m, m - (s * 0.12f), s * 0.17f, Ink.Outline);
        Ink.Line(c, m, m - (s * 0.1f), m, m + (s * 0.3f), s * 0.16f);
    }

    // One picture between a left and a right arrow: the carousel.
    private static void SlidingPictures(SKCanvas c, float m, float s)
    {
        using SKPath card = Ink.RoundRect(m - (s * 0.62f), m - (s * 0.55f), m + (s * 0.62f), m + (s * 0.55f), s * 0.16f);
        Symbol(c, card, s * 0.5f);
        using SKPath left = Ink.Soft(s * 0.07f, m - (s * 0.88f), m - (s * 0.42f), m - (s * 1.28f), m, m - (s * 0.88f), m + (s * 0.42f));
        Symbol(c, left, s * 0.45f);
        using SKPath right = Ink.Soft(s * 0.07f, m + (s * 0.88f), m - (s * 0.42f), m + (s * 1.28f), m, m + (s * 0.88f), m + (s * 0.42f));
        Symbol(c, right, s * 0.45f);
    }

    // One big picture over a row of four small ones: the pictures a child taps.
    private static void PictureWithChoices(SKCanvas c, float m, float s)
    {
        using SKPath card = Ink.RoundRect(m - (s * 1.0f), m - (s * 0.95f), m + (s * 1.0f), m + (s * 0.3f), s * 0.18f);
        Symbol(c, card, s * 0.5f);
        for (var i = 0; i < 4; i++)
        {
            // Offsets of -0.78, -0.26, 0.26 and 0.78 s centre the row, whose outer edges at 0.98 s
            // nearly line up with the card's at 1.0 s.
            float x = m + ((i - 1.5f) * s * 0.52f);
            using SKPath small = Ink.RoundRect(x - (s * 0.2f), m + (s * 0.52f), x + (s * 0.2f), m + (s * 0.9f), s * 0.08f);
            // A thinner outline than the card's, about 0.09 s, because the gaps between the
            // pictures are just 0.12 s.
            Symbol(c, small, s * 0.32f);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The lower tip is at y + 0.8 s and the notch
    /// at y - 0.45 s; the curves stay well inside their control points, so the heart is about 0.81
    /// s wide on either side.
    /// </summary>
    public static SKPath HeartPath(float x, float y, float s)
    {
        var heart = new SKPath();
        heart.MoveTo(x, y + (s * 0.8f));
        heart.CubicTo(x - (s * 1.4f), y - (s * 0.1f), x - (s * 0.7f), y - (s * 1.2f), x, y - (s * 0.45f));
        heart.CubicTo(x + (s * 0.7f), y - (s * 1.2f), x + (s * 1.4f), y - (s * 0.1f), x, y + (s * 0.8f));
        heart.Close();
        return heart;
    }

    private static void Heart(SKCanvas c, float m, float s)
    {
        using SKPath heart = HeartPath(m, m, s * 0.85f);
        Symbol(c, heart, s * 0.5f);
    }

    public static void Label(SKCanvas c, SKTypeface typeface, string text, float x, float y, float size, SKColor fill)
    {
        using var font = new SKFont(typeface, size) { Embolden = true };
        using SKPath path = font.GetTextPath(text, SKPoint.Empty);
        SKRect b = path.Bounds;
        // Centres the visible glyphs on (x, y), not the baseline: bounds from -30 to 0 with y =
        // 100 are moved down by 115. Text with descenders therefore sits higher than text without.
        path.Offset(x - b.MidX, y - b.MidY);
        Ink.Stroke(c, path, size * 0.16f);
        Ink.Flat(c, path, fill);
    }
}
