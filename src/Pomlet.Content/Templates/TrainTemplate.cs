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
    private const string Layer = "Gameplay";
    private static readonly StandIn WheelStandIn = new(0.6f, 0.6f, new Color(0.2f, 0.2f, 0.25f));
    private static readonly Color[] WagonColours = [new(0.3f, 0.55f, 0.9f), new(0.35f, 0.75f, 0.35f), new(0.95f, 0.75f, 0.2f)];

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
        b.Trigger(locomotive, 2.4f, 1.6f);
        b.SpriteObject("Body", TrainArt.Locomotive, locomotive.transform, 0f, 0.15f, Layer, 10, 1f, new StandIn(2.4f, 1.3f, new Color(0.9f, 0.25f, 0.2f)));
        train.frontPoint = b.Point("Nose", locomotive.transform, 1f, 0f);
        train.firePoint = b.Point("FirePoint", locomotive.transform, -0.4f, 1.2f);
        var wheels = new List<SpriteRenderer>
        {
            b.SpriteObject("WheelFront", TrainArt.Wheel, locomotive.transform, 0.65f, -0.6f, Layer, 12, 0.9f, WheelStandIn),
            b.SpriteObject("WheelBack", TrainArt.Wheel, locomotive.transform, -0.6f, -0.6f, Layer, 12, 0.9f, WheelStandIn),
        };

        var arrow = b.Object("Arrow", locomotive.transform);
        var arrowSprite = arrow.AddComponent<SpriteRenderer>();
        arrowSprite.sprite = b.Assets.Sprite(TrainArt.Arrow, new Vector2(-1.6f, 0.5f), standInSize: new Vector2(1f, 0.35f));
        arrowSprite.sortingLayerName = Layer;
        arrowSprite.sortingOrder = 20;
        arrowSprite.color = new Color(1f, 1f, 1f, 0.8f);
        train.arraw = arrow;

        var chimney = b.Point("Chimney", locomotive.transform, 0.75f, 1f);
        train.smokeParticleSystem = Smoke(b, "Smoke", chimney, TrainArt.Smoke, new Color(1f, 1f, 1f, 0.8f), true);
        train.smokeRaibowParticleSystem = Smoke(b, "RainbowSmoke", chimney, TrainArt.Star, new Color(1f, 0.8f, 0.3f), false);
        train.smokeBullunsParticleSystem = Smoke(b, "BalloonSmoke", chimney, TrainArt.Balloon, Color.white, false);
        train.FlappyParticleSystem = Smoke(b, "Feathers", chimney, TrainArt.Feather, Color.white, false);

        var wagons = new List<Wagon>();
        var ahead = locomotive.transform;
        var hitch = b.Point("Hitch", ahead, -1.25f, -0.25f);
        for (var i = 0; i < WagonCount; i++)
        {
            var wagon = BuildWagon(b, root.transform, i, hitch, ahead, wheels);
            wagons.Add(wagon);
            ahead = wagon.transform;
            hitch = b.Point("Hitch", ahead, -2.3f, 0f);
        }
        train.wagons = [.. wagons];
        train.wheels = [.. wheels];

        var tail = wagons[^1].transform;
        train.baseTrail = Trail(b, "Trail", tail, new Color(1f, 1f, 1f, 0.6f), true);
        train.rainbowTrail = Trail(b, "RainbowTrail", tail, new Color(1f, 0.4f, 0.7f, 0.9f), false);
        return root;
    }

    private static Wagon BuildWagon(ContentBuilder b, Transform root, int index, Transform hitch, Transform ahead, List<SpriteRenderer> wheels)
    {
        // The wagon's origin is its front hitch, so pinning it to the hitch point puts it in line.
        var go = b.Object("Wagon" + (index + 1), root);
        go.transform.localPosition = hitch.localPosition + ahead.localPosition;
        var wagon = go.AddComponent<Wagon>();
        wagon.connectPoint = hitch;
        wagon.lookAtPoint = ahead;
        var container = b.Object("Container", go.transform);
        b.SpriteObject("Body", TrainArt.Wagon, container.transform, -1.15f, 0.15f, Layer, 8, 1f, new StandIn(2f, 1.1f, WagonColours[index % WagonColours.Length]));
        wagon.counteiner = container;
        wagon.baseRoof = b.SpriteObject("Roof", TrainArt.Roof, container.transform, -1.15f, 0.95f, Layer, 9, 1f, new StandIn(2.2f, 0.3f, new Color(0.45f, 0.3f, 0.2f))).gameObject;
        wagon.roofPoint = b.Point("RoofPoint", go.transform, -1.15f, 0.95f);
        wagon.friendpoints = [b.Point("Seat0", container.transform, -1.65f, 0.45f), b.Point("Seat1", container.transform, -0.65f, 0.45f)];
        wheels.Add(b.SpriteObject("WheelFront", TrainArt.Wheel, go.transform, -0.55f, -0.55f, Layer, 12, 0.75f, WheelStandIn));
        wheels.Add(b.SpriteObject("WheelBack", TrainArt.Wheel, go.transform, -1.75f, -0.55f, Layer, 12, 0.75f, WheelStandIn));
        return wagon;
    }

    private static GameObject Smoke(ContentBuilder b, string name, Transform parent, string sprite, Color colour, bool on)
    {
        var go = b.Object(name, parent);
        var smoke = go.AddComponent<ParticleSystem>();
        smoke.sprite = b.Sprite(sprite, new StandIn(0.4f, 0.4f, Color.white));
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
        var go = b.Object(name, parent, -2.2f, 0.2f);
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
