/*
 * Fills each Spring segment with touchable things at hand-picked coordinates. Each public method
 * serves one segment and hangs its things on that part's transform, so they move with it.
 * GroundScenery and SkyScenery do the building; no state is kept here, so the methods can run in
 * any order, but each call on a part adds another full set.
 */
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Where Spring's reactive things stand in each segment (x from the segment's left edge), kept
/// clear of the letters so every letter can still be reached on its own.
/// </summary>
public static class SpringReactiveScenery
{
    public static void Station(ContentBuilder b, WorldPart part)
    {
        var p = part.transform;
        GroundScenery.GlowFlower(b, p, 21f, 0);
        GroundScenery.GlowFlower(b, p, 22.5f, 1);
        SkyScenery.RingingCloud(b, p, 20f, 9f);
        SkyScenery.Balloon(b, p, 33f, 12f, 0);
        SkyScenery.Balloon(b, p, 34.2f, 11.4f, 2);
    }

    public static void Meadow(ContentBuilder b, WorldPart part)
    {
        var p = part.transform;
        GroundScenery.Sheep(b, p, 13f);
        GroundScenery.Sheep(b, p, 26f);
        GroundScenery.Bush(b, p, 8f);
        GroundScenery.Bush(b, p, 32f);
        GroundScenery.GlowFlower(b, p, 18f, 2);
        GroundScenery.GlowFlower(b, p, 19.5f, 0);
        GroundScenery.GlowFlower(b, p, 21f, 1);
        SkyScenery.RingingCloud(b, p, 19f, 13f);
        SkyScenery.RingingCloud(b, p, 32f, 20f, lazy: true);
    }

    public static void Orchard(ContentBuilder b, WorldPart part)
    {
        var p = part.transform;
        // Two apples for each x in the list, the left one lower: 8 gives apples at 7.4 and 8.7.
        // The trees are not looked up, so the list must be changed by hand if they move.
        foreach (var tree in new[] { 8f, 18f, 28f, 38f })
        {
            GroundScenery.Apple(b, p, tree - 0.6f, 2.2f);
            GroundScenery.Apple(b, p, tree + 0.7f, 2.9f);
        }
        GroundScenery.Frog(b, p, 21f);
        SkyScenery.Balloon(b, p, 14f, 10f, 1);
        SkyScenery.Balloon(b, p, 27f, 16f, 3);
        SkyScenery.RingingCloud(b, p, 33f, 13f);
    }

    public static void Village(ContentBuilder b, WorldPart part)
    {
        var p = part.transform;
        SkyScenery.HatStand(b, p, 18f, 12f);
        SkyScenery.Bell(b, p, 25f, 4.5f);
        // The 36 appears twice, as the bird's x and as the key that picks the house whose height
        // is measured, so change both together. If that picture has no known size, 3.5 is assumed
        // and the bird sits 3.35 above the ground.
        GroundScenery.RoofBird(b, p, 36f, SegmentKit.GroundTop + RoofPeak(b, 36f));
        SkyScenery.Balloon(b, p, 6f, 9f, 2);
        SkyScenery.Balloon(b, p, 31f, 15f, 0);
        GroundScenery.GlowFlower(b, p, 20.5f, 2);
    }

    // The village's houses stand on the ground; the bird perches a little into the peak of one.
    private static float RoofPeak(ContentBuilder b, float x) =>
        (b.Assets.WorldSize(SeasonArt.Spring.House(x))?.Y ?? 3.5f) - 0.15f;

    public static void Hills(ContentBuilder b, WorldPart part)
    {
        var p = part.transform;
        SkyScenery.Flock(b, p, 20f, 17f);
        SkyScenery.RingingCloud(b, p, 7f, 20f);
        SkyScenery.RingingCloud(b, p, 27f, 8f);
        GroundScenery.Bush(b, p, 34f);
        GroundScenery.GlowFlower(b, p, 13f, 0);
        GroundScenery.GlowFlower(b, p, 14.5f, 1);
        GroundScenery.Frog(b, p, 25f);
    }
}
