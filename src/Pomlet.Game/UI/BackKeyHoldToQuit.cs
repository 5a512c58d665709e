using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The back key on the menu (Escape, a gamepad's B): it quits only when held for
/// <see cref="holdTime"/> seconds, while a ring fills, so a toddler bashing the keys never closes
/// the game. Let go early and the ring empties. The window's own close button is not a key and
/// still quits at once.
/// </summary>
public sealed class BackKeyHoldToQuit : Component
{
    public MainMenu? menu;
    public GameObject? ring;
    public Image? fill;
    public float holdTime = 2f;

    private float held;
    private bool quitting;

    protected override void Start() => Show();

    protected override void Update()
    {
        // Unscaled: a frozen menu must still let a grown-up out.
        held = PlayerControls.BackHeld(Input) ? held + Time.unscaledDeltaTime : 0f;
        Show();
        if (quitting || held < holdTime)
            return;
        quitting = true;
        if (menu != null && !menu.IsDestroyed)
            menu.OnQuit();
        else
            RequireHost().Device.Quit();
    }

    private void Show()
    {
        if (ring != null && !ring.IsDestroyed && ring.activeSelf != held > 0f)
            ring.SetActive(held > 0f);
        if (fill != null && !fill.IsDestroyed)
            fill.fillAmount = holdTime > 0f ? Math.Clamp(held / holdTime, 0f, 1f) : 1f;
    }
}
