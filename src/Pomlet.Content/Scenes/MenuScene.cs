/*
 * Lays out a still menu of camera, title and picture, and leaves input to one MenuStart object
 * that polls for a tap.
 */
using Pomlet.Engine;

namespace Pomlet.Content;

/// <summary>Scene 0 for now: a title and a start control that opens Spring.</summary>
public static class MenuScene
{
    public static void Build(Scene scene, AssetCatalogue assets)
    {
        var b = new ContentBuilder(assets, scene);
        var cameraObject = b.Object("Main Camera", null, 0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = SeasonArt.Spring.Sky;
        var title = b.Object<Text>("Title", null, 0f, 2.5f);
        title.text = "Pomlet";
        title.fontSize = 1.5f;
        title.color = new Color(0.95f, 0.4f, 0.3f);
        // Only a picture: presses are not tested against it, because MenuStart takes a release
        // anywhere and loads its default scene, 1.
        b.SpriteObject("StartControl", "sprites/ui/go", null, 0f, -1f, "UI", 10, 2f, new StandIn(1.6f, 1.6f, new Color(0.3f, 0.8f, 0.3f)));
        b.Object<MenuStart>("MenuStart");
    }
}
