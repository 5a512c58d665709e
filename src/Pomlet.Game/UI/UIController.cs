using Pomlet.Engine;

namespace Pomlet.Game;

using static Pomlet.Game.PopupBase;
using static Pomlet.Game.ScreenBase;

/// <summary>
/// Shows one screen at a time and opens and closes popups by type. <see cref="curPopup"/> is the only
/// record of an open popup: hiding a popup object some other way leaves it set.
/// </summary>
public class UIController : Component
{
    public ScreenBase?[] allScreens = [];
    public PopupBase?[] allPopups = [];
    public ScreenBase? curScreen;
    public PopupBase? curPopup;

    // Several screens of one type are all shown; the last in authored order becomes current.
    protected GameObject? ShowScreen(ScreenType type)
    {
        GameObject? shown = null;
        foreach (var screen in allScreens)
        {
            if (screen == null || screen.IsDestroyed)
                continue;
            if (screen.screenType == type)
            {
                screen.Show();
                curScreen = screen;
                shown = screen.gameObject;
            }
            else
            {
                screen.Hide();
            }
        }
        return shown;
    }

    // Only NONE hides the others: any other type opens on top of what is already open.
    protected void ShowPopup(PopupType type)
    {
        Log(type.ToString());
        curPopup = null;
        foreach (var popup in allPopups)
        {
            if (popup == null || popup.IsDestroyed)
                continue;
            if (popup.popupType == type)
            {
                popup.Show();
                curPopup = popup;
            }
            else if (type == PopupType.NONE)
            {
                popup.Hide();
                curPopup = null;
            }
        }
    }

    protected void ClosePopup(PopupType type)
    {
        foreach (var popup in allPopups)
        {
            if (popup != null && !popup.IsDestroyed && popup.popupType == type)
                popup.Hide();
        }
        curPopup = null;
    }

    // Deactivating first makes every component of the popup and the screen run its disable and enable steps again.
    public void ReloadCurPageAndPopup()
    {
        Log("ReloadCurPageAndPopup");
        if (curPopup != null && !curPopup.IsDestroyed)
        {
            curPopup.gameObject.SetActive(false);
            ShowPopup(curPopup.popupType);
        }
        if (curScreen != null && !curScreen.IsDestroyed)
        {
            curScreen.gameObject.SetActive(false);
            ShowScreen(curScreen.screenType);
        }
    }

    public void ClearCurPopup() => curPopup = null;
}
