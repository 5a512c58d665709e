using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The back key on the menu (Escape, a gamepad's B): it quits only when held for
/// <see cref="holdTime"/> seconds, while a ring fills, so a toddler bashing the keys never closes
/// the game. Let go early and the ring empties. The window's own close button is not a key and
/// still quits at once. While something in <see cref="closes"/> is open, a press of the key closes
/// the topmost of them instead, and that press fills no ring however long it is held.
/// </summary>
public sealed class BackKeyHoldToQuit : Component
{
    public MainMenu? menu;
    public GameObject? ring;
    public Image? fill;
    public float holdTime = 2f;

    /// <summary>What the key closes before it may quit, topmost first.</summary>
    public BackKeyClose[] closes = [];

    private float held;
    private bool quitting;
    private bool wasDown;
    private bool pressClosed;

    protected override void Start() => Show();

    protected override void Update()
    {
        var down = PlayerControls.BackHeld(Input);
        if (down && !wasDown)
            pressClosed = CloseTopmost();
        wasDown = down;
        // Unscaled: a frozen menu must still let a grown-up out.
        held = down && !pressClosed ? held + Time.unscaledDeltaTime : 0f;
        Show();
        if (quitting || held < holdTime)
            return;
        quitting = true;
        if (menu != null && !menu.IsDestroyed)
            menu.OnQuit();
        else
            RequireHost().Device.Quit();
    }

    private bool CloseTopmost()
    {
        foreach (var close in closes)
        {
            if (close.shown is { IsDestroyed: false, activeInHierarchy: true } && close.control is { IsDestroyed: false } control)
            {
                control.Click();
                return true;
            }
        }
        return false;
    }

    private void Show()
    {
        if (ring != null && !ring.IsDestroyed && ring.activeSelf != held > 0f)
            ring.SetActive(held > 0f);
        if (fill != null && !fill.IsDestroyed)
            fill.fillAmount = holdTime > 0f ? Math.Clamp(held / holdTime, 0f, 1f) : 1f;
    }
}
