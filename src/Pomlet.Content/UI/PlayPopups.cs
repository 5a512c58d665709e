using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Content;

/// <summary>
/// The popups of a play: pause (continue, back to the menu, a bell or a horn that take turns), the
/// hello greeting and the like popup. The like popup's link to the store waits for the grown-ups'
/// hold-to-open gate, so until that gate exists the popup offers only its close control.
/// </summary>
internal static class PlayPopups
{
    private static readonly Color FrameColour = new(1f, 0.95f, 0.8f);

    public static PopupBase[] Build(ContentBuilder b, Transform root, PuffinUIController ui) =>
        [Pause(b, root, ui), Hello(b, root, ui), Like(b, root, ui)];

    private static PuasePupup Pause(ContentBuilder b, Transform root, PuffinUIController ui)
    {
        var popup = b.Object<PuasePupup>("PausePopup", root);
        popup.popupType = PopupBase.PopupType.PAUSE_POPUP;
        var t = popup.transform;
        UiKit.Shade(b, t, 100);
        UiKit.Frame(b, t, "sprites/popups/popup_panel", 7f, 4.8f, FrameColour, 101);
        popup.bell = UiKit.Picture(b, "Bell", "sprites/popups/deco_bell", t, 0f, 1.2f, 1.5f, 1.6f, new Color(1f, 0.8f, 0.2f), 102).gameObject;
        popup.horn = UiKit.Picture(b, "Horn", "sprites/popups/deco_horn", t, 0f, 1.2f, 1.7f, 1.4f, new Color(0.9f, 0.5f, 0.8f), 102).gameObject;
        popup.horn.SetActive(false);

        var resume = UiKit.Button(b, "ContinueButton", "sprites/ui/ui_continue", t, 1.5f, -1f, 1.8f, new Color(0.3f, 0.8f, 0.3f), 103);
        resume.ClicAction.Add(ui.ContinueGame);
        resume.ClicAction.Add(ui.CloseAllPopups);
        var menu = UiKit.Button(b, "MenuButton", "sprites/ui/ui_back", t, -1.5f, -1f, 1.4f, new Color(0.95f, 0.55f, 0.3f), 103);
        menu.ClicAction.Add(ui.OnBack);

        popup.gameObject.SetActive(false);
        return popup;
    }

    private static PopupBase Hello(ContentBuilder b, Transform root, PuffinUIController ui)
    {
        var popup = b.Object<PopupBase>("HelloPopup", root);
        popup.popupType = PopupBase.PopupType.HELLO;
        var t = popup.transform;
        UiKit.Shade(b, t, 100);
        UiKit.Frame(b, t, "sprites/popups/popup_hello", 6.4f, 4.4f, FrameColour, 101);
        var resume = UiKit.Button(b, "HelloContinueButton", "sprites/ui/ui_continue", t, 0f, -1.2f, 1.8f, new Color(0.3f, 0.8f, 0.3f), 103);
        resume.ClicAction.Add(ui.ContinueGame);
        resume.ClicAction.Add(ui.CloseAllPopups);
        popup.gameObject.SetActive(false);
        return popup;
    }

    private static PopupBase Like(ContentBuilder b, Transform root, PuffinUIController ui)
    {
        var popup = b.Object<PopupBase>("LikePopup", root);
        popup.popupType = PopupBase.PopupType.LIKE_PAUSE;
        var t = popup.transform;
        UiKit.Shade(b, t, 100);
        UiKit.Frame(b, t, "sprites/popups/popup_like", 6.4f, 4.4f, FrameColour, 101);
        var close = UiKit.Button(b, "LikeCloseButton", "sprites/ui/ui_close", t, 0f, -1.3f, 1.4f, new Color(0.6f, 0.6f, 0.7f), 103);
        close.ClicAction.Add(ui.OnLikePopupHiden);
        close.ClicAction.Add(ui.CloseAllPopups);
        popup.gameObject.SetActive(false);
        return popup;
    }
}
