using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Winter's scenery, one method per thing: how it looks and what it does when the train touches
/// it. Where each one stands is in the segment layouts.
/// </summary>
public static class WinterProps
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Winter;

    /// <summary>The frozen lake from <paramref name="from"/> to <paramref name="to"/>, a bush over each end.</summary>
    public static SpriteRenderer Ice(ContentBuilder b, SeasonArt art, WorldPart part, float from, float to) =>
        Strip.Framed(b, art, part, "Ice", Look.Piece(b.Assets, "ice"), -1, from, to);

    /// <summary>A fir whose snow cap drops when the train brushes it.</summary>
    public static SpriteRenderer SnowyFir(ContentBuilder b, SeasonArt art, WorldPart part, float x, float scale)
    {
        var fir = SegmentKit.Tree(b, art, part, x, scale);
        // The cap rests on the fir's tip, a little down over it.
        var treeTop = SegmentKit.GroundTop + b.Sprite(art.Tree(x)).worldSize.Y * scale;
        var cap = Props.Piece(b, part, Look, "snow_cap", x, 0f, 5);
        Props.Fall(b, Standing.On(cap, treeTop - Standing.Height(cap)), 1.4f, 1f, SoundsController.SoundType.freez, new Color(1f, 1f, 1f, 0.6f));
        return fir;
    }

    // The baked owl and penguins have their own big eyes.
    public static SpriteRenderer Owl(ContentBuilder b, WorldPart part, float x) =>
        Props.Glow(b, Props.Grounded(b, part, Look, "owl", x, 6, 0.05f),
            1.2f, 1.4f, SoundsController.SoundType.Birds);

    public static SpriteRenderer Penguin(ContentBuilder b, WorldPart part, float x) =>
        Props.Bounce(b, Props.Grounded(b, part, Look, "penguin", x, 4, 0.05f),
            1f, 1.5f, 1.5f, SoundsController.SoundType.Voice6);

    /// <summary>A snowman of two balls; its head lights up and calls out when touched.</summary>
    public static SpriteRenderer Snowman(ContentBuilder b, WorldPart part, float x)
    {
        var body = Props.Grounded(b, part, Look, "snowman_body", x, 3, 0.1f);
        // The head sits down into the body's top, so the two balls read as one snowman; the
        // baked head has its own face.
        var neck = SegmentKit.GroundTop - 0.1f + Standing.Height(body) * 0.85f;
        var head = Props.Piece(b, part, Look, "snowman_head", x, 0f, 4);
        return Props.Glow(b, Standing.On(head, neck), 1.8f, 3f, SoundsController.SoundType.SnowMan);
    }

    public static SpriteRenderer Snowball(ContentBuilder b, WorldPart part, float x) =>
        Props.Bounce(b, Props.Grounded(b, part, Look, "snowball", x, 5, 0.05f),
            1f, 1f, 2.5f, SoundsController.SoundType.pop);

    /// <summary>A snowy house whose windows light up and watch, with an icicle that drops from its eaves.</summary>
    public static SpriteRenderer SnowyHouse(ContentBuilder b, WorldPart part, float x)
    {
        var house = Props.Glow(b, Props.Grounded(b, part, Look, "house", x, 1),
            3f, 3.5f, SoundsController.SoundType.Stars);
        // Eyes in the two windows, and an icicle hanging from the right end of the eaves.
        var size = house.sprite!.worldSize;
        Faces.InWindows(b, house);
        var icicle = Props.Piece(b, part, Look, "icicle", x + size.X * 0.4f, 0f, 3);
        Props.Fall(b, Standing.Under(icicle, SegmentKit.GroundTop + size.Y * 0.6f), 0.8f, 1f, SoundsController.SoundType.freez, new Color(0.8f, 0.95f, 1f, 0.6f));
        return house;
    }
}
