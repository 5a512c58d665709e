using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Segment 0 of every season: the station where the train waits with its passengers, then open
/// meadow (laid out in Layouts/station.json). What the rest of the game needs to know of it lives here.
/// </summary>
public static class StationSegment
{
    public const float TrainX = 9f;
    public const float TakeOffX = 19f;

    /// <summary>
    /// Where the camera looks while the animals board: the station, the whole train (its last
    /// wagon ends near x 2) and the row of animals under it sit a little left of the middle, with
    /// room ahead of the locomotive on a 16:9 screen and nothing cut on a 4:3 one.
    /// </summary>
    public const float BoardingViewX = 7f;

    /// <summary>
    /// Each waiting animal's touch area in world units: 115 pixels square at the boarding zoom on a
    /// 1280 × 720 window, bigger than the corner controls a toddler hits by accident.
    /// </summary>
    public static readonly System.Numerics.Vector2 TouchArea = new(1.6f, 1.6f);

    /// <summary>
    /// Half the width the boarding view must keep, from its middle: the whole row of animals with a
    /// little room. A narrower window widens the view instead of cutting animals off.
    /// </summary>
    public const float BoardingHalfWidth = 6.45f;

    private const float AnimalScale = 0.75f;
    // Far enough apart that two touch areas never meet, even with both animals rocking toward each other.
    private const float AnimalSpacing = 1.9f;

    /// <summary>The station picture, standing on the ground at x; it has its own platform, behind the train.</summary>
    public static SpriteRenderer Station(ContentBuilder b, SeasonArt art, WorldPart part, float x) =>
        SegmentKit.OnGround(b, "Station", art.Station, part, x, 1f, 1);

    /// <summary>
    /// The waiting animals in a row on the grass with its middle at <paramref name="rowMiddle"/>:
    /// in front of the train and under it, where the child can reach them.
    /// </summary>
    public static GameObject Animals(ContentBuilder b, WorldPart part, float rowMiddle)
    {
        var animals = b.Object("Animals", part.transform, rowMiddle - 2.5f * AnimalSpacing, SegmentKit.GroundTop - 1.15f);
        animals.transform.localScale = new System.Numerics.Vector3(AnimalScale, AnimalScale, 1f);
        foreach (var animal in PassengerBuilder.Build(b, animals.transform, 0f, 0f, AnimalSpacing / AnimalScale))
            CentreTouchArea(animal);
        return animals;
    }

    // The animals stand on their feet (the baked pivot); their touch area belongs around the figure.
    private static void CentreTouchArea(GameObject animal)
    {
        var box = animal.GetComponent<BoxCollider2D>();
        var sprite = animal.GetComponent<SpriteRenderer>()?.sprite;
        if (box == null)
            return;
        box.size = TouchArea / AnimalScale;
        if (sprite != null)
            box.offset = new System.Numerics.Vector2(0f, (0.5f - sprite.pivot.Y) * sprite.worldSize.Y);
    }
}
