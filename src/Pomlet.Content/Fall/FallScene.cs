using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Scene 3, Fall: the apple wood, the pumpkin patch, the farm and the windy fields.</summary>
public static class FallScene
{
    public static readonly SegmentBuild[] Segments =
    [
        StationSegment.Build,
        AppleWoodSegment.Build,
        PumpkinSegment.Build,
        FarmSegment.Build,
        WindyFieldSegment.Build,
    ];

    public static void Build(Scene scene, AssetCatalogue assets)
    {
        SeasonScene.Build(scene, assets, SeasonArt.Fall, Segments);
        SeasonDressing.Dress(scene, assets, SeasonBackdrop.Fall);
    }
}
