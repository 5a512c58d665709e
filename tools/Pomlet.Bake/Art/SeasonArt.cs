/*
 * Draws the backdrop of every season in SeasonPalette.All: a sky, three parallax layers and a
 * ground strip, then passes the same palette on to the scenery, decor and meadow art. These
 * pictures repeat sideways, so their left and right edges must match. Things that may cross an
 * edge are therefore drawn through Landscape.Wrapped, with their random values chosen before the
 * call. Each picture seeds its own generator from the palette's seed plus a fixed offset, so
 * changing one leaves the others as they were.
 */
using Pomlet.Bake.Baking;
using SkiaSharp;

namespace Pomlet.Bake.Art;

/// <summary>Per season: the sky, three parallax layers and the ground, which all repeat sideways.</summary>
public static class SeasonArt
{
    /// <summary>
    /// Used both for the sprite size and inside the layer drawings, so the two stay in step. The
    /// sky and the ground repeat their own sizes as numbers in two places, which must be changed
    /// together.
    /// </summary>
    private const int LayerW = 2048, LayerH = 512;

    public static void Bake(SpriteSink sink)
    {
        foreach (SeasonPalette p in SeasonPalette.All)
        {
            sink.Add($"{p.Name}_sky", p.Name, 1024, 512, c => Sky(c, p), tilesX: true);
            sink.Add($"{p.Name}_layer1", p.Name, LayerW, LayerH, c => Far(c, p), 0.5f, 0f, tilesX: true);
            sink.Add($"{p.Name}_layer2", p.Name, LayerW, LayerH, c => Middle(c, p), 0.5f, 0f, tilesX: true);
            sink.Add($"{p.Name}_layer3", p.Name, LayerW, LayerH, c => Near(c, p), 0.5f, 0f, tilesX: true);
            // The ground's pivot is at the top middle, unlike the layers, which stand on their
            // bottom edge.
            sink.Add($"{p.Name}_ground", p.Name, 1024, 256, c => Ground(c, p), 0.5f, 1f, tilesX: true);
            SceneryArt.Bake(sink, p);
            DecorArt.Bake(sink, p);
            MeadowArt.Bake(sink, p);
        }
    }

    private static void Sky(SKCanvas c, SeasonPalette p)
    {
        using var paint = new SKPaint();
        // The gradient runs straight down, so every column is alike and the sides join without a
        // seam.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512),
            [p.SkyTop, Ink.Mix(p.SkyTop, p.SkyBottom, 0.55f), p.SkyBottom], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 1024, 512, paint);
        var random = new Random(p.Seed);
        for (int i = 0; i < 6; i++)
        {
            // The sky repeats behind the camera, so a cloud over one edge comes back in at the other.
            float x = 80 + (i * 170) + random.Next(0, 60), y = 70 + random.Next(0, 200), s = 0.8f + (float)random.NextDouble();
            Landscape.Wrapped(c, 1024, _ => Landscape.Cloud(c, x, y, s, 0.75f));
        }
    }

    private static void Far(SKCanvas c, SeasonPalette p)
    {
        var random = new Random(p.Seed + 1);
        // Summer gets a sea with islands and returns before the hills. The islands are painted
        // first and the sea, from y 372 down, covers their lower part.
        if (p.Name == "summer")
        {
            using SKPath island = Landscape.Hills(LayerW, LayerH, 360, random, (3, 26), (7, 10));
            Ink.Shape(c, island, Ink.Hex(0x9ED98A), 4);
            using SKPath sea = Ink.RoundRect(-20, 372, LayerW + 20, LayerH + 20, 0);
            // The sea runs 20 past the canvas on both sides, so its ends stay out of sight.
            Ink.Shape(c, sea, p.Far, 0);
            Ink.Line(c, -20, 372, LayerW + 20, 372, 4, Ink.Darken(p.Far, 0.3f));
            for (int i = 0; i < 32; i++)
            {
                // The remainder scatters the streaks without the generator: i 0, 1, 2 and 3 give y
                // 400, 437, 474 and 421. The last streak ends at x 2030, inside the layer, so none
                // needs wrapping.
                float x = (i * 64) + 20, y = 400 + ((i * 37) % 90);
                Ink.Line(c, x, y, x + 26, y, 4, Ink.Lighten(p.Far, 0.6f));
            }

            return;
        }

        (int, float)[] waves = p.Snow ? [(3, 70), (7, 34), (13, 12)] : [(2, 40), (5, 22), (11, 8)];
        using SKPath hills = Landscape.Hills(LayerW, LayerH, p.Snow ? 320 : 340, random, waves);
        Ink.Shape(c, hills, p.Far, 4);
        // A second stroke of the same width replaces the usual outline colour with a darker shade
        // of the hills, which is softer for something far away.
        Ink.Stroke(c, hills, 4, Ink.Darken(p.Far, 0.3f));
    }

    private static void Middle(SKCanvas c, SeasonPalette p)
    {
        var random = new Random(p.Seed + 2);
        (int, float)[] waves = [(3, 28), (7, 12)];
        // Hills and Profile each get a new generator with this same seed, along with the same base
        // height and waves, so top(x) follows the ridge that is drawn. Sharing one generator would
        // give them different numbers, and the trees would float or sink.
        int seed = random.Next();
        using SKPath hills = Landscape.Hills(LayerW, LayerH, 390, new Random(seed), waves);
        Func<float, float> top = Landscape.Profile(LayerW, 390, new Random(seed), waves);
        for (int i = 0; i < 14; i++)
        {
            float x = (i * LayerW / 14f) + random.Next(0, 80);
            // The foot goes 12 below the ridge, where the hill painted afterwards hides it.
            float y = top(x) + 12, s = 0.55f + ((float)random.NextDouble() * 0.35f);
            Landscape.Wrapped(c, LayerW, _ => SceneryArt.SmallTree(c, p, x, y, s, i));
        }

        // Must stay after the trees, as it covers their feet.
        Ink.Shape(c, hills, p.Mid, 5);
    }

    private static void Near(SKCanvas c, SeasonPalette p)
    {
        var random = new Random(p.Seed + 3);
        (int, float)[] waves = [(4, 14), (11, 9), (17, 5)];
        // One seed for both the bank and its height function, as in Middle, so that bushes and
        // flowers follow the drawn edge.
        int seed = random.Next();
        using SKPath bank = Landscape.Hills(LayerW, LayerH, 450, new Random(seed), waves);
        Func<float, float> top = Landscape.Profile(LayerW, 450, new Random(seed), waves);
        for (int i = 0; i < 22; i++)
        {
            float x = (i * LayerW / 22f) + random.Next(0, 40), y = top(x) + 8;
            float r = 26 + random.Next(0, 22);
            Landscape.Wrapped(c, LayerW, _ => Bush(c, p, x, y, r));
        }

        // The bank goes between the two loops: over the bushes, so they seem to grow from behind
        // it, and under the small details, which lie 22 to 41 below its edge.
        Ink.Shape(c, bank, p.Near, 6);
        for (int i = 0; i < 40; i++)
        {
            float x = (i * LayerW / 40f) + random.Next(0, 30), y = top(x) + 22 + random.Next(0, 20);
            Landscape.Wrapped(c, LayerW, _ => NearDetail(c, p, x, y, i));
        }
    }

    private static void Bush(SKCanvas c, SeasonPalette p, float x, float y, float r)
    {
        SKColor color = p.Name switch
        {
            "fall" => Ink.Hex(0xD9702E),
            "winter" => Ink.Hex(0xFFFFFF),
            "summer" => Ink.Hex(0x5EC44A),
            _ => Ink.Hex(0x4FB040),
        };
        // Three overlapping circles are merged so that the outline runs only around the outside.
        // If Simplify returns null a copy is used, not the path itself, because both variables are
        // disposed at the end and would otherwise share one object.
        using var bush = new SKPath();
        bush.AddCircle(x - (r * 0.6f), y, r * 0.7f);
        bush.AddCircle(x, y - (r * 0.35f), r);
        bush.AddCircle(x + (r * 0.7f), y, r * 0.65f);
        using SKPath union = bush.Simplify() ?? new SKPath(bush);
        Ink.Shape(c, union, color, 5, glint: true);
    }

    /// <summary>
    /// The index i replaces random choice here: it sets the colour and, for fall leaves, the angle.
    /// Winter falls to the default and gets small dots.
    /// </summary>
    private static void NearDetail(SKCanvas c, SeasonPalette p, float x, float y, int i)
    {
        switch (p.Name)
        {
            case "spring":
                RoofArt.Flower(c, x, y, 9, i % 2 == 0 ? Ink.Hex(0xFF6FB5) : Ink.Hex(0xFFFFFF));
                break;
            case "summer":
                RoofArt.Flower(c, x, y, 8, i % 3 == 0 ? Ink.Hex(0xFFD23F) : Ink.Hex(0xFF9F1C));
                break;
            case "fall":
                RoofArt.Leaf(c, x, y, 10, i * 53, i % 2 == 0 ? Ink.Hex(0xFFB02E) : Ink.Hex(0xE8414A));
                break;
            default:
                Ink.Dot(c, x, y, 4, Ink.Hex(0xCFE3F5));
                break;
        }
    }

    private static void Ground(SKCanvas c, SeasonPalette p)
    {
        const int w = 1024, h = 256;
        var random = new Random(p.Seed + 4);
        using var body = new SKPaint();
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, h),
            [p.GroundBody, Ink.Darken(p.GroundBody, 0.25f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 50, w, h - 50, body);
        for (int i = 0; i < 36; i++)
        {
            // A pebble may land on either edge, hence the wrapping. Downwards it reaches at most
            // 239 + 13 = 252 of 256, so the bottom never cuts one.
            float x = random.Next(0, w), y = 90 + random.Next(0, 150), r = 5 + random.Next(0, 9);
            Landscape.Wrapped(c, w, _ =>
            {
                using SKPath pebble = Ink.Oval(x, y, r * 1.3f, r);
                Ink.Shape(c, pebble, Ink.Lighten(p.GroundBody, 0.3f), 0);
            });
        }

        using SKPath grass = Landscape.Hills(w, 64, 34, random, (8, 6), (16, 3));
        // Painted last to cover the upper edge of the soil, which starts at y 50. It uses the same
        // generator as the pebbles, so changing their number also changes the grass line.
        Ink.Shape(c, grass, p.GroundTop, 6);
    }
}
