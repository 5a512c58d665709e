using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;
using static Pomlet.Game.SoundsController;

namespace Pomlet.Content;

/// <summary>The reactive things of Spring's sky: ringing clouds, bouncing balloons, a flock, a bell and a party hat to wear.</summary>
public static class SkyScenery
{
    /// <summary>A cloud that chimes and flashes when anything flies through it.</summary>
    public static GameObject RingingCloud(ContentBuilder b, Transform parent, float x, float y, bool lazy = false)
    {
        var cloud = b.SpriteObject("RingingCloud", SpringArt.Cloud, parent, x, y, "Default", -4, 1f);
        var size = cloud.sprite?.worldSize ?? new Vector2(4f, 1.6f);
        b.Trigger(cloud.gameObject, size.X * 0.85f, size.Y * 0.6f);
        var ring = cloud.gameObject.AddComponent<SoundOnConnect>();
        ring.sound = SoundType.Magic;
        ring.useRandomDelay = lazy;
        cloud.gameObject.AddComponent<ColorOnContact>().HighlightColor = SpringArt.CloudFlash;
        return cloud.gameObject;
    }

    /// <summary>A balloon on a string: bumped, it bounces away with a boing and a buzz, and floats back later.</summary>
    public static GameObject Balloon(ContentBuilder b, Transform parent, float x, float y, int colour)
    {
        var sprite = SpringArt.Balloons[Math.Abs(colour) % SpringArt.Balloons.Length];
        var balloon = b.SpriteObject("Balloon", sprite, parent, x, y, "Default", 6, 1.4f);
        var go = balloon.gameObject;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var area = b.Trigger(go, 0.7f, 0.9f);
        area.offset = new Vector2(0f, 0.15f);
        var bounce = go.AddComponent<BackToPosOnContact>();
        bounce.sound = SoundType.ball;
        bounce.bouncing = 4f;
        bounce.backTime = 5f;
        go.AddComponent<VibrateOnConnect>();
        return go;
    }

    /// <summary>Three birds on a branch of air: the train sets them off with a chirp, and they come back a few seconds later.</summary>
    public static GameObject Flock(ContentBuilder b, Transform parent, float x, float y)
    {
        var flock = b.Object("Flock", parent, x, y);
        for (var i = 0; i < 3; i++)
        {
            var home = SpringAnimations.FlockHome(i);
            b.SpriteObject("Bird" + i, i == 1 ? SpringArt.Bird2 : SpringArt.Bird1, flock.transform, home.X, home.Y, "Default", 7, 1f);
        }
        b.Trigger(flock, 4.5f, 2f);
        var anim = flock.AddComponent<Animator>();
        anim.controller = SpringAnimations.Flock;
        var chirp = flock.AddComponent<SoundOnConnect>();
        chirp.sound = SoundType.Birds;
        chirp.OnlyPlayer = true;
        var takeOff = flock.AddComponent<EventOnConnect>();
        takeOff.delay = 0.15f;
        takeOff.OnConnect.Add(anim.Play, "fly");
        return flock;
    }

    /// <summary>A bell hanging in the air: it swings, rings and makes the device buzz.</summary>
    public static GameObject Bell(ContentBuilder b, Transform parent, float x, float y)
    {
        var bell = b.Object("Bell", parent, x, y);
        b.SpriteObject(SpringAnimations.Body, SpringArt.Bell, bell.transform, 0f, 0f, "Default", 6, 1.2f);
        b.Trigger(bell, 1.6f, 1.8f);
        var anim = bell.AddComponent<Animator>();
        anim.controller = SpringAnimations.Swinger;
        var swing = bell.AddComponent<AnimationOnContact>();
        swing.anim = anim;
        swing.animation = "swing";
        bell.AddComponent<SoundOnConnect>().sound = SoundType.pinBall;
        bell.AddComponent<VibrateOnConnect>();
        return bell;
    }

    /// <summary>A party hat floating in the sky; the locomotive that flies through it wears one for ten seconds.</summary>
    public static GameObject HatStand(ContentBuilder b, Transform parent, float x, float y)
    {
        var stand = b.Object("HatStand", parent, x, y);
        b.SpriteObject(SpringAnimations.Body, SpringArt.PartyHat, stand.transform, 0f, 0f, "Default", 6, 1f);
        b.Trigger(stand, 2.4f, 1.4f);
        var wear = stand.AddComponent<AddObjectOnContact>();
        wear.objectPrefab = HatTemplate(new ContentBuilder(b.Assets));
        wear.replaceTime = 10f;
        stand.AddComponent<SoundOnConnect>().sound = SoundType.Stars;
        return stand;
    }

    // Where the cab's roof is on the locomotive's picture (its middle, and its top edge), in the
    // picture's own units before the train's scale.
    private static readonly Vector2 CabRoof = new(-1.1f, 1.08f);

    /// <summary>
    /// The hat as the locomotive wears it: the copy sits at the locomotive's origin, its picture on
    /// the cab's roof, at the scale the train is drawn at.
    /// </summary>
    public static GameObject HatTemplate(ContentBuilder detached)
    {
        var hat = detached.Object("PartyHat");
        var picture = detached.Object(SpringAnimations.Body, hat.transform);
        var roof = CabRoof * TrainTemplate.Scale;
        var worn = detached.SpriteObject("Picture", SpringArt.PartyHat, picture.transform, roof.X, 0f, "Gameplay", 30, TrainTemplate.Scale);
        // A little into the roof, so the brim sits on it.
        Standing.On(worn, roof.Y, 0.05f);
        hat.AddComponent<Animator>().controller = SpringAnimations.Hat;
        return hat;
    }
}
