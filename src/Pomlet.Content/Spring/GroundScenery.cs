using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Content;

/// <summary>The reactive things of Spring near the ground: glowing flowers, falling apples, vanishing bushes, a frog, a bird, sheep.</summary>
public static class GroundScenery
{
    private static readonly string[] Flowers = [SpringArt.Flower1, SpringArt.Flower2, SpringArt.Flower3];

    /// <summary>A big flower that glows golden and sparkles when touched, then fades back.</summary>
    public static GameObject GlowFlower(ContentBuilder b, Transform parent, float x, int kind)
    {
        var flower = Standing.On(b.SpriteObject("GlowFlower", Flowers[Math.Abs(kind) % Flowers.Length], parent, x, 0f, "Default", 8, 1f), SegmentKit.GroundTop);
        // The area covers the picture, whatever its pivot.
        var area = b.Trigger(flower.gameObject, 0.9f, 1.3f);
        area.offset = new System.Numerics.Vector2(0f, Standing.Height(flower) / 2f - Standing.Lift(flower));
        flower.gameObject.AddComponent<ColorOnContact>().HighlightColor = SpringArt.Glow;
        var sparkle = flower.gameObject.AddComponent<SoundOnConnect>();
        sparkle.sound = SoundType.Stars;
        sparkle.OnlyPlayer = true;
        return flower.gameObject;
    }

    /// <summary>An apple in a tree's crown: bumped, it drops away with a streak and is back on its branch 6 s later.</summary>
    public static GameObject Apple(ContentBuilder b, Transform parent, float x, float y)
    {
        var apple = b.SpriteObject("Apple", SpringArt.Apple, parent, x, y, "Default", 4, 1f);
        var go = apple.gameObject;
        b.Trigger(go, 1f, 1f);
        go.AddComponent<FallOnContact>().sound = SoundType.pop;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.4f;
        trail.startWidth = 0.35f;
        trail.endWidth = 0f;
        trail.startColor = SpringArt.AppleRed.WithAlpha(0.6f);
        trail.endColor = SpringArt.AppleRed.WithAlpha(0f);
        trail.textureSprite = b.Sprite(SpringArt.Trail);
        trail.sortingLayerName = "Default";
        trail.sortingOrder = 3;
        return go;
    }

    /// <summary>A bush that pops out of sight when flown through, lets a butterfly out, and grows back 6 s later.</summary>
    public static GameObject Bush(ContentBuilder b, Transform parent, float x)
    {
        // The holder sits at the middle of the bush, so its area covers the leaves.
        var size = b.Sprite(SpringArt.Bush).worldSize;
        var bush = b.Object("MagicBush", parent, x, SegmentKit.GroundTop + size.Y / 2f);
        var leaves = b.SpriteObject("Leaves", SpringArt.Bush, bush.transform, 0f, 0f, "Default", 5, 1f);
        Standing.On(leaves, -size.Y / 2f);
        b.Trigger(bush, size.X * 0.9f, size.Y);
        bush.AddComponent<DestroyOnConnect>().target = leaves.gameObject;
        bush.AddComponent<SoundOnConnect>().sound = SoundType.pop;
        bush.AddComponent<PrefabOnContact>().prefab = ButterflyTemplate(new ContentBuilder(b.Assets));
        return bush;
    }

    /// <summary>The butterfly a bush lets out: it flutters up and away and is gone after four seconds.</summary>
    public static GameObject ButterflyTemplate(ContentBuilder detached)
    {
        var butterfly = detached.Object("Butterfly");
        detached.SpriteObject(SpringAnimations.Body, SpringArt.Butterfly, butterfly.transform, 0f, 0f, "Default", 9, 0.9f);
        butterfly.AddComponent<Animator>().controller = SpringAnimations.Flutter;
        butterfly.AddComponent<AutoDestroy>().delay = 4f;
        return butterfly;
    }

    /// <summary>A frog on the grass that leaps and boings when the train comes close.</summary>
    public static GameObject Frog(ContentBuilder b, Transform parent, float x) =>
        Hopper(b, parent, "Frog", SpringArt.Frog, x, SegmentKit.GroundTop);

    /// <summary>A bird sitting on a roof (its feet at <paramref name="roofTop"/>) that hops up with a chirp.</summary>
    public static GameObject RoofBird(ContentBuilder b, Transform parent, float x, float roofTop) =>
        Hopper(b, parent, "RoofBird", SpringArt.Bird1, x, roofTop, SpringArt.BirdsClip);

    // The hopper's origin is at its feet, so the squash of a hop keeps them on the ground.
    private static GameObject Hopper(ContentBuilder b, Transform parent, string name, string sprite, float x, float feet, string clip = SpringArt.BoingClip)
    {
        var hopper = b.Object(name, parent, x, feet);
        var body = b.Object(SpringAnimations.Body, hopper.transform);
        var picture = Standing.On(b.SpriteObject("Picture", sprite, body.transform, 0f, 0f, "Default", 7, 1f), 0f);
        var area = b.Trigger(hopper, 2f, 2.5f);
        area.offset = new System.Numerics.Vector2(0f, Standing.Height(picture) / 2f);
        var anim = hopper.AddComponent<Animator>();
        anim.controller = SpringAnimations.Hopper;
        var hop = hopper.AddComponent<AnimationOnContact>();
        hop.anim = anim;
        hop.animation = "hop";
        hopper.AddComponent<PlayOnConnect>().audio = b.Sound(hopper, clip, 0.8f);
        return hopper;
    }

    /// <summary>A woolly sheep grazing on the meadow: the train slows down to look at it.</summary>
    public static SheepHelper Sheep(ContentBuilder b, Transform parent, float x)
    {
        var picture = b.SpriteObject("Sheep", SpringArt.Sheep, parent, x, 0f, "Default", 6, 1f);
        var sheep = Standing.On(picture, SegmentKit.GroundTop).gameObject;
        var area = b.Trigger(sheep, 2.4f, 2f);
        area.offset = new System.Numerics.Vector2(0f, Standing.Height(picture) / 2f - Standing.Lift(picture));
        var helper = sheep.AddComponent<SheepHelper>();
        helper.Sound = b.Sound(sheep, SpringArt.SheepClip);
        return helper;
    }
}
