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
        b.Tiled("Ground", art.GroundStrip, part.transform, Width / 2f, GroundTop - 2f, Width, 4f, "Gameplay2", 0, art.Ground);
        return part;
    }

    public static void Tree(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale = 1f) =>
        b.SpriteObject("Tree", art.Tree, part.transform, x, GroundTop + 2.4f * scale, "Default", 2, scale, new StandIn(2.4f, 4.8f, art.Foliage));

    public static void Bush(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        b.SpriteObject("Bush", art.Bush, part.transform, x, GroundTop + 0.5f, "Default", 3, 1f, new StandIn(2f, 1f, art.Foliage));

    public static void Flower(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        b.SpriteObject("Flower", art.Flower, part.transform, x, GroundTop + 0.4f, "Default", 4, 1f, new StandIn(0.4f, 0.8f, new Color(0.98f, 0.5f, 0.7f)));

    public static void Cloud(ContentBuilder b, SeasonArt art, WorldPart part, float x, float y, float scale = 1f) =>
        b.SpriteObject("Cloud", art.Cloud, part.transform, x, y, "Default", -5, scale, new StandIn(4f, 1.6f, new Color(1f, 1f, 1f, 0.9f)));

    public static void Hill(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale = 1f) =>
        b.SpriteObject("Hill", art.Hill, part.transform, x, GroundTop + 1.5f * scale, "Default", -2, scale, new StandIn(10f, 3f, art.Hills));

    public static void House(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        b.SpriteObject("House", art.House, part.transform, x, GroundTop + 1.75f, "Default", 1, 1f, new StandIn(3f, 3.5f, new Color(0.95f, 0.85f, 0.7f)));

    /// <summary>A letter waiting for its glyph: the play controller deals it a letter at start.</summary>
    public static AlphabetLater Letter(ContentBuilder b, WorldPart part, float x, float y) => LetterTemplate.Place(b, part.transform, x, y);
}
