using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Space, Enter or a gamepad's A on the menu: they press the menu's Play control, the very one a
/// finger would, so the same binding starts the season. A finger cannot reach Play through what
/// is open on top (the privacy notice, a gate, the grown-ups' corner, the goodnight screen), and a
/// key must not either: with any of those shown, or a season already starting, the key does nothing.
/// </summary>
public sealed class MenuStartKey : Component
{
    public MainMenu? menu;
    public ButtonScript? play;

    /// <summary>Everything that may lie over the menu; while any is shown the key waits.</summary>
    public GameObject?[] over = [];

    protected override void Update()
    {
        if (PlayerControls.ConfirmPressed(Input))
            Press();
    }

    public void Press()
    {
        if (menu == null || menu.IsDestroyed || menu.Starting)
            return;
        if (play == null || play.IsDestroyed)
        {
            Log("menu: start key has no Play control to press");
            return;
        }
        foreach (var shown in over)
        {
            if (shown is { IsDestroyed: false } && shown.activeInHierarchy)
                return;
        }
        play.Click();
    }
}
