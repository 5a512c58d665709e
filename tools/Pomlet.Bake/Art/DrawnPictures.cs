/*
 * Draws a few word pictures straight onto a caller's canvas instead of baking them as sprites.
 * Draw maps a 256 by 256 design space onto the given box, picks the drawing by name and then
 * restores the canvas. The private methods can therefore use fixed coordinates whatever the final
 * size. An unknown name throws, so a misspelt word stops the run rather than leaving an empty
 * picture.
 */
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Word pictures that no emoji shows, drawn in the house style.</summary>
public static class DrawnPictures
{
    public static void Draw(SKCanvas c, string name, SKRect box)
    {
        c.Save();
        c.Translate(box.Left, box.Top);
        // Width and height scale separately, so a box that is not square stretches the picture.
        // Outlines scale as well: in a 128-unit box a width of 5 becomes 2.5.
        c.Scale(box.Width / 256f, box.Height / 256f);
        switch (name)
        {
            case "xylophone":
                Xylophone(c);
                break;
            case "spinning_top":
                SpinningTop(c);
                break;
            case "yo_yo":
                YoYo(c);
                break;
            default:
                throw new ArgumentException($"no drawn picture called {name}");
        }

        c.Restore();
    }

    private static void Xylophone(SKCanvas c)
    {
        using SKPath frameTop = Ink.Soft(10, 18, 86, 238, 100, 238, 114, 18, 100);
        using SKPath frameBottom = Ink.Soft(10, 18, 196, 238, 176, 238, 190, 18, 210);
        // The two rails go first so that the bars lie across them.
        Ink.Shape(c, frameTop, Ink.Hex(0xB07A4A), 5);
        Ink.Shape(c, frameBottom, Ink.Hex(0xB07A4A), 5);
        SKColor[] bars =
        [
            Ink.Hex(0xFF5A5F), Ink.Hex(0xFF9F1C), Ink.Hex(0xFFD23F), Ink.Hex(0x5BD15B),
            Ink.Hex(0x2EC4F1), Ink.Hex(0x6A7BFF), Ink.Hex(0xB36BFF),
        ];
        for (int i = 0; i < bars.Length; i++)
        {
            float x = 30 + (i * 29);
            // Each bar is 14 units shorter than the one before, 7 at either end: the first is 176
            // long and the seventh 92. The pins close in faster, by an extra 1.5 per bar.
            float top = 60 + (i * 7), bottom = 236 - (i * 7);
            using SKPath bar = Ink.RoundRect(x, top, x + 24, bottom, 10);
            Ink.Shape(c, bar, bars[i], 5, glint: true);
            Ink.Dot(c, x + 12, top + 32 + (i * 1.5f), 4, Ink.Outline);
            Ink.Dot(c, x + 12, bottom - 30 - (i * 1.5f), 4, Ink.Outline);
        }

        // The mallet's stick is a 9-wide line under a 5-wide one, leaving 2 units of edge, and the
        // head then covers its lower end.
        Ink.Line(c, 150, 40, 214, 8, 9);
        Ink.Line(c, 150, 40, 214, 8, 5, Ink.Hex(0xE8C49A));
        using SKPath head = Ink.Circle(146, 42, 14);
        Ink.Shape(c, head, Ink.Hex(0xFF5A5F), 5);
    }

    private static void SpinningTop(SKCanvas c)
    {
        Ink.Shadow(c, 128, 236, 70, 12);
        using SKPath handle = Ink.RoundRect(118, 14, 138, 70, 8);
        Ink.Shape(c, handle, Ink.Hex(0xB07A4A), 5);
        using var body = new SKPath();
        body.MoveTo(128, 232);
        body.CubicTo(60, 190, 20, 150, 26, 110);
        body.CubicTo(30, 72, 90, 58, 128, 58);
        body.CubicTo(166, 58, 226, 72, 230, 110);
        body.CubicTo(236, 150, 196, 190, 128, 232);
        body.Close();
        Ink.Shape(c, body, Ink.Hex(0xFF5A5F), 0);
        c.Save();
        // The bands are ovals 280 wide, broader than the body, so their ends are cut to its curve
        // by this clip. Outline and glint follow the Restore to stay on top.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        SKColor[] stripes = [Ink.Hex(0xFFD23F), Ink.Hex(0x2EC4F1), Ink.Hex(0x5BD15B)];
        for (int i = 0; i < 3; i++)
        {
            using SKPath band = Ink.Oval(128, 96 + (i * 38), 140, 11);
            Ink.Shape(c, band, stripes[i], 0);
        }

        c.Restore();
        Ink.Glint(c, body);
        Ink.Stroke(c, body, 6);
    }

    // The emoji font's yo-yo reads as a plain red ball at badge size; two discs on a string read as a yo-yo.
    private static void YoYo(SKCanvas c)
    {
        // Loop and string are painted before the discs, which hide the string's lower end at y
        // 140.
        using var loop = new SKPath();
        loop.MoveTo(150, 14);
        loop.CubicTo(170, 0, 196, 14, 178, 30);
        loop.CubicTo(166, 40, 146, 30, 150, 14);
        Ink.Stroke(c, loop, 7);
        Ink.Stroke(c, loop, 3.5f, Ink.Hex(0xFFF3E0));
        Ink.Line(c, 152, 18, 132, 140, 7);
        Ink.Line(c, 152, 18, 132, 140, 3.5f, Ink.Hex(0xFFF3E0));
        Ink.Shadow(c, 128, 244, 64, 9);
        using SKPath back = Ink.Circle(140, 150, 84);
        // Sits 12 right and 6 up from the front disc with the same radius, so just a darker rim
        // shows behind it and suggests thickness.
        Ink.Shape(c, back, Ink.Hex(0xC0303A), 7);
        using SKPath front = Ink.Circle(128, 156, 84);
        Ink.Shape(c, front, Ink.Hex(0xFF5A5F), 7, glint: true);
        using SKPath rim = Ink.Circle(128, 156, 62);
        Ink.Stroke(c, rim, 10, Ink.WithAlpha(SKColors.White, 0.55f));
        using SKPath hub = Ink.Circle(128, 156, 26);
        Ink.Shape(c, hub, Ink.Hex(0xFFD23F), 6, glint: true);
        RoofArt.Star(c, 128, 156, 14, SKColors.White, 3);
    }
}
