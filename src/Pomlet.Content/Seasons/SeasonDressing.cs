using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// What a season scene gains on top of the shared play scene: the sky and parallax layers behind
/// the camera and whatever falls from the sky in front of it.
/// </summary>
public static class SeasonDressing
{
    public const string CameraName = "Main Camera";

    public static void Dress(Scene scene, AssetCatalogue assets, SeasonBackdrop look)
    {
        var camera = scene.Find(CameraName)?.transform;
        if (camera == null)
        {
            scene.Host?.Log.Info($"season {look.Season}: no '{CameraName}' to hang the sky on; no parallax");
            return;
        }
        var b = new ContentBuilder(assets, scene);
        ParallaxLayers.Build(b, camera, look);
        Skyfall.Build(b, camera, look);
    }

    /// <summary>Spring's own segments get the two arches and faces on its houses.</summary>
    public static void DressSpring(Scene scene, AssetCatalogue assets)
    {
        var look = SeasonBackdrop.Spring;
        Dress(scene, assets, look);
        var parts = scene.Find("GameController")?.GetComponent<GameController>()?.worldParts ?? [];
        var b = new ContentBuilder(assets, scene);
        if (parts.Length > 1)
            Arches.Rainbow(b, parts[1], 25f, 4f);
        if (parts.Length > 4)
            Arches.Roof(b, parts[4], look, 27f);
        if (parts.Length > 3)
        {
            foreach (var house in parts[3].transform.Children.Where(c => c.gameObject.name == "House"))
            {
                if (house.gameObject.GetComponent<SpriteRenderer>() is { } picture)
                    Faces.InWindows(b, picture);
            }
        }
    }
}
