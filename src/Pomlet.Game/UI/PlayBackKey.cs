using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The keys of a play scene. The back key (Escape, a gamepad's B) closes what is open on top,
/// otherwise it leaves for the menu as the back control does. Space, Enter or A press the
/// continue control of what is open, else the big start control; a gamepad's Start pauses (and
/// continues again). Keys press the very controls a finger would, so they run the same bindings.
/// Once the scene is leaving behind the fade they do nothing.
/// </summary>
public sealed class PlayBackKey : Component
{
    public PuffinUIController? ui;

    /// <summary>Checked in order, so the builder lists what lies on top first.</summary>
    public BackKeyClose[] closes = [];

    /// <summary>What Space, Enter or A press while each is shown: a popup's continue control.</summary>
    public BackKeyClose[] continues = [];

    public ButtonScript? start;
    public ButtonScript? pause;

    protected override void Update()
    {
        var input = Input;
        if (PlayerControls.BackPressed(input))
            Back();
        else if (PlayerControls.ConfirmPressed(input))
            Confirm();
        else if (PlayerControls.PausePressed(input))
            Pause();
    }

    public void Confirm()
    {
        if (Leaving())
            return;
        if (Shown(continues) is { } control)
        {
            control.Click();
            return;
        }
        if (ui?.curPopup is { IsDestroyed: false } open && open.gameObject.activeInHierarchy)
            return;
        start?.Click();
    }

    public void Pause()
    {
        if (Leaving())
            return;
        if (ui?.curPopup is { IsDestroyed: false } open && open.gameObject.activeInHierarchy)
        {
            // Start again on the pause popup continues; on anything else it waits.
            if (open.popupType == PopupBase.PopupType.PAUSE_POPUP)
                Shown(continues)?.Click();
            return;
        }
        pause?.Click();
    }

    private bool Leaving() => ui == null || ui.IsDestroyed || ui.black != null && ui.black.activeInHierarchy;

    private static ButtonScript? Shown(BackKeyClose[] entries)
    {
        foreach (var entry in entries)
        {
            if (entry.shown is { IsDestroyed: false } shown && shown.activeInHierarchy && entry.control is { IsDestroyed: false } control)
                return control;
        }
        return null;
    }

    public void Back()
    {
        if (ui == null || ui.IsDestroyed)
        {
            Log("back key: no play interface to go back through");
            return;
        }
        // The fade is up for every way out (back, restart, Spring); a second way out would load twice.
        if (ui.black != null && ui.black.activeInHierarchy)
            return;
        foreach (var close in closes)
        {
            if (close.shown == null || close.shown.IsDestroyed || !close.shown.activeInHierarchy)
                continue;
            if (close.control != null && !close.control.IsDestroyed)
            {
                close.control.ClicAction.Invoke();
                return;
            }
        }
        var open = ui.curPopup;
        if (open != null && !open.IsDestroyed && open.gameObject.activeInHierarchy)
        {
            Log($"back key: {open.popupType} has no close control; closing every popup");
            ui.CloseAllPopups();
            return;
        }
        ui.OnBack();
    }
}
