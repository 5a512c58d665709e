using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The like popup. Its link to the market waits behind the parental gate; the gate is part of the
/// popup, so every showing and hiding of the popup also closes the gate and forgets a half-made
/// request, and the next child to open the popup sees the popup itself, not a half-held gate.
/// </summary>
public sealed class LikePopup : PopupBase
{
    public OutsideLinkGate? linkGate;

    public override void Show()
    {
        CloseGate();
        base.Show();
    }

    public override void Hide()
    {
        CloseGate();
        base.Hide();
    }

    private void CloseGate()
    {
        if (linkGate != null && !linkGate.IsDestroyed)
            linkGate.Close();
    }
}
