using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The two arches the train can fly through: the rainbow, which paints a rainbow trail and sends
/// up balloons for a while, and the roof arch, which dresses every wagon in the season's roof.
/// </summary>
public static class Arches
{
    public const float RainbowTime = 4f;
    public const float RoofTime = 10f;

    public static GameObject Rainbow(ContentBuilder b, WorldPart part, float x, float y)
    {
        var arch = b.SpriteObject("RainbowArch", PassengerBuilder.Baked(b.Assets, "rainbow_arch", "sprites/common/rainbow_arch"), part.transform, x, y,
            "Default", 6, 1f).gameObject;
        b.Trigger(arch, 3f, 3f);
        var trail = arch.AddComponent<ChangeTrailOnContact>();
        trail.newTrailIndex = ChangeTrailOnContact.RainbowTrail;
        trail.baseTrailIndex = ChangeTrailOnContact.OrdinaryTrail;
        trail.time = RainbowTime;
        var balloons = arch.AddComponent<ChangeTrailOnContact>();
        balloons.newTrailIndex = ChangeTrailOnContact.BalloonSmoke;
        balloons.baseTrailIndex = ChangeTrailOnContact.OrdinarySmoke;
        balloons.time = RainbowTime;
        var sound = arch.AddComponent<SoundOnConnect>();
        sound.sound = SoundsController.SoundType.Magic;
        sound.OnlyPlayer = true;
        sound.CheckSpeed = false;
        return arch;
    }

    /// <summary>The roof arch is a gate on two posts, so it stands on the ground; the train flies through it low.</summary>
    public static GameObject Roof(ContentBuilder b, WorldPart part, SeasonBackdrop look, float x)
    {
        var roofSprite = PassengerBuilder.Baked(b.Assets, look.Roof, "sprites/roofs/" + look.Roof);
        var picture = b.SpriteObject("RoofArch", PassengerBuilder.Baked(b.Assets, "roof_arch", "sprites/common/roof_arch"), part.transform, x, 0f,
            "Default", 6, 1f);
        var arch = Standing.On(picture, SegmentKit.GroundTop, 0.1f).gameObject;
        // The roof the arch hands out hangs under its beam at the size a wagon wears it, so the
        // child sees what it will get.
        var sample = b.SpriteObject("Sample", roofSprite, arch.transform, 0f, 0f, "Default", 7, TrainTemplate.Scale);
        var beam = (0.82f - picture.sprite!.pivot.Y) * picture.sprite.worldSize.Y;
        Standing.Under(sample, beam);
        Props.Area(b, picture, 3f, 3.5f);
        var swap = arch.AddComponent<RaplaceRoofOnContact>();
        swap.roofPrefab = RoofTemplate(b, roofSprite);
        swap.replaceRoofTime = RoofTime;
        var sound = arch.AddComponent<SoundOnConnect>();
        sound.sound = SoundsController.SoundType.pop;
        sound.OnlyPlayer = true;
        sound.CheckSpeed = false;
        return arch;
    }

    private static GameObject RoofTemplate(ContentBuilder b, string sprite)
    {
        var detached = new ContentBuilder(b.Assets);
        var roof = detached.SpriteObject("TemporaryRoof", sprite, null, 0f, 0.1f, "Gameplay", 9, 1f);
        return roof.gameObject;
    }
}
