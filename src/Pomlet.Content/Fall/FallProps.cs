using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Fall's scenery, one method per thing: how it looks and what it does when the train touches it.
/// Where each one stands is in the segment layouts.
/// </summary>
public static class FallProps
{
    private static readonly SeasonBackdrop Look = SeasonBackdrop.Fall;
    private const float AppleTreeScale = 1.2f;
    // The barn's glow area; the picture is the baked one.
    private static readonly System.Numerics.Vector2 BarnSize = new(5f, 4.4f);

    /// <summary>A tree with two apples that drop when the train brushes them.</summary>
    public static SpriteRenderer AppleTree(ContentBuilder b, SeasonArt art, WorldPart part, float x)
    {
        // The trees at 1.2 have their crowns from about 1.9 to 4.7 above the ground, ±1.5 wide:
        // the apples hang inside the crown, not balanced on its top edge.
        var tree = SegmentKit.Tree(b, art, part, x, AppleTreeScale);
        Props.Fall(b, Props.Piece(b, part, Look, "apple", x - 0.6f, SegmentKit.GroundTop + 3.1f, 5),
            1f, 1f, SoundsController.SoundType.LeaveFall, new Color(0.9f, 0.5f, 0.2f, 0.6f));
        Props.Fall(b, Props.Piece(b, part, Look, "apple_2", x + 0.7f, SegmentKit.GroundTop + 3.8f, 5),
            1f, 1f, SoundsController.SoundType.LeaveFall, new Color(0.9f, 0.5f, 0.2f, 0.6f));
        return tree;
    }

    public static SpriteRenderer Mushroom(ContentBuilder b, WorldPart part, float x)
    {
        var mushroom = Props.Glow(b, Props.Grounded(b, part, Look, "mushroom", x, 4, 0.05f),
            1.2f, 1.2f, SoundsController.SoundType.pop);
        // Eyes on the stalk, below the cap (the mushroom's origin is at its foot).
        Faces.Eyes(b, mushroom.transform, 0f, Standing.Height(mushroom) * 0.3f - Standing.Lift(mushroom), 0.3f, 0.2f);
        return mushroom;
    }

    // The baked pumpkins and scarecrow have their own faces.
    public static SpriteRenderer Pumpkin(ContentBuilder b, WorldPart part, float x) =>
        Props.Glow(b, Props.Grounded(b, part, Look, "pumpkin", x, 4, 0.05f),
            1.6f, 1.4f, SoundsController.SoundType.Voice5);

    public static SpriteRenderer Scarecrow(ContentBuilder b, WorldPart part, float x) =>
        Props.Bounce(b, Props.Grounded(b, part, Look, "scarecrow", x, 3, 0.1f),
            1.6f, 3.2f, 0.8f, SoundsController.SoundType.Birds);

    /// <summary>A barn that lights up and watches the train from its two side windows.</summary>
    public static SpriteRenderer Barn(ContentBuilder b, WorldPart part, float x)
    {
        var barn = Props.Glow(b, Props.Grounded(b, part, Look, "barn", x, 1, 0.05f),
            BarnSize.X, BarnSize.Y, SoundsController.SoundType.Voice7);
        // The windows are a third of the way up.
        var size = barn.sprite!.worldSize;
        Faces.Eyes(b, barn.transform, 0f, size.Y * 0.33f - Standing.Lift(barn), size.X * 0.62f, 0.5f);
        return barn;
    }

    /// <summary>A weathervane whose pole stands on the ridge of a barn's roof at x; bumped, it drops to the ground.</summary>
    public static SpriteRenderer Weathervane(ContentBuilder b, WorldPart part, float x)
    {
        var barnHeight = b.Sprite(Look.Piece(b.Assets, "barn")).worldSize.Y;
        var vane = Props.Piece(b, part, Look, "weathervane", x, 0f, 0);
        Standing.On(vane, SegmentKit.GroundTop - 0.05f + barnHeight, 0.25f);
        return Props.Fall(b, vane, 1f, 1f, SoundsController.SoundType.pinBall, new Color(0.5f, 0.5f, 0.5f, 0.5f));
    }

    public static SpriteRenderer HayBale(ContentBuilder b, WorldPart part, float x) =>
        Props.Bounce(b, Props.Grounded(b, part, Look, "hay_bale", x, 4, 0.05f),
            1.6f, 1.2f, 2f, SoundsController.SoundType.pop);

    /// <summary>A pile of leaves on the ground that scatters out of sight when flown through; its holder is what the train touches.</summary>
    public static GameObject LeafPile(ContentBuilder b, WorldPart part, float x) =>
        Props.Pop(b, part, Look, "leaf_pile", x, 0f, 1.6f, onGround: true).transform.parent!.gameObject;

    public static SpriteRenderer Bird(ContentBuilder b, WorldPart part, float x, float y) =>
        Props.Bounce(b, Props.Piece(b, part, Look, "bird", x, y, 5), 1.2f, 1f, 2f, SoundsController.SoundType.Birds);
}
