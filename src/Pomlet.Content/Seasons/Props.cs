using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Season scenery pieces and the reactions the train can set off on them, written as one line
/// per piece in the segment builders.
/// </summary>
public static class Props
{
    /// <summary>The season's picture of <paramref name="thing"/> at its baked size.</summary>
    public static SpriteRenderer Piece(ContentBuilder b, WorldPart part, SeasonBackdrop look, string thing, float x, float y,
        int order = 3, string layer = "Default") =>
        b.SpriteObject(thing, look.Piece(b.Assets, thing), part.transform, x, y, layer, order);

    /// <summary>A piece standing on the ground at x by its own pivot, <paramref name="sink"/> units into it.</summary>
    public static SpriteRenderer Grounded(ContentBuilder b, WorldPart part, SeasonBackdrop look, string thing, float x,
        int order = 3, float sink = 0f) =>
        Standing.On(Piece(b, part, look, thing, x, 0f, order), SegmentKit.GroundTop, sink);


    /// <summary>
    /// A trigger area over the whole picture, wherever its pivot is (an area is centred on the
    /// object's origin unless moved).
    /// </summary>
    public static BoxCollider2D Area(ContentBuilder b, SpriteRenderer piece, float width, float height)
    {
        var area = b.Trigger(piece.gameObject, width, height);
        var sprite = piece.sprite;
        if (sprite != null)
            area.offset = new System.Numerics.Vector2((0.5f - sprite.pivot.X) * sprite.worldSize.X, (0.5f - sprite.pivot.Y) * sprite.worldSize.Y);
        return area;
    }

    /// <summary>Lights up white and fades back to its colour.</summary>
    public static SpriteRenderer Glow(ContentBuilder b, SpriteRenderer piece, float width, float height, SoundsController.SoundType sound = SoundsController.SoundType.NONE)
    {
        Area(b, piece, width, height);
        piece.gameObject.AddComponent<ColorOnContact>();
        Sing(piece.gameObject, sound);
        return piece;
    }

    /// <summary>Gets knocked away by the train and floats back a few seconds later.</summary>
    public static SpriteRenderer Bounce(ContentBuilder b, SpriteRenderer piece, float width, float height, float push, SoundsController.SoundType sound)
    {
        Area(b, piece, width, height);
        var body = piece.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var back = piece.gameObject.AddComponent<BackToPosOnContact>();
        back.bouncing = push;
        back.sound = sound;
        back.backTime = 5f;
        return piece;
    }

    /// <summary>Falls to the ground with a streak behind it and comes back later.</summary>
    public static SpriteRenderer Fall(ContentBuilder b, SpriteRenderer piece, float width, float height, SoundsController.SoundType sound, Color streak)
    {
        Area(b, piece, width, height);
        var trail = piece.gameObject.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = width * 0.5f;
        trail.endWidth = 0f;
        trail.startColor = streak;
        trail.endColor = streak.WithAlpha(0f);
        trail.sortingLayerName = piece.sortingLayerName;
        trail.sortingOrder = piece.sortingOrder - 1;
        var fall = piece.gameObject.AddComponent<FallOnContact>();
        fall.sound = sound;
        fall.CheckSpeed = false;
        return piece;
    }

    /// <summary>
    /// Vanishes (its picture, not its trigger) and comes back after a while. The holder is at
    /// (x, y); with <paramref name="onGround"/> the picture instead stands on the ground at x by its
    /// pivot and the holder sits at its middle.
    /// </summary>
    public static SpriteRenderer Pop(ContentBuilder b, WorldPart part, SeasonBackdrop look, string thing, float x, float y, float size,
        bool onGround = false)
    {
        var sprite = look.Piece(b.Assets, thing);
        var height = b.Sprite(sprite).worldSize.Y;
        var holder = b.Object(thing + "Holder", part.transform, x, onGround ? SegmentKit.GroundTop + height / 2f : y);
        b.Trigger(holder, size, size);
        var picture = b.SpriteObject(thing, sprite, holder.transform, 0f, 0f, "Default", 6);
        // Centred on the holder whatever its pivot, so the area and the picture match.
        Standing.On(picture, -height / 2f);
        var pop = holder.AddComponent<DestroyOnConnect>();
        pop.target = picture.gameObject;
        pop.CheckSpeed = false;
        Sing(holder, SoundsController.SoundType.pop);
        return picture;
    }

    public static void Sing(GameObject go, SoundsController.SoundType sound)
    {
        if (sound == SoundsController.SoundType.NONE)
            return;
        var voice = go.AddComponent<SoundOnConnect>();
        voice.sound = sound;
        voice.OnlyPlayer = true;
    }
}
