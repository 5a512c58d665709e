using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// Builds a season's play scene from its definition: what every season shares (the camera with
/// its follower over the play band, the controller, the sound table, the play UI, the train at the
/// station), then the season's row of segments with their set pieces, its sky and parallax, and
/// each segment's dressing.
/// </summary>
public static class SeasonScene
{
    // Only y (lowest world y shown) and height (highest world y, absolute) of the band are used.
    public static readonly Rect PlayBand = new(0f, -5f, 0f, 30f);
    public const float TrainSpeed = 7f;
    // The wheels stand on the ground's top edge.
    private const float TrainY = SegmentKit.GroundTop + 0.8f;

    public static void Build(Scene scene, AssetCatalogue assets, SeasonDefinition season)
    {
        var art = season.Art;
        var b = new ContentBuilder(assets, scene);
        var host = scene.Host;

        var train = PlaceTrain(b, host);
        var locomotive = train.main!.transform;
        var cameraObject = b.Object("Main Camera", null, StationSegment.BoardingViewX, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = art.Sky;
        var follower = cameraObject.AddComponent<CameraFolower>();
        follower.target = locomotive;
        follower.bounds = PlayBand;

        var stage = new SeasonStage(art, season.Look, cameraObject.transform);
        var world = b.Object("World");
        var parts = season.Segments.Select((segment, i) => segment.Build(b, stage, world.transform, i)).ToArray();
        for (var i = 0; i < parts.Length; i++)
        {
            foreach (var setPiece in season.Segments[i].SetPieces)
                setPiece(b, parts[i].transform, stage);
        }

        var flyPoint = b.Object("StartFlyPoint", null, StationSegment.TakeOffX, TrainY);
        train.startFlyPoint = flyPoint.transform;

        var controller = b.Object<GameController>("GameController");
        controller.train = train;
        controller.cameraFollower = follower;
        controller.gameCamera = camera;
        controller.worldParts = parts;
        controller.trainSpeed = TrainSpeed;
        controller.boardingHalfWidth = StationSegment.BoardingHalfWidth;
        TutorialBuilder.Install(b, controller, world.transform);

        SoundTable.Build(b);
        PlayUiBuilder.Build(b, camera, train);

        var dressing = new ContentBuilder(assets, scene);
        ParallaxLayers.Build(dressing, cameraObject.transform, season.Look);
        Skyfall.Build(dressing, cameraObject.transform, season.Look);
        for (var i = 0; i < parts.Length; i++)
            season.Segments[i].Dressing?.Invoke(dressing, parts[i], stage);
        if (season.BoardByTapping)
            TutorialBuilder.UseSequentialSeating(controller, TutorialBuilder.WaitingAnimals(world.transform));
    }

    private static Train PlaceTrain(ContentBuilder b, GameHost host)
    {
        var template = host.Resources.Load(TrainTemplate.Name) ?? TrainTemplate.Build(new ContentBuilder(b.Assets));
        var root = host.Instantiate(template)!;
        // The train root stays at the origin so the locomotive's local height is its world height.
        foreach (var car in root.transform.Children)
            car.localPosition += new Vector3(StationSegment.TrainX, TrainY, 0f);
        return root.GetComponent<Train>()!;
    }
}
