/*
 * Builds the shared season scene from Spring's art and segments, then dresses that same scene.
 */
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Scene 1, Spring.</summary>
public static class SpringScene
{
    /// <summary>
    /// The station stays first in the row, since the train starts there.
    /// </summary>
    public static readonly SegmentBuild[] Segments =
    [
        StationSegment.Build,
        MeadowSegment.Build,
        OrchardSegment.Build,
        VillageSegment.Build,
        HillsSegment.Build,
    ];

    public static void Build(Scene scene, AssetCatalogue assets)
    {
        SeasonScene.Build(scene, assets, SeasonArt.Spring, Segments);
        SeasonDressing.DressSpring(scene, assets);
    }
}
