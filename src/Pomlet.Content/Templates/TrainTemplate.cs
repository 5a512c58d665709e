using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The train: a locomotive with its nose point, body and "Player" trigger, three wagons hitched one
/// behind the other, the smoke and trail effects, the direction arrow and the rocket's fire point.
/// The scene sets <see cref="Train.startFlyPoint"/> after placing it.
/// </summary>
public static class TrainTemplate
{
    public const string Name = "Train";
    public const int WagonCount = 3;

    /// <summary>The baked train is drawn at this scale: a locomotive and three wagons about 8 units long.</summary>
    public const float Scale = 0.6f;

    private const string Layer = "Gameplay";

    // Where the baked pictures put their parts, in their own units from the centre; used only
    // while the manifest has no such point.
    private static readonly Dictionary<string, Vector2> LocomotiveParts = new()
    {
        ["nose"] = new(2.06f, -0.2f),
        ["chimney"] = new(1.08f, 1.14f),
        ["firePoint"] = new(0.9f, -0.2f),
        ["hitchBack"] = new(-2.02f, -0.82f),
        ["wheel0"] = new(-1.15f, -0.88f),
        ["wheel1"] = new(0.4f, -0.88f),
        ["wheel2"] = new(1.35f, -0.88f),
    };

    private static readonly Dictionary<string, Vector2> WagonParts = new()
    {
        ["seat0"] = new(-0.57f, -0.02f),
        ["seat1"] = new(0.57f, -0.02f),
        ["hitchFront"] = new(1.59f, -0.76f),
        ["hitchBack"] = new(-1.59f, -0.76f),
        ["wheel0"] = new(-0.85f, -0.86f),
        ["wheel1"] = new(0.85f, -0.86f),
        ["roof"] = new(0f, 1.1f),
    };

    // Seated heads sit this much above the baked seat so that they peek out over the wagon's rim.
    private const float SeatLift = 0.45f;

    public static void Register(GameHost host, AssetCatalogue assets) =>
        host.Resources.RegisterTemplate(Name, () => Build(new ContentBuilder(assets)));

    public static GameObject Build(ContentBuilder b)
    {
        var root = b.Object(Name);
        var train = root.AddComponent<Train>();

        var locomotive = b.Object("Locomotive", root.transform);
        locomotive.tag = "Player";
        train.main = locomotive.AddComponent<MainLocomotive>();
        var body = locomotive.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        var size = b.Sprite(TrainArt.Locomotive).worldSize * Scale;
        b.Trigger(locomotive, size.X, size.Y);
        b.SpriteObject("Body", TrainArt.Locomotive, locomotive.transform, 0f, 0f, Layer, 10, Scale);
        Vector2 Part(string name) => (b.Assets.Point(TrainArt.Locomotive, name) ?? LocomotiveParts[name]) * Scale;
        // On the centre line: the locomotive travels from its centre toward this point, so any
        // height here would turn every straight flight into a slow slide.
        train.frontPoint = b.Point("Nose", locomotive.transform, Part("nose").X, 0f);
        train.firePoint = b.Point("FirePoint", locomotive.transform, Part("firePoint").X, Part("firePoint").Y);
        var wheels = new List<SpriteRenderer>();
        for (var i = 0; i < 3; i++)
        {
            var at = Part("wheel" + i);
            wheels.Add(b.SpriteObject("Wheel" + i, TrainArt.LocomotiveWheel, locomotive.transform, at.X, at.Y, Layer, 12, Scale));
        }

        // The arrow turns about the locomotive's centre and points from just ahead of its nose.
        var arrow = b.Object("Arrow", locomotive.transform);
        var arrowSprite = b.SpriteObject("Picture", TrainArt.Arrow, arrow.transform, Part("nose").X + 0.5f, 0f, Layer, 20, Scale);
        arrowSprite.color = new Color(1f, 1f, 1f, 0.8f);
        train.arraw = arrow;

        var chimneyAt = Part("chimney");
        var chimney = b.Point("Chimney", locomotive.transform, chimneyAt.X, chimneyAt.Y);
        train.smokeParticleSystem = Smoke(b, "Smoke", chimney, TrainArt.Smoke, new Color(1f, 1f, 1f, 0.8f), true);
        train.smokeRaibowParticleSystem = Smoke(b, "RainbowSmoke", chimney, TrainArt.Star, new Color(1f, 0.8f, 0.3f), false);
        train.smokeBullunsParticleSystem = Smoke(b, "BalloonSmoke", chimney, TrainArt.Balloon, Color.white, false);
        train.FlappyParticleSystem = Smoke(b, "Feathers", chimney, TrainArt.Feather, Color.white, false);

        var wagons = new List<Wagon>();
        var ahead = locomotive.transform;
        var hitchAt = Part("hitchBack");
        var hitch = b.Point("Hitch", ahead, hitchAt.X, hitchAt.Y);
        for (var i = 0; i < WagonCount; i++)
        {
            var wagon = BuildWagon(b, root.transform, i, hitch, ahead, wheels, out var length);
            wagons.Add(wagon);
            ahead = wagon.transform;
            hitch = b.Point("Hitch", ahead, -length, 0f);
        }
        train.wagons = [.. wagons];
        train.wheels = [.. wheels];

        var tail = wagons[^1].transform;
        train.baseTrail = Trail(b, "Trail", tail, new Color(1f, 1f, 1f, 0.6f), true);
        train.rainbowTrail = Trail(b, "RainbowTrail", tail, new Color(1f, 0.4f, 0.7f, 0.9f), false);
        return root;
    }

    private static Wagon BuildWagon(ContentBuilder b, Transform root, int index, Transform hitch, Transform ahead, List<SpriteRenderer> wheels, out float length)
    {
        var sprite = TrainArt.Wagon(index);
        Vector2 Part(string name) => b.Assets.Point(sprite, name) ?? WagonParts[name];
        // The wagon's origin is its front hitch, so pinning it to the hitch point puts it in line.
        var front = Part("hitchFront");
        length = (front.X - Part("hitchBack").X) * Scale;
        var go = b.Object("Wagon" + (index + 1), root);
        go.transform.localPosition = hitch.localPosition + ahead.localPosition;
        var wagon = go.AddComponent<Wagon>();
        wagon.connectPoint = hitch;
        wagon.lookAtPoint = ahead;
        // The container is what bounces when a passenger lands; it rests at local y 0, and its
        // children are in the baked picture's own units (so temporary roofs fit it as drawn).
        var container = b.Object("Container", go.transform);
        container.transform.localScale = new Vector3(Scale, Scale, 1f);
        var centre = -front;
        b.SpriteObject("Body", sprite, container.transform, centre.X, centre.Y, Layer, 8, 1f);
        wagon.counteiner = container;
        var roof = centre + Part("roof");
        wagon.baseRoof = b.SpriteObject("Roof", TrainArt.Roof, container.transform, roof.X, roof.Y, Layer, 9, 1f).gameObject;
        wagon.roofPoint = b.Point("RoofPoint", container.transform, roof.X, roof.Y);
        var seat0 = centre + Part("seat0") + new Vector2(0f, SeatLift);
        var seat1 = centre + Part("seat1") + new Vector2(0f, SeatLift);
        wagon.friendpoints = [b.Point("Seat0", container.transform, seat0.X, seat0.Y), b.Point("Seat1", container.transform, seat1.X, seat1.Y)];
        for (var i = 0; i < 2; i++)
        {
            var at = (centre + Part("wheel" + i)) * Scale;
            wheels.Add(b.SpriteObject("Wheel" + i, TrainArt.WagonWheel, go.transform, at.X, at.Y, Layer, 12, Scale));
        }
        return wagon;
    }

    private static GameObject Smoke(ContentBuilder b, string name, Transform parent, string sprite, Color colour, bool on)
    {
        var go = b.Object(name, parent);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.sprite = b.Sprite(sprite);
        smoke.sortingLayerName = "Gameplay";
        smoke.sortingOrder = 4;
        smoke.simulationSpace = ParticleSimulationSpace.World;
        smoke.rateOverTime = 8f;
        smoke.startLifetime = new ParticleRange(1.2f, 1.8f);
        smoke.startSpeed = new ParticleRange(0.6f, 1.2f);
        smoke.startSize = new ParticleRange(0.35f, 0.6f);
        smoke.startColor = colour;
        smoke.colorOverLifetime = true;
        smoke.lifetimeStartColor = Color.white;
        smoke.lifetimeEndColor = Color.white.WithAlpha(0f);
        smoke.sizeOverLifetime = true;
        smoke.lifetimeStartSize = 0.6f;
        smoke.lifetimeEndSize = 1.6f;
        go.SetActive(on);
        return go;
    }

    private static GameObject Trail(ContentBuilder b, string name, Transform parent, Color colour, bool on)
    {
        var go = b.Object(name, parent, -3.2f * Scale, 0.3f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.5f;
        trail.endWidth = 0f;
        trail.startColor = colour;
        trail.endColor = colour.WithAlpha(0f);
        trail.sortingLayerName = "Gameplay";
        trail.sortingOrder = 1;
        go.SetActive(on);
        return go;
    }
}
