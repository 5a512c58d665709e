using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The back key (Escape) in a play scene: it closes what is open on top, otherwise it leaves for
/// the menu as the back control does. Once the scene is leaving behind the fade it does nothing.
/// </summary>
public sealed class PlayBackKey : Component
{
    public PuffinUIController? ui;

    /// <summary>Checked in order, so the builder lists what lies on top first.</summary>
    public BackKeyClose[] closes = [];

    protected override void Update()
    {
        if (Input.backPressed)
            Back();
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
