using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Shapes that repeat sideways: hill lines made of whole sine periods, and objects drawn wrapped.</summary>
public static class Landscape
{
    /// <summary>A filled hill band whose top is a sum of whole periods over the width, so both edges meet.</summary>
    public static SKPath Hills(float width, float height, float baseY, Random random, params (int Periods, float Amp)[] waves)
    {
        double[] phase = waves.Select(_ => random.NextDouble() * Math.PI * 2).ToArray();
        var path = new SKPath();
        path.MoveTo(-20, height + 20);
        for (int x = -20; x <= width + 20; x += 4)
        {
            double y = baseY;
            for (int k = 0; k < waves.Length; k++)
            {
                y += waves[k].Amp * Math.Sin((2 * Math.PI * waves[k].Periods * x / width) + phase[k]);
            }

            path.LineTo(x, (float)y);
        }

        path.LineTo(width + 20, height + 20);
        path.Close();
        return path;
    }

    /// <summary>The height of a hill line at x, matching <see cref="Hills"/> when given the same random state.</summary>
    public static Func<float, float> Profile(float width, float baseY, Random random, params (int Periods, float Amp)[] waves)
    {
        double[] phase = waves.Select(_ => random.NextDouble() * Math.PI * 2).ToArray();
        return x =>
        {
            double y = baseY;
            for (int k = 0; k < waves.Length; k++)
            {
                y += waves[k].Amp * Math.Sin((2 * Math.PI * waves[k].Periods * x / width) + phase[k]);
            }

            return (float)y;
        };
    }

    /// <summary>Draws at x and once more a width to either side, so an object cut by an edge shows on the other.</summary>
    public static void Wrapped(SKCanvas c, float width, Action<float> draw)
    {
        foreach (float shift in new[] { -width, 0, width })
        {
            c.Save();
            c.Translate(shift, 0);
            draw(shift);
            c.Restore();
        }
    }

    public static void Cloud(SKCanvas c, float x, float y, float s, float alpha = 1f, float outline = 0)
    {
        using var cloud = new SKPath();
        cloud.AddOval(new SKRect(x - (60 * s), y - (18 * s), x + (60 * s), y + (22 * s)));
        cloud.AddCircle(x - (26 * s), y - (14 * s), 26 * s);
        cloud.AddCircle(x + (14 * s), y - (24 * s), 32 * s);
        cloud.AddCircle(x + (42 * s), y - (6 * s), 22 * s);
        using SKPath union = cloud.Simplify() ?? new SKPath(cloud);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - (56 * s)), new SKPoint(x, y + (22 * s)),
            [Ink.WithAlpha(SKColors.White, alpha), Ink.WithAlpha(new SKColor(0xE4, 0xEE, 0xFA), alpha)], SKShaderTileMode.Clamp);
        c.DrawPath(union, fill);
        if (outline > 0)
        {
            Ink.Stroke(c, union, outline, Ink.WithAlpha(Ink.Outline, 0.5f * alpha));
        }
    }
}
