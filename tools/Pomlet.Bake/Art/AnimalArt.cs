/*
 * Bakes two sprites per animal kind, a sitting passenger and a separate head, and lists the pair
 * in the asset manifest. Bake gives the sink drawing callbacks: the passenger one calls Body and
 * then Head on the same canvas, so the head overlaps the shoulders, while the head sprite calls
 * Head alone at a larger scale. Fur supplies the base colour to both, which keeps the pair
 * matching. Nothing is stored between calls; the kind string selects the colours and shapes
 * throughout.
 */
using Pomlet.Bake.Baking;
using Pomlet.Content;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The animal passengers (whole, sitting) and their seated heads. Heads are drawn in a 100-unit box.</summary>
public static class AnimalArt
{
    /// <summary>
    /// These strings select branches in Fur, Body and Head and also form the sprite names. A kind
    /// added here without its own cases falls to the defaults, giving it the yellow fur and the
    /// tufted, beaked head, but not the tail and orange feet that Body ties to the name duck.
    /// </summary>
    public static readonly string[] Kinds = ["cat", "dog", "rabbit", "bear", "pig", "frog", "duck"];

    public static void Bake(SpriteSink sink, AssetManifest manifest)
    {
        foreach (string kind in Kinds)
        {
            sink.Add($"pax_{kind}", "animals", 150, 150, c =>
            {
                Body(c, kind, 75, 112);
                Head(c, kind, 75, 58, 0.9f);
            }, 0.5f, 0f);
            // The same head is drawn at 1.05 instead of 0.9, so a face 38 units in half-width
            // measures about 40 here and 34 on the passenger.
            sink.Add($"head_{kind}", "animals", 110, 110, c => Head(c, kind, 55, 58, 1.05f));
            // The entry refers to sprites by name, so these strings must stay equal to the names
            // given to the sink above.
            manifest.Passengers.Add(new PassengerEntry($"pax_{kind}", $"pax_{kind}", $"head_{kind}"));
        }
    }

    private static SKColor Fur(string kind) => kind switch
    {
        "cat" => Ink.Hex(0xFFA94D),
        "dog" => Ink.Hex(0xD9A066),
        "rabbit" => Ink.Hex(0xF2EEF6),
        "bear" => Ink.Hex(0xA8703E),
        "pig" => Ink.Hex(0xFFADC4),
        "frog" => Ink.Hex(0x7ED957),
        _ => Ink.Hex(0xFFE14D),
    };

    private static void Body(SKCanvas c, string kind, float x, float y)
    {
        SKColor fur = Fur(kind);
        Ink.Shadow(c, x, y + 34, 46, 6);
        // Tails are painted before the torso, which then hides their roots. Pig and frog match
        // neither branch and get no tail.
        if (kind == "cat" || kind == "dog")
        {
            using var tail = new SKPath();
            tail.MoveTo(x + 24, y + 18);
            tail.CubicTo(x + 60, y + 20, x + 62, y - 20, x + 50, y - 26);
            Ink.Line(c, x + 24, y + 18, x + 24, y + 18, 1);
            // The tail curve is stroked twice with one paint: 17 wide in the outline colour, then
            // 9 wide in fur, which leaves a 4-unit dark edge on both sides.
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 17, Color = Ink.Outline };
            c.DrawPath(tail, p);
            p.StrokeWidth = 9;
            p.Color = fur;
            c.DrawPath(tail, p);
        }
        else if (kind == "rabbit" || kind == "bear" || kind == "duck")
        {
            using SKPath tail = Ink.Circle(x + 34, y + 16, 11);
            Ink.Shape(c, tail, kind == "duck" ? Ink.Hex(0xFFC93D) : Ink.Lighten(fur, 0.5f), 5);
        }

        using SKPath body = Ink.Oval(x, y + 4, 36, 33);
        Ink.Shape(c, body, fur, 6, glint: true);
        using SKPath belly = Ink.Oval(x, y + 10, 22, 20);
        Ink.Shape(c, belly, kind == "frog" ? Ink.Hex(0xE5F7B8) : Ink.Lighten(fur, 0.6f), 0);
        SKColor foot = kind == "duck" ? Ink.Hex(0xFF9F1C) : Ink.Darken(fur, 0.08f);
        // One offset places a foot and an arm per side: the feet sit 18 from the centre and the
        // arms 27.9 (18 times 1.55). They come after the belly so that they lie over the torso.
        foreach (float dx in new[] { -18f, 18f })
        {
            using SKPath f = Ink.Oval(x + dx, y + 33, 14, 8);
            Ink.Shape(c, f, foot, 5);
            using SKPath arm = Ink.Oval(x + (dx * 1.55f), y + 2, 8, 14);
            Ink.Shape(c, arm, kind == "duck" ? Ink.Hex(0xFFD93D) : fur, 5);
        }
    }

    /// <summary>
    /// Moves the origin to the centre of the head and scales, so the cases below use coordinates
    /// around 0,0 with y growing downwards. Outline widths scale too: 5.5 becomes 4.95 at scale
    /// 0.9.
    /// </summary>
    public static void Head(SKCanvas c, string kind, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        SKColor fur = Fur(kind);
        // Face writes the same 5.5 as a literal; change both together or ears and face will have
        // different outlines.
        const float o = 5.5f;
        switch (kind)
        {
            case "cat":
                // Ears go down before Face so that the fur covers their bases. The factor s
                // mirrors x for the left and right side.
                foreach (float s in new[] { -1f, 1f })
                {
                    using SKPath ear = Ink.Soft(5, s * 38, -6, s * 32, -46, s * 8, -28);
                    Ink.Shape(c, ear, fur, o);
                    using SKPath inner = Ink.Soft(3, s * 31, -14, s * 29, -36, s * 16, -26);
                    Ink.Flat(c, inner, Ink.Hex(0xFF9FB5));
                }

                Face(c, fur, 38, 34);
                Ink.Flat(c, Ink.Soft(2, -6, 6, 6, 6, 0, 12), Ink.Hex(0xFF7A9A));
                Whiskers(c);
                Mouth(c, 14);
                break;
            case "dog":
                Face(c, fur, 38, 35);
                // C# does not allow a using declaration directly in a switch section, hence the
                // block form here and in the other cases.
                using (SKPath muzzle = Ink.Oval(0, 14, 20, 15))
                {
                    Ink.Shape(c, muzzle, Ink.Hex(0xFFF0D8), 0);
                }

                // Unlike the cat's, these ears follow Face and so hang over it.
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Save();
                    // Turning about the ear's root swings the lower end inwards: on the right it
                    // moves from x 38 to about 26. Save and Restore around each ear keep the first
                    // turn from adding to the second.
                    c.RotateDegrees(s * 18, s * 36, -8);
                    using SKPath ear = Ink.Oval(s * 38, 2, 12, 28);
                    Ink.Shape(c, ear, Ink.Hex(0x8C5A2E), o);
                    c.Restore();
                }

                Ink.Flat(c, Ink.Oval(0, 6, 8, 6), Ink.Outline);
                Mouth(c, 14);
                using (SKPath tongue = Ink.RoundRect(-5, 18, 5, 30, 5))
                {
                    Ink.Shape(c, tongue, Ink.Hex(0xFF6F8E), 3);
                }

                break;
            case "rabbit":
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Save();
                    // The ears stand above this pivot, so the turn spreads their tips outwards.
                    // The pink inner oval is drawn under the same turn and stays aligned.
                    c.RotateDegrees(s * 10, s * 14, -30);
                    using SKPath ear = Ink.Oval(s * 14, -48, 11, 30);
                    Ink.Shape(c, ear, fur, o);
                    Ink.Flat(c, Ink.Oval(s * 14, -46, 5, 22), Ink.Hex(0xFFB3C6));
                    c.Restore();
                }

                // Passes 6 for eyeY in place of the default -2, setting the eyes lower on this
                // face.
                Face(c, fur, 35, 32, 6);
                Ink.Flat(c, Ink.Oval(0, 12, 5, 4), Ink.Hex(0xFF7A9A));
                Mouth(c, 18);
                using (SKPath teeth = Ink.RoundRect(-5, 20, 5, 29, 2))
                {
                    Ink.Shape(c, teeth, SKColors.White, 2.5f);
                }

                break;
            case "bear":
                foreach (float s in new[] { -1f, 1f })
                {
                    using SKPath ear = Ink.Circle(s * 28, -26, 13);
                    Ink.Shape(c, ear, fur, o);
                    Ink.Flat(c, Ink.Circle(s * 28, -26, 6.5f), Ink.Hex(0xE8B48A));
                }

                Face(c, fur, 38, 35);
                using (SKPath muzzle = Ink.Oval(0, 14, 17, 13))
                {
                    Ink.Shape(c, muzzle, Ink.Hex(0xF2CFA0), 0);
                }

                Ink.Flat(c, Ink.Oval(0, 8, 7, 5), Ink.Outline);
                Mouth(c, 16);
                break;
            case "pig":
                foreach (float s in new[] { -1f, 1f })
                {
                    using SKPath ear = Ink.Soft(4, s * 32, -14, s * 34, -42, s * 10, -30);
                    Ink.Shape(c, ear, Ink.Hex(0xFF93B0), o);
                }

                Face(c, fur, 38, 34);
                using (SKPath snout = Ink.Oval(0, 12, 15, 11))
                {
                    Ink.Shape(c, snout, Ink.Hex(0xFF8FAE), 4.5f, glint: true);
                }

                // The nostrils darken the snout's own colour, which is repeated as a literal, so a
                // new snout colour has to be entered in all three places.
                Ink.Flat(c, Ink.Oval(-5, 12, 2.8f, 4), Ink.Darken(Ink.Hex(0xFF8FAE), 0.5f));
                Ink.Flat(c, Ink.Oval(5, 12, 2.8f, 4), Ink.Darken(Ink.Hex(0xFF8FAE), 0.5f));
                Ink.Smile(c, 0, 26, 14, 3.5f);
                break;
            case "frog":
                // The frog skips Face because its eyes sit on bumps: these reach y -31, 9 units
                // above the top of the head at -22. Head, bump, white and pupil must be painted in
                // that order, as each covers part of the one before.
                using (SKPath head = Ink.Oval(0, 8, 42, 30))
                {
                    Ink.Shape(c, head, fur, o, glint: true);
                }

                foreach (float s in new[] { -1f, 1f })
                {
                    using SKPath bump = Ink.Circle(s * 20, -16, 15);
                    Ink.Shape(c, bump, fur, o);
                    using SKPath white = Ink.Circle(s * 20, -16, 10);
                    Ink.Shape(c, white, SKColors.White, 0);
                    Ink.Eye(c, s * 20, -15, 5.5f);
                    Ink.Cheek(c, s * 27, 14, 8);
                }

                Ink.Smile(c, 0, 10, 40, 4);
                break;
            default:
                using (SKPath tuft = Ink.Soft(3, -4, -30, 0, -46, 6, -30))
                {
                    Ink.Shape(c, tuft, fur, 4.5f);
                }

                Face(c, fur, 35, 33);
                using (SKPath beak = Ink.Oval(0, 13, 18, 8))
                {
                    Ink.Shape(c, beak, Ink.Hex(0xFF9F1C), o, glint: true);
                }

                Ink.Line(c, -14, 13, 14, 13, 2.5f);
                break;
        }

        c.Restore();
    }

    /// <summary>The round face most animals share: fur, two eyes, rosy cheeks.</summary>
    private static void Face(SKCanvas c, SKColor fur, float rx, float ry, float eyeY = -2)
    {
        using SKPath head = Ink.Oval(0, 2, rx, ry);
        Ink.Shape(c, head, fur, 5.5f, glint: true);
        // Eyes and cheeks are placed as fractions of the half-width and so follow the face: with
        // rx 38 the eyes are at 14.4 and the cheeks at 23.6 either side.
        Ink.Eye(c, -rx * 0.38f, eyeY, 5.5f);
        Ink.Eye(c, rx * 0.38f, eyeY, 5.5f);
        Ink.Cheek(c, -rx * 0.62f, 12, 8);
        Ink.Cheek(c, rx * 0.62f, 12, 8);
    }

    private static void Mouth(SKCanvas c, float y)
    {
        // Two small arcs side by side make the muzzle's double curve.
        Ink.Smile(c, -5, y, 10, 3);
        Ink.Smile(c, 5, y, 10, 3);
    }

    private static void Whiskers(SKCanvas c)
    {
        // Starts inside the cat's face and ends at 42, 4 units past its edge at 38, so this has to
        // run after Face or the fur would cover the inner part.
        foreach (float s in new[] { -1f, 1f })
        {
            Ink.Line(c, s * 18, 10, s * 42, 6, 2.2f);
            Ink.Line(c, s * 18, 15, s * 42, 17, 2.2f);
        }
    }
}
