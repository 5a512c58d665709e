using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Scene 4, Winter: the snowfield, the frozen lake, the winter village and the fir wood. Here the
/// animals board one per tap anywhere instead of being dragged.
/// </summary>
public static class WinterScene
{
    public static readonly SegmentBuild[] Segments =
    [
        StationSegment.Build,
        SnowfieldSegment.Build,
        FrozenLakeSegment.Build,
        WinterVillageSegment.Build,
        FirWoodSegment.Build,
    ];

    public static void Build(Scene scene, AssetCatalogue assets)
    {
        SeasonScene.Build(scene, assets, SeasonArt.Winter, Segments);
        SeasonDressing.Dress(scene, assets, SeasonBackdrop.Winter);
        var controller = scene.Find("GameController")?.GetComponent<GameController>();
        var world = scene.Find("World")?.transform;
        if (controller == null || world == null)
        {
            scene.Host?.Log.Info("Winter: no controller or world found; the animals are boarded by dragging");
            return;
        }
        TutorialBuilder.UseSequentialSeating(controller, TutorialBuilder.WaitingAnimals(world));
    }
}
