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
        UiKit.Frame(b, t, 7f, 5f, FrameColour, 101);
        popup.bell = b.SpriteObject("Bell", "sprites/ui/bell", t, 0f, 1.2f, UiKit.Layer, 102, 1f,
            new StandIn(1.4f, 1.4f, new Color(1f, 0.8f, 0.2f))).gameObject;
        popup.horn = b.SpriteObject("Horn", "sprites/ui/horn", t, 0f, 1.2f, UiKit.Layer, 102, 1f,
            new StandIn(1.8f, 1.2f, new Color(0.9f, 0.5f, 0.8f))).gameObject;
        popup.horn.SetActive(false);

        var resume = UiKit.Button(b, "ContinueButton", "sprites/ui/continue", t, 1.5f, -1f, 1.8f, new Color(0.3f, 0.8f, 0.3f), 103);
        resume.ClicAction.Add(ui.ContinueGame);
        resume.ClicAction.Add(ui.CloseAllPopups);
        var menu = UiKit.Button(b, "MenuButton", "sprites/ui/home", t, -1.5f, -1f, 1.4f, new Color(0.95f, 0.55f, 0.3f), 103);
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
        UiKit.Frame(b, t, 6f, 4.5f, FrameColour, 101);
        b.SpriteObject("Wave", "sprites/ui/hello", t, 0f, 0.8f, UiKit.Layer, 102, 1f, new StandIn(2f, 2f, new Color(1f, 0.7f, 0.4f)));
        var resume = UiKit.Button(b, "HelloContinueButton", "sprites/ui/continue", t, 0f, -1.2f, 1.8f, new Color(0.3f, 0.8f, 0.3f), 103);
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
        UiKit.Frame(b, t, 6f, 4.5f, FrameColour, 101);
        b.SpriteObject("Heart", "sprites/ui/heart", t, 0f, 0.8f, UiKit.Layer, 102, 1f, new StandIn(1.8f, 1.6f, new Color(0.95f, 0.3f, 0.4f)));
        var close = UiKit.Button(b, "LikeCloseButton", "sprites/ui/close", t, 0f, -1.3f, 1.4f, new Color(0.6f, 0.6f, 0.7f), 103);
        close.ClicAction.Add(ui.OnLikePopupHiden);
        close.ClicAction.Add(ui.CloseAllPopups);
        popup.gameObject.SetActive(false);
        return popup;
    }
}
