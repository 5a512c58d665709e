/*
 * Builds a small play scene in code for tests of popup and screen switching, without the real
 * content. Load registers an empty menu as scene 0 and the built scene as scene 1, loads the
 * latter and steps one frame before handing out the stage. The stage keeps no references to the
 * scene's objects; its properties look them up through the controller singleton and by position in
 * its arrays, so they depend on the order in which Build fills them.
 */
using Pomlet.Engine;
using Pomlet.Game.Tests.Play;

namespace Pomlet.Game.Tests.UI;

using static Pomlet.Game.PopupBase;
using static Pomlet.Game.ScreenBase;

/// <summary>The play UI controller with its protected switch operations opened for tests.</summary>
internal sealed class OpenUIController : PuffinUIController
{
    /// <summary>
    /// Returns the object of the screen that was shown, or null when no screen has the type.
    /// </summary>
    public GameObject? Screen(ScreenType type) => ShowScreen(type);

    public void Popup(PopupType type) => ShowPopup(type);

    public void Close(PopupType type) => ClosePopup(type);
}

/// <summary>
/// A play scene reduced to what the UI touches: a controller with a train, a start control, a fade
/// object, two screens (the second with its container) and the pause, hello and like popups.
/// </summary>
internal sealed class UiStage
{
    private UiStage(GameHost host, FakeDevice device)
    {
        Host = host;
        Device = device;
    }

    public GameHost Host { get; }
    public FakeDevice Device { get; }
    /// <summary>
    /// Read from the static instance at each use, so loading another stage changes what an older
    /// one returns. The cast holds while the scene's controller is the one Build creates.
    /// </summary>
    public OpenUIController Ui => (OpenUIController)PuffinUIController.instance!;
    public PuasePupup Pause => (PuasePupup)Ui.allPopups[0]!;
    public PopupBase Hello => Ui.allPopups[1]!;
    public PopupBase Like => Ui.allPopups[2]!;
    public ScreenBase Menu => Ui.allScreens[0]!;
    public GameplayPage Play => (GameplayPage)Ui.allScreens[1]!;

    public static UiStage Load(bool editor = false)
    {
        var device = new FakeDevice { IsEditor = editor };
        var host = new GameHost(new HostOptions { Input = new TestInput(), Seed = 3, Device = device });
        // An empty scene is enough here: it gives a return to the menu an index to load.
        host.Scenes.Register(0, "Menu", _ => { });
        host.Scenes.Register(1, "Spring", Build);
        host.LoadNow(1);
        host.Step(PlayWorld.Dt);
        return new UiStage(host, device);
    }

    private static void Build(Scene scene)
    {
        var train = scene.CreateObject("Train").AddComponent<Pomlet.Game.Train>();
        scene.CreateObject("GameController").AddComponent<GameController>().train = train;

        var ui = scene.CreateObject("UI").AddComponent<OpenUIController>();
        ui.black = scene.CreateObject("Black", ui.transform);
        ui.black.SetActive(false);
        ui.goButton = scene.CreateObject("Go", ui.transform);

        var menu = scene.CreateObject("MenuScreen", ui.transform).AddComponent<ScreenBase>();
        menu.screenType = ScreenType.MAIN_MENU;
        var play = scene.CreateObject("PlayScreen", ui.transform).AddComponent<GameplayPage>();
        play.screenType = ScreenType.GAME_PLAY;
        // A child of the UI, not of the play screen, so hiding the screen does not hide the
        // container; the controller has to switch it as well.
        play.gameplayConteiner = scene.CreateObject("PlayContainer", ui.transform);
        ui.allScreens = [menu, play];

        var pause = scene.CreateObject("PausePopup", ui.transform).AddComponent<PuasePupup>();
        pause.popupType = PopupType.PAUSE_POPUP;
        pause.bell = scene.CreateObject("Bell", pause.transform);
        pause.horn = scene.CreateObject("Horn", pause.transform);
        // Exactly one toy must be on at the start, since the popup swaps the two at each opening.
        // With the bell on, the first opening shows the horn.
        pause.horn.SetActive(false);
        ui.allPopups = [pause, Popup(scene, ui, "HelloPopup", PopupType.HELLO), Popup(scene, ui, "LikePopup", PopupType.LIKE_PAUSE)];
        // Popups start hidden, so a test sees just the ones it opened.
        foreach (var popup in ui.allPopups)
            popup!.gameObject.SetActive(false);
    }

    private static PopupBase Popup(Scene scene, PuffinUIController ui, string name, PopupType type)
    {
        var popup = scene.CreateObject(name, ui.transform).AddComponent<PopupBase>();
        popup.popupType = type;
        return popup;
    }

    /// <summary>
    /// Rounds up to whole steps: 0.6 s at the default step makes three steps, 0.75 s in all.
    /// </summary>
    public void StepSeconds(float seconds, float dt = 0.25f)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / dt); i++)
            Host.Step(dt);
    }

    /// <summary>
    /// Uses each popup's own active flag, in the order pause, hello, like, which the tests compare
    /// against literal arrays.
    /// </summary>
    public bool[] Shown => [Pause.gameObject.activeSelf, Hello.gameObject.activeSelf, Like.gameObject.activeSelf];
}
