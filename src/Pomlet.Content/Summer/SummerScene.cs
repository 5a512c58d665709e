using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Scene 2, Summer: beach, sunflowers, the football pitch and the high sky with its black hole.</summary>
public static class SummerScene
{
    public static readonly SegmentBuild[] Segments =
    [
        StationSegment.Build,
        BeachSegment.Build,
        SunflowerSegment.Build,
        PitchSegment.Build,
        HighSkySegment.Build,
    ];

    public static void Build(Scene scene, AssetCatalogue assets)
    {
        SeasonScene.Build(scene, assets, SeasonArt.Summer, Segments);
        SeasonDressing.Dress(scene, assets, SeasonBackdrop.Summer);
    }
}
