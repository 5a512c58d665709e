using System.Numerics;
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The play scene's interface, seen through a camera of its own drawn above the game: the start
/// control, back to the menu (also by the back key), pause, the popups and the fade before a scene change. It lives far
/// below the play world, on a layer the game camera leaves out, so neither sees the other's objects.
/// </summary>
public static class PlayUiBuilder
{
    public const int UiLayer = 5;
    public const float UiCameraSize = 5f;
    private const float GoSize = 2.6f;
    private static readonly Vector3 Origin = new(0f, -10000f, 0f);

    public static PuffinUIController Build(ContentBuilder b, Camera gameCamera, Train train)
    {
        gameCamera.cullingMask &= ~(1 << UiLayer);
        var ui = b.Object<PuffinUIController>("UI", null, Origin.X, Origin.Y, Origin.Z);
        var root = ui.transform;
        Action<string> log = b.Scene is { } scene ? scene.Host.Log.Info : _ => { };
        ui.gamePage = AppSettings.Load(Path.Combine(b.Assets.Root, AppSettings.FileName), log).GamePageUrl;

        var cameraObject = b.Object("UICamera", root, 0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = UiCameraSize;
        camera.depth = 10f;
        camera.clearColor = false;
        camera.cullingMask = 1 << UiLayer;
        cameraObject.AddComponent<ShortSideView>().baseSize = UiCameraSize;

        var screen = b.Object<ScreenBase>("PlayScreen", root);
        // The screen the controller shows on start; the play scene has no other.
        screen.screenType = ScreenBase.ScreenType.MAIN_MENU;
        ui.allScreens = [screen];

        var back = UiKit.Anchor(b, "BackAnchor", screen.transform, camera, 0f, 1f, 1.1f, -1.1f);
        var backButton = UiKit.Button(b, "BackButton", "sprites/ui/ui_back", back, 0f, 0f, 1.4f, 10);
        backButton.ClicAction.Add(ui.OnBack);
        SeeThrough(backButton, camera, gameCamera);

        var pause = UiKit.Anchor(b, "PauseAnchor", screen.transform, camera, 1f, 1f, -1.1f, -1.1f);
        var pauseButton = UiKit.Button(b, "PauseButton", "sprites/ui/ui_pause", pause, 0f, 0f, 1.4f, 10);
        pauseButton.ClicAction.Add(train.FreezTrin);
        pauseButton.ClicAction.Add(ui.PauseGamePopup);
        SeeThrough(pauseButton, camera, gameCamera);
        ui.pauseControl = pause.gameObject;

        // Big and low on the right, where a small hand resting on the screen reaches it.
        var go = UiKit.Anchor(b, "GoAnchor", screen.transform, camera, 1f, 0f, -2f, 2f);
        var goButton = UiKit.Button(b, "GoButton", "sprites/ui/ui_start", go, 0f, 0f, GoSize, 10);
        goButton.OneKlickBtn = true;
        goButton.ClicAction.Add(ui.OnGO);
        ui.goButton = go.gameObject;
        // In a tall or square window the corner is where the animals wait; there it rises above them.
        var goAnchor = go.GetComponent<ScreenAnchor>()!;
        goAnchor.keepClearCamera = gameCamera;
        goAnchor.keepClearOf = WaitingAnimals(b);
        goAnchor.clearance = GoSize * 0.6f;

        var backKey = ui.gameObject.AddComponent<PlayBackKey>();
        backKey.ui = ui;
        backKey.start = goButton;
        backKey.pause = pauseButton;
        ui.allPopups = PlayPopups.Build(b, root, ui, camera, backKey);
        ui.black = BuildFade(b, root);
        var goodnight = GoodnightPanel.Build(b, root, camera);
        ui.gameObject.AddComponent<PlaytimeClock>().goodnight = goodnight;
        BuildOpening(b, root);

        UiKit.SetLayer(ui.gameObject, UiLayer);
        return ui;
    }

    // The scene opens from the black the last one left on the screen; it takes no taps, so a
    // child who taps at once still reaches the game.
    private static void BuildOpening(ContentBuilder b, Transform root)
    {
        var black = UiKit.Picture(b, "Opening", "sprites/menu/fade", root, 0f, 0f, 60f, 30f, 1001);
        black.gameObject.AddComponent<FadeFromBlack>();
    }

    // The top corners lie over the sky the letters fly in: there a letter under a control shows through it.
    private static void SeeThrough(ButtonScript button, Camera view, Camera world)
    {
        var seeThrough = button.gameObject.AddComponent<SeeThroughControl>();
        seeThrough.picture = button.GetComponent<SpriteRenderer>();
        seeThrough.view = view;
        seeThrough.world = world;
    }

    private static Collider2D[] WaitingAnimals(ContentBuilder b) =>
        [.. (b.Scene?.AllObjects() ?? []).Select(o => o.GetComponent<CharacterOnGround>()).Where(c => c != null).Select(c => c!.GetComponent<Collider2D>()).OfType<Collider2D>()];

    private static GameObject BuildFade(ContentBuilder b, Transform root)
    {
        var black = UiKit.Picture(b, "Black", "sprites/menu/fade", root, 0f, 0f, 60f, 30f, 1000);
        // Swallows taps during the fade so no control starts anything while the scene is leaving.
        black.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(60f, 30f) / black.transform.localScale.XY();
        black.gameObject.AddComponent<FadeOverlay>();
        black.gameObject.SetActive(false);
        return black.gameObject;
    }
}
