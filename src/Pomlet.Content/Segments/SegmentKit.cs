using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// What every world segment is made of: its root with the snap point one width to the right, the
/// ground strip, and the scenery and letters placed along it (x from the segment's left edge).
/// </summary>
public static class SegmentKit
{
    public const float Width = 40f;
    public const float GroundTop = -2f;

    public static WorldPart Create(ContentBuilder b, SeasonArt art, Transform world, int index, string name)
    {
        var part = b.Object<WorldPart>($"Segment{index}_{name}", world, index * Width);
        part.index = index;
        part.wPoint = b.Point("SnapPoint", part.transform, Width, 0f);
        Ground(b, art, part);
        return part;
    }

    // Over the scenery standing on it, under everything that flies: a train skimming low is
    // drawn in front of the grass, never behind it.
    public const string GroundLayer = "Gameplay";
    public const int GroundOrder = -100;

    // A whole number of texture repeats per segment, so the strip joins its neighbours without a
    // seam; it reaches well below the play band, since the camera trails a zoom-out from below.
    private static void Ground(ContentBuilder b, SeasonArt art, WorldPart part)
    {
        const float depth = GroundTop - (-8f);
        var size = b.Sprite(art.GroundStrip).worldSize;
        var repeats = MathF.Max(1f, MathF.Round(Width / size.X));
        var strip = b.Tiled("Ground", art.GroundStrip, part.transform, Width / 2f, 0f, repeats * size.X, size.Y, GroundLayer, GroundOrder);
        strip.transform.localScale = new Vector3(Width / (repeats * size.X), depth / size.Y, 1f);
        var pivot = strip.sprite?.pivot.Y ?? 0.5f;
        strip.transform.localPosition = new Vector3(Width / 2f, GroundTop - (1f - pivot) * depth, 0f);
    }

    public static SpriteRenderer Tree(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale = 1f) =>
        OnGround(b, "Tree", art.Tree(x), part, x, scale, 2);

    public static SpriteRenderer Bush(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        OnGround(b, "Bush", art.Bush, part, x, 1f, 3);

    public static SpriteRenderer Flower(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        OnGround(b, "Flower", art.Flower(x), part, x, 0.6f, 4);

    public static SpriteRenderer Cloud(ContentBuilder b, SeasonArt art, WorldPart part, float x, float y, float scale = 1f) =>
        b.SpriteObject("Cloud", SeasonArt.Cloud, part.transform, x, y, "Default", -5, scale);

    public static SpriteRenderer Hill(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale = 1f) =>
        OnGround(b, "Hill", art.Hill, part, x, scale, -2, -0.1f);

    public static SpriteRenderer House(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        OnGround(b, "House", art.House(x), part, x, 1f, 1);

    /// <summary>A picture standing on the ground at x, whatever its pivot: its lowest edge is at the ground's top.</summary>
    public static SpriteRenderer OnGround(ContentBuilder b, string name, string sprite, WorldPart part, float x, float scale, int order,
        float sink = 0f)
    {
        var renderer = b.SpriteObject(name, sprite, part.transform, x, GroundTop, "Default", order, scale);
        var size = renderer.sprite!.worldSize;
        var pivot = renderer.sprite.pivot.Y;
        renderer.transform.localPosition = new Vector3(x, GroundTop + (pivot * size.Y + sink) * scale, 0f);
        return renderer;
    }

    /// <summary>A letter waiting for its glyph: the play controller deals it a letter at start.</summary>
    public static AlphabetLater Letter(ContentBuilder b, WorldPart part, float x, float y) => LetterTemplate.Place(b, part.transform, x, y);
}
