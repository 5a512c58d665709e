/*
 * Registers the small decorations of one season per call. Bake branches on the palette's name,
 * which is the one part of the palette it reads, and gives the sink a name, a canvas size and a
 * drawing callback for each picture. The private methods draw in absolute coordinates of the
 * canvas named in Bake, painting from back to front. Simpler or shared motifs are borrowed from
 * other art classes.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>The small decorations of each season: flowers and birds, sun and beach, leaves and pumpkins, snow and firs.</summary>
public static class DecorArt
{
    /// <summary>
    /// Winter is the default branch, so a palette with any name other than spring, summer or fall
    /// adds the winter sprites.
    /// </summary>
    public static void Bake(SpriteSink sink, SeasonPalette p)
    {
        switch (p.Name)
        {
            case "spring":
                SKColor[] petals = [Ink.Hex(0xFF6FB5), Ink.Hex(0xFFD23F), Ink.Hex(0xB36BFF)];
                for (int i = 0; i < 3; i++)
                {
                    // The callback captures this per-pass copy. Capturing i would share one loop
                    // variable among the callbacks, and one that ran after the loop would see 3,
                    // past the end of the array.
                    SKColor petal = petals[i];
                    sink.Add($"spring_flower_{i + 1}", "spring", 90, 130, c => StemFlower(c, petal), 0.5f, 0f);
                }

                sink.Add("spring_bird_1", "spring", 120, 90, c => Bird(c, Ink.Hex(0x2EC4F1), false), 0.5f, 0.5f);
                sink.Add("spring_bird_2", "spring", 120, 90, c => Bird(c, Ink.Hex(0xFF9F1C), true), 0.5f, 0.5f);
                sink.Add("spring_butterfly", "spring", 100, 80, Butterfly);
                break;
            case "summer":
                sink.Add("summer_sun", "summer", 240, 240, Sun);
                sink.Add("summer_umbrella", "summer", 220, 260, Umbrella, 0.5f, 0f);
                sink.Add("summer_sandcastle", "summer", 220, 190, Sandcastle, 0.5f, 0f);
                sink.Add("summer_beachball", "summer", 110, 110, c => PlayPieceArt.Ball(c, 55, 55, 50, true));
                sink.Add("summer_shell", "summer", 90, 80, Shell, 0.5f, 0f);
                break;
            case "fall":
                SKColor[] leaves = [Ink.Hex(0xFF9F1C), Ink.Hex(0xE8414A), Ink.Hex(0xFFD23F)];
                for (int i = 0; i < 3; i++)
                {
                    SKColor leaf = leaves[i];
                    // Gives turns of -30, 5 and 40, so the three leaves differ in pose as well as
                    // colour.
                    float turn = -30 + (i * 35);
                    sink.Add($"fall_leaf_{i + 1}", "fall", 80, 80, c => RoofArt.Leaf(c, 40, 40, 32, turn, leaf));
                }

                sink.Add("fall_pumpkin", "fall", 160, 140, Pumpkin, 0.5f, 0f);
                sink.Add("fall_mushroom", "fall", 120, 130, Mushroom, 0.5f, 0f);
                break;
            default:
                sink.Add("winter_snowflake", "winter", 80, 80, c => SetPieceArt.Snowflake(c, 40, 40, 34));
                sink.Add("winter_fir", "winter", 200, 300, c => SceneryArt.Fir(c, 100, 296, 290, Ink.Hex(0x3E9E6A), true), 0.5f, 0f);
                sink.Add("winter_snowdrift", "winter", 320, 110, Drift, 0.5f, 0f);
                break;
        }
    }

    private static void StemFlower(SKCanvas c, SKColor petal)
    {
        // A wide line under a narrow green one leaves a 2.5-unit edge on either side. The flower
        // is drawn last and covers the top of the stem.
        Ink.Line(c, 45, 128, 45, 50, 10);
        Ink.Line(c, 45, 128, 45, 50, 5, Ink.Hex(0x5BD15B));
        RoofArt.Leaf(c, 60, 96, 16, -30, Ink.Hex(0x5BD15B));
        RoofArt.Flower(c, 45, 42, 36, petal);
    }

    /// <summary>
    /// Drawn facing right for a 120 by 90 canvas. Beak and tail overlap the body by a few units (it
    /// spans x 22 to 94) so that no gap shows. The wing comes last to lie on top: raised it is a
    /// triangle with its tip at y 8, otherwise a flat oval on the flank.
    /// </summary>
    public static void Bird(SKCanvas c, SKColor color, bool wingUp)
    {
        using SKPath body = Ink.Oval(58, 50, 36, 26);
        Ink.Shape(c, body, color, 6, glint: true);
        using SKPath tail = Ink.Soft(4, 26, 44, 4, 30, 8, 58);
        Ink.Shape(c, tail, Ink.Darken(color, 0.15f), 5);
        using SKPath beak = Ink.Soft(3, 92, 42, 114, 48, 92, 56);
        Ink.Shape(c, beak, Ink.Hex(0xFFB02E), 5);
        Ink.Eye(c, 78, 42, 5);
        Ink.Cheek(c, 84, 56, 7);
        using SKPath wing = wingUp ? Ink.Soft(6, 40, 46, 76, 46, 52, 8) : Ink.Oval(54, 56, 20, 12);
        Ink.Shape(c, wing, Ink.Lighten(color, 0.35f), 5);
    }

    private static void Butterfly(SKCanvas c)
    {
        // Wings are mirrored about x 50, with the upper pair centred at 28 and 72 and meeting in
        // the middle, where the body drawn afterwards covers the join.
        foreach (float s in new[] { -1f, 1f })
        {
            using SKPath upper = Ink.Oval(50 + (s * 22), 28, 22, 20);
            Ink.Shape(c, upper, Ink.Hex(0xFF6FB5), 5, glint: true);
            using SKPath lower = Ink.Oval(50 + (s * 18), 56, 15, 14);
            Ink.Shape(c, lower, Ink.Hex(0xB36BFF), 5);
            Ink.Dot(c, 50 + (s * 24), 28, 6, Ink.Hex(0xFFD23F));
        }

        using SKPath body = Ink.RoundRect(45, 16, 55, 70, 5);
        Ink.Shape(c, body, Ink.Hex(0x5A4E6E), 4);
        Ink.Line(c, 48, 18, 40, 4, 3);
        Ink.Line(c, 52, 18, 60, 4, 3);
    }

    private static void Sun(SKCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            c.Save();
            // The ray is defined once, pointing up, and turned about the disc's centre; 12 steps
            // of 30 degrees close the circle. Without the Restore the turns would add up to 0, 30,
            // 90, 180 and so on.
            c.RotateDegrees(i * 30, 120, 120);
            using SKPath ray = Ink.Soft(6, 108, 30, 132, 30, 120, 4);
            Ink.Shape(c, ray, Ink.Hex(0xFFB02E), 5);
            c.Restore();
        }

        using SKPath disc = Ink.Circle(120, 120, 78);
        Ink.Shape(c, disc, Ink.Hex(0xFFD23F), 7, glint: true);
        Ink.Eye(c, 94, 110, 9);
        Ink.Eye(c, 146, 110, 9);
        Ink.Cheek(c, 80, 138, 14);
        Ink.Cheek(c, 160, 138, 14);
        Ink.Smile(c, 120, 140, 44, 6);
    }

    private static void Umbrella(SKCanvas c)
    {
        // The pole goes first so that the dome hides its upper end, which starts at y 80.
        Ink.Line(c, 110, 80, 110, 256, 12);
        Ink.Line(c, 110, 80, 110, 256, 6, Ink.Hex(0xFFF0C8));
        using var dome = new SKPath();
        dome.MoveTo(8, 110);
        dome.CubicTo(16, 10, 204, 10, 212, 110);
        dome.Close();
        Ink.Shape(c, dome, Ink.Hex(0xFF5A5F), 0);
        c.Save();
        c.ClipPath(dome, SKClipOperation.Intersect, true);
        // Stepping by 2 paints white wedges at the first, third and fifth of five 41-unit panels,
        // with the red fill showing as the other two. The wedges reach y 120, below the dome's
        // edge at 110, and the clip trims them.
        for (int i = 0; i < 5; i += 2)
        {
            using SKPath seg = Ink.Poly(110, 20, 8 + (i * 41), 120, 49 + (i * 41), 120);
            Ink.Shape(c, seg, SKColors.White, 0);
        }

        c.Restore();
        // Glint and outline wait until the clip is gone, so the wedges cannot paint over the edge
        // and the stroke keeps its full width.
        Ink.Glint(c, dome);
        Ink.Stroke(c, dome, 7);
        using SKPath knob = Ink.Circle(110, 24, 9);
        Ink.Shape(c, knob, Ink.Hex(0xFFD23F), 5);
    }

    private static void Sandcastle(SKCanvas c)
    {
        SKColor sand = Ink.Hex(0xF2C46D);
        using SKPath baseBlock = Ink.RoundRect(20, 110, 200, 186, 12);
        Ink.Shape(c, baseBlock, sand, 6, glint: true);
        // The towers reach down to y 120, 10 units into the base block that starts at 110, so they
        // look joined to it. The keep follows and stands centred between them at x 110.
        foreach (float x in new[] { 30f, 150f })
        {
            using SKPath tower = Ink.RoundRect(x, 60, x + 40, 120, 8);
            Ink.Shape(c, tower, sand, 6);
        }

        using SKPath keep = Ink.RoundRect(82, 40, 138, 120, 10);
        Ink.Shape(c, keep, Ink.Lighten(sand, 0.15f), 6, glint: true);
        using SKPath door = Ink.RoundRect(96, 140, 124, 186, 14);
        Ink.Shape(c, door, Ink.Darken(sand, 0.3f), 5);
        Ink.Line(c, 110, 40, 110, 8, 5);
        using SKPath flag = Ink.Soft(2, 110, 8, 138, 16, 110, 24);
        Ink.Shape(c, flag, Ink.Hex(0xFF5A5F), 4);
    }

    private static void Shell(SKCanvas c)
    {
        using var shell = new SKPath();
        shell.MoveTo(45, 76);
        shell.CubicTo(0, 70, 4, 8, 45, 8);
        shell.CubicTo(86, 8, 90, 70, 45, 76);
        shell.Close();
        Ink.Shape(c, shell, Ink.Hex(0xFFB3C6), 5, glint: true);
        // The ribs spread from one point near the hinge to three points along the top. Their
        // colour is darkened from the shell's literal, so the two have to be changed together.
        foreach (float x in new[] { 25f, 45f, 65f })
        {
            Ink.Line(c, 45, 72, x, 16, 3, Ink.Darken(Ink.Hex(0xFFB3C6), 0.3f));
        }
    }

    private static void Pumpkin(SKCanvas c)
    {
        Ink.Shadow(c, 80, 134, 70, 8);
        using SKPath stem = Ink.Soft(4, 74, 36, 88, 36, 96, 10, 84, 8);
        Ink.Shape(c, stem, Ink.Hex(0x5BA34A), 5);
        // The side lobes come first and the middle one last, so it overlaps both. The glint test
        // compares x with the same literal 80 listed here; if the middle lobe moves, the test must
        // move with it.
        foreach ((float x, float rx) in new[] { (44f, 36f), (116f, 36f), (80f, 40f) })
        {
            using SKPath lobe = Ink.Oval(x, 88, rx, 48);
            Ink.Shape(c, lobe, Ink.Hex(0xFF8A2A), 6, glint: x == 80f);
        }

        Ink.Eye(c, 66, 82, 7);
        Ink.Eye(c, 96, 82, 7);
        Ink.Smile(c, 81, 100, 30, 5);
        RoofArt.Leaf(c, 112, 30, 16, -20, Ink.Hex(0x5BA34A));
    }

    private static void Mushroom(SKCanvas c)
    {
        using SKPath stalk = Ink.RoundRect(42, 60, 78, 126, 14);
        Ink.Shape(c, stalk, Ink.Hex(0xFFF0D8), 6);
        // The cap's flat edge at y 70 covers the top of the stalk, which starts at 60.
        using var cap = new SKPath();
        cap.MoveTo(8, 70);
        cap.CubicTo(8, 0, 112, 0, 112, 70);
        cap.Close();
        Ink.Shape(c, cap, Ink.Hex(0xE8414A), 6, glint: true);
        // There is no clip here, so a spot stays within the cap by its own numbers alone.
        foreach ((float x, float y, float r) in new[] { (36f, 40f, 9f), (66f, 26f, 8f), (88f, 50f, 7f) })
        {
            Ink.Dot(c, x, y, r, SKColors.White);
        }
    }

    private static void Drift(SKCanvas c)
    {
        using var drift = new SKPath();
        drift.MoveTo(6, 106);
        // Two humps meet in a dip at 140, 50, and Close supplies the flat base at y 106.
        drift.CubicTo(30, 40, 90, 30, 140, 50);
        drift.CubicTo(190, 10, 280, 30, 314, 106);
        drift.Close();
        Ink.Shape(c, drift, Ink.Hex(0xF7FBFF), 6, glint: true);
        Ink.Line(c, 70, 80, 110, 72, 4, Ink.Hex(0xCFE3F5));
        Ink.Line(c, 200, 70, 250, 78, 4, Ink.Hex(0xCFE3F5));
    }
}
