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
    private static readonly Color[] LetterColours =
    [
        new(0.95f, 0.3f, 0.3f), new(0.2f, 0.6f, 0.95f), new(0.98f, 0.75f, 0.1f),
        new(0.55f, 0.3f, 0.85f), new(0.2f, 0.75f, 0.45f), new(0.98f, 0.5f, 0.15f),
    ];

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
        var tile = b.Assets.WorldSize(art.GroundStrip);
        if (tile is not { X: > 0f, Y: > 0f } size)
        {
            b.Tiled("Ground", art.GroundStrip, part.transform, Width / 2f, GroundTop - depth / 2f, Width, depth, GroundLayer, GroundOrder, art.Ground);
            return;
        }
        var repeats = MathF.Max(1f, MathF.Round(Width / size.X));
        var strip = b.Tiled("Ground", art.GroundStrip, part.transform, Width / 2f, 0f, repeats * size.X, size.Y, GroundLayer, GroundOrder, art.Ground);
        strip.transform.localScale = new Vector3(Width / (repeats * size.X), depth / size.Y, 1f);
        var pivot = strip.sprite?.pivot.Y ?? 0.5f;
        strip.transform.localPosition = new Vector3(Width / 2f, GroundTop - (1f - pivot) * depth, 0f);
    }

    public static SpriteRenderer Tree(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale = 1f) =>
        OnGround(b, "Tree", art.Tree(x), part, x, scale, 2, new StandIn(2.4f, 4.8f, art.Foliage));

    public static SpriteRenderer Bush(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        OnGround(b, "Bush", art.Bush, part, x, 1f, 3, new StandIn(2f, 1f, art.Foliage));

    public static SpriteRenderer Flower(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        OnGround(b, "Flower", art.Flower(x), part, x, 0.6f, 4, new StandIn(0.4f, 0.8f, new Color(0.98f, 0.5f, 0.7f)));

    public static SpriteRenderer Cloud(ContentBuilder b, SeasonArt art, WorldPart part, float x, float y, float scale = 1f) =>
        b.SpriteObject("Cloud", SeasonArt.Cloud, part.transform, x, y, "Default", -5, scale, new StandIn(4f, 1.6f, new Color(1f, 1f, 1f, 0.9f)));

    public static SpriteRenderer Hill(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale = 1f) =>
        OnGround(b, "Hill", art.Hill, part, x, scale, -2, new StandIn(10f, 3f, art.Hills), -0.1f);

    public static SpriteRenderer House(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        OnGround(b, "House", art.House(x), part, x, 1f, 1, new StandIn(3f, 3.5f, new Color(0.95f, 0.85f, 0.7f)));

    /// <summary>A picture standing on the ground at x, whatever its pivot: its lowest edge is at the ground's top.</summary>
    public static SpriteRenderer OnGround(ContentBuilder b, string name, string sprite, WorldPart part, float x, float scale, int order,
        StandIn standIn, float sink = 0f)
    {
        var renderer = b.SpriteObject(name, sprite, part.transform, x, GroundTop, "Default", order, scale, standIn);
        var size = renderer.sprite?.worldSize ?? standIn.Size;
        var pivot = renderer.sprite?.pivot.Y ?? 0.5f;
        renderer.transform.localPosition = new Vector3(x, GroundTop + (pivot * size.Y + sink) * scale, 0f);
        return renderer;
    }

    /// <summary>A letter waiting for its glyph: the play controller deals it a letter at start.</summary>
    public static AlphabetLater Letter(ContentBuilder b, WorldPart part, float x, float y) => LetterTemplate.Place(b, part.transform, x, y);
}
