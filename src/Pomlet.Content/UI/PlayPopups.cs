using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The popups of a play: pause (continue, back to the menu, the like control, a bell or a horn that
/// take turns), the hello greeting and the like popup, whose market link waits behind the menu's
/// hold-to-open parental gate. Also tells the back key what to click to close each of them.
/// </summary>
internal static class PlayPopups
{
    private const int PopupOrder = 100;
    // Opened over the pause popup, so it draws and takes taps above it.
    private const int LikeOrder = 110;
    private const float GatePanelWidth = 12f;
    private const float GatePanelHeight = 7f;

    public static PopupBase[] Build(ContentBuilder b, Transform root, PuffinUIController ui, Camera camera, PlayBackKey backKey)
    {
        var (pause, resume) = Pause(b, root, ui);
        var (hello, helloResume) = Hello(b, root, ui);
        var (like, likeClose, gate, gateClose) = Like(b, root, ui, camera, pause);

        var likeButton = UiKit.Button(b, "LikeButton", MenuArt.Rate, pause.transform, 2.45f, 1.45f, 1.1f, PopupOrder + 3);
        likeButton.ClicAction.Add(like.Show);
        likeButton.ClicAction.Add(ui.SetCurPopUp, (PopupBase)like);
        var (cornerGate, cornerGateClose, corner) = GrownUps(b, root, ui, camera, pause);

        // Topmost first: the gate lies on the like popup, the like and hello popups over the pause popup.
        backKey.closes =
        [
            new BackKeyClose { shown = corner.panel, control = corner.panel!.transform.Find("CornerClose")!.gameObject.GetComponent<ButtonScript>() },
            new BackKeyClose { shown = cornerGate, control = cornerGateClose },
            new BackKeyClose { shown = gate, control = gateClose },
            new BackKeyClose { shown = like.gameObject, control = likeClose },
            new BackKeyClose { shown = hello.gameObject, control = helloResume },
            new BackKeyClose { shown = pause.gameObject, control = resume },
        ];
        // Space, Enter or A continue from the greeting and the pause; the like popup and its gate wait for a finger.
        backKey.continues =
        [
            new BackKeyClose { shown = hello.gameObject, control = helloResume },
            new BackKeyClose { shown = pause.gameObject, control = resume },
        ];
        return [pause, hello, like];
    }

    private static (PuasePupup, ButtonScript) Pause(ContentBuilder b, Transform root, PuffinUIController ui)
    {
        var popup = b.Object<PuasePupup>("PausePopup", root);
        popup.popupType = PopupBase.PopupType.PAUSE_POPUP;
        var t = popup.transform;
        UiKit.Shade(b, t, PopupOrder);
        UiKit.Frame(b, t, "sprites/popups/popup_panel", 7f, 4.8f, PopupOrder + 1);
        popup.bell = Toy(b, "Bell", "sprites/popups/deco_bell", t, 1.5f, 1.6f, "sounds/sfx/sfx_stars");
        popup.horn = Toy(b, "Horn", "sprites/popups/deco_horn", t, 1.7f, 1.4f, "sounds/sfx/sfx_whistle");
        popup.horn.SetActive(false);

        var resume = UiKit.Button(b, "ContinueButton", "sprites/ui/ui_continue", t, 1.5f, -1f, 1.8f, PopupOrder + 3);
        resume.ClicAction.Add(ui.ContinueGame);
        resume.ClicAction.Add(ui.CloseAllPopups);
        var menu = UiKit.Button(b, "MenuButton", "sprites/ui/ui_back", t, -1.5f, -1f, 1.4f, PopupOrder + 3);
        menu.ClicAction.Add(ui.OnBack);

        popup.gameObject.SetActive(false);
        return (popup, resume);
    }

    // The bell and the horn look like things to press, so a press rings or toots them.
    private static GameObject Toy(ContentBuilder b, string name, string sprite, Transform parent, float width, float height, string clip)
    {
        var picture = UiKit.Picture(b, name, sprite, parent, 0f, 1.2f, width, height, PopupOrder + 2);
        var scale = picture.transform.localScale;
        picture.gameObject.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(width / scale.X, height / scale.Y);
        var toot = picture.gameObject.AddComponent<TapToot>();
        toot.sound = b.Sound(picture.gameObject, clip, 0.8f);
        return picture.gameObject;
    }

    private static (PopupBase, ButtonScript) Hello(ContentBuilder b, Transform root, PuffinUIController ui)
    {
        var popup = b.Object<PopupBase>("HelloPopup", root);
        popup.popupType = PopupBase.PopupType.HELLO;
        var t = popup.transform;
        UiKit.Shade(b, t, PopupOrder);
        UiKit.Frame(b, t, "sprites/popups/popup_hello", 6.4f, 4.4f, PopupOrder + 1);
        var resume = UiKit.Button(b, "HelloContinueButton", "sprites/ui/ui_continue", t, 0f, -1.2f, 1.8f, PopupOrder + 3);
        resume.ClicAction.Add(ui.ContinueGame);
        resume.ClicAction.Add(ui.CloseAllPopups);
        popup.gameObject.SetActive(false);
        return (popup, resume);
    }

    // The grown-ups' button of the pause popup opens the corner through a gate of its own, which
    // lies over the pause popup; the corner covers both.
    private static (GameObject, ButtonScript, GrownUpsCorner) GrownUps(ContentBuilder b, Transform root, PuffinUIController ui,
        Camera camera, PopupBase pause)
    {
        var links = pause.gameObject.AddComponent<OutsideLinkGate>();
        var (gate, close) = Gate(b, root, camera, links);
        gate.name = "CornerGate";
        var corner = CornerPanel.Build(b, root, camera);
        corner.languages[0].Add(ui.ChangeLanguage, "English");
        corner.languages[1].Add(ui.ChangeLanguage, "Russian");
        corner.languages[2].Add(ui.ChangeLanguage, "Spanish");
        links.links = [new AuthoredEvent().Add(corner.Open)];
        var button = UiKit.Button(b, "GrownUpsButton", GrownUpArt.Button, pause.transform, -2.45f, 1.45f, 1.1f, PopupOrder + 3);
        button.ClicAction.Add(links.Ask, 0);
        return (gate, close, corner);
    }

    /// <summary>
    /// The menu's hold-to-confirm gate for <paramref name="links"/>, under <paramref name="parent"/>,
    /// with its close control. The menu's builder draws the panel at its file's size, smaller than
    /// the gate's layout (its words and close control sit on and past the border); here it gets the
    /// layout's size. That panel is wider than a tall window's view: there the whole gate shrinks to fit.
    /// </summary>
    private static (GameObject, ButtonScript) Gate(ContentBuilder b, Transform parent, Camera camera, OutsideLinkGate links)
    {
        var gate = new MenuPopups(b, camera).Gate(links);
        gate.transform.SetParent(parent, false);
        if (gate.transform.Find("Panel")?.gameObject.GetComponent<SpriteRenderer>() is { } panel)
            MenuKit.FitTo(panel, GatePanelWidth, GatePanelHeight);
        var fit = gate.AddComponent<FitToView>();
        fit.view = camera;
        fit.width = GatePanelWidth + 0.4f;
        fit.height = GatePanelHeight + 0.4f;
        links.gatePopup = gate;
        var close = gate.GetComponentsInChildren<ButtonScript>(true).Single(c => c.gameObject.name == "GateClose");
        return (gate, close);
    }

    // Opened from the pause popup, so closing it goes back to the pause popup rather than to a frozen
    // train with nothing on screen.
    private static (LikePopup, ButtonScript, GameObject, ButtonScript) Like(ContentBuilder b, Transform root, PuffinUIController ui,
        Camera camera, PopupBase pause)
    {
        var popup = b.Object<LikePopup>("LikePopup", root);
        popup.popupType = PopupBase.PopupType.LIKE_PAUSE;
        var t = popup.transform;
        UiKit.Shade(b, t, LikeOrder);
        UiKit.Frame(b, t, "sprites/popups/popup_like", 6.4f, 4.4f, LikeOrder + 1);

        var links = popup.gameObject.AddComponent<OutsideLinkGate>();
        links.links = [new AuthoredEvent().Add(ui.OnRateUs)];
        var (gate, gateClose) = Gate(b, t, camera, links);
        // The menu tints the fill a green close to the ring's own, so the hold hardly shows; a dimmed
        // ring that lights up as it fills reads at a glance.
        if (gate.transform.Find("GateRing") is { } ring && ring.gameObject.GetComponent<SpriteRenderer>() is { } ringPicture)
        {
            ringPicture.color = new Color(0.45f, 0.45f, 0.5f);
            if (ring.Find("GateFill")?.gameObject.GetComponent<Image>() is { } fill)
                fill.color = Color.white;
        }
        popup.linkGate = links;

        var rate = UiKit.Button(b, "RateButton", MenuArt.Rate, t, 1.8f, -0.95f, 1.5f, LikeOrder + 3);
        rate.ClicAction.Add(links.Ask, 0);
        var close = UiKit.Button(b, "LikeCloseButton", "sprites/ui/ui_close", t, -1.8f, -0.95f, 1.3f, LikeOrder + 3);
        close.ClicAction.Add(ui.OnLikePopupHiden);
        close.ClicAction.Add(popup.Hide);
        close.ClicAction.Add(ui.SetCurPopUp, pause);
        popup.gameObject.SetActive(false);
        return (popup, close, gate, gateClose);
    }
}
