/*
 * Offers colour arithmetic, painters that draw on a canvas, and builders that return paths. The
 * usual route is to build a path with a builder such as RoundRect or Soft and pass it to Shape,
 * which lays down the gradient, then the optional glint, then the outline. Nothing is kept between
 * calls: paints are made and disposed inside each painter, while a path returned by a builder
 * belongs to the caller, who disposes it. Painters that clip or scale the canvas restore it before
 * returning.
 */
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>
/// The one drawing style of the game: rounded flat shapes, a soft top-to-bottom gradient,
/// a dark plum outline and a small glint. Every sprite is drawn through these helpers so the
/// whole set looks like it came from one hand.
/// </summary>
public static class Ink
{
    public static readonly SKColor Outline = new(0x3A, 0x2A, 0x4A);

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);

    /// <summary>
    /// Mixes towards a deep purple instead of black, so shaded colours stay tinted like the
    /// outline.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x30, 0x18, 0x40), t);

    /// <summary>
    /// Blends each channel, alpha included: t = 0 gives a and t = 1 gives b. Fractions are cut off,
    /// so red 200 lightened by 0.28 becomes 215. Nothing clamps t, and a value outside 0 to 1 can
    /// push a channel out of byte range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// Reads 0xRRGGBB and returns an opaque colour: 0x3BA4F0 gives 59, 164, 240.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Replaces the colour's alpha and does not multiply it; 0.5 becomes 127.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)(Math.Clamp(a, 0f, 1f) * 255));

    /// <summary>Fills with the house gradient and strokes the outline; width 0 leaves the outline off.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor color, float outline, bool glint = false)
    {
        // The gradient spans the path's own bounds, so a small shape gets the full range from
        // light to dark wherever it stands. The plain colour lies at 55 percent of the height.
        SKRect b = path.Bounds;
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        fill.Shader = SKShader.CreateLinearGradient(
            new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [Lighten(color, 0.28f), color, Darken(color, 0.14f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(path, fill);
        if (glint)
        {
            // Comes before the outline, so the highlight does not wash over the dark line.
            Glint(c, path);
        }

        if (outline > 0)
        {
            Stroke(c, path, outline);
        }
    }

    /// <summary>
    /// The line is centred on the path, so half the width falls outside it. Leave that much room at
    /// a sprite's edge or the outline is cut.
    /// </summary>
    public static void Stroke(SKCanvas c, SKPath path, float width, SKColor? color = null)
    {
        using var stroke = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color ?? Outline,
        };
        c.DrawPath(path, stroke);
    }

    /// <summary>A soft white highlight in the upper left of the shape, clipped to it.</summary>
    public static void Glint(SKCanvas c, SKPath path, float strength = 0.45f)
    {
        SKRect b = path.Bounds;
        c.Save();
        // The highlight is painted as a rectangle over the bounds, and the clip keeps it inside
        // the shape. Without the Restore below, later drawing would be clipped too.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = new SKPaint { IsAntialias = true };
        var center = new SKPoint(b.Left + (b.Width * 0.32f), b.Top + (b.Height * 0.22f));
        // For a shape 100 wide and 50 high the centre is 32 in and 11 down, and the glow fades out
        // at radius 42.
        p.Shader = SKShader.CreateRadialGradient(center, Math.Max(b.Width, b.Height) * 0.42f,
            [WithAlpha(SKColors.White, strength), WithAlpha(SKColors.White, 0)], SKShaderTileMode.Clamp);
        c.DrawRect(b, p);
        c.Restore();
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawPath(path, p);
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor? color = null)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            Color = color ?? Outline,
        };
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A cartoon eye: white, dark pupil, a tiny highlight.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r)
    {
        Dot(c, x, y, r, Outline);
        // The highlight sits up and to the right, its offset and size scaled from r, so the eye
        // looks the same at every size.
        Dot(c, x + (r * 0.32f), y - (r * 0.35f), r * 0.36f, SKColors.White);
    }

    public static void Cheek(SKCanvas c, float x, float y, float r)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The alpha falls to zero exactly at the radius, so the cheek has no visible rim.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            [new SKColor(0xFF, 0x7A, 0x8A, 0xA0), new SKColor(0xFF, 0x7A, 0x8A, 0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A gentle smile drawn as a round-capped arc.</summary>
    public static void Smile(SKCanvas c, float x, float y, float w, float width)
    {
        using var path = new SKPath();
        path.MoveTo(x - (w / 2), y);
        // A quadratic curve reaches only half way to its control point: a width of 22 puts that
        // point 12.1 below the ends, and the smile dips about 6.
        path.QuadTo(x, y + (w * 0.55f), x + (w / 2), y);
        using var p = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            Color = Outline,
        };
        c.DrawPath(path, p);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return p;
    }

    public static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    /// <summary>
    /// Takes x, y pairs and joins the last point to the first. An empty list or an odd count throws
    /// an index error.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2)
        {
            p.LineTo(xy[i], xy[i + 1]);
        }

        p.Close();
        return p;
    }

    /// <summary>A closed polygon with its corners rounded, for the soft look.</summary>
    public static SKPath Soft(float radius, params float[] xy)
    {
        using SKPath sharp = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var p = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // Writes the corner effect into the geometry itself, so the rounding also holds when the
        // result is stroked, clipped to or measured. The sharp path is only a step and is disposed
        // here.
        p.GetFillPath(sharp, result);
        return result;
    }

    public static void Shadow(SKCanvas c, float x, float y, float rx, float ry, float alpha = 0.22f)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), rx,
            [WithAlpha(Outline, alpha), WithAlpha(Outline, 0)], SKShaderTileMode.Clamp);
        c.Save();
        // Squashes a circle about its own centre, so the fade is flattened with it and still ends
        // at the rim: rx 70 and ry 8 give a vertical scale of about 0.11. rx is the divisor and
        // must not be zero.
        c.Scale(1, ry / rx, x, y);
        c.DrawCircle(x, y, rx, p);
        c.Restore();
    }
}
