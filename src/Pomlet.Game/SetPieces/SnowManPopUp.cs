using Pomlet.Engine;

namespace Pomlet.Game;

// Shows the snowman in front of the game camera while the train waits, frozen and without
// steering, and gives the train back when the counting game has ended. The start area is closed
// while the game runs; the snowman reopens it at its end, and a short rest keeps the train, still
// inside that area, from starting the game again at once.
public sealed class SnowManPopUp : Component
{
    public GameObject? snowman;
    public SetPieceMount? mount;
    public Collider2D? startArea;
    public float restTime = 8f;

    private float lastEnd = float.NegativeInfinity;

    public bool isShown { get; private set; }

    public void Show()
    {
        if (isShown || snowman == null || snowman.IsDestroyed || Time.time < lastEnd + restTime)
            return;
        var controller = GameController.instance;
        var train = controller?.train;
        isShown = true;
        if (startArea != null && !startArea.IsDestroyed)
            startArea.enabled = false;
        controller?.LockControlls();
        if (controller != null)
            controller.isMouseDown = false;
        train?.FreezTrin();
        if (train?.arraw is { IsDestroyed: false } arrow)
            arrow.SetActive(false);
        mount?.Attach();
        snowman.SetActive(true);
        SoundsController.instance?.Play(SoundsController.SoundType.SnowMan, false, false);
    }

    public void Hide()
    {
        if (!isShown)
            return;
        isShown = false;
        lastEnd = Time.time;
        if (snowman != null && !snowman.IsDestroyed)
            snowman.SetActive(false);
        mount?.ReturnHome();
        var controller = GameController.instance;
        var train = controller?.train;
        if (train != null && !train.IsDestroyed)
        {
            train.UnFreezTrin();
            train.SetNormal();
            if (train.arraw is { IsDestroyed: false } arrow)
                arrow.SetActive(true);
        }
        controller?.UnLockControlls();
    }

    // A scene left mid-game must not leave the next play frozen.
    protected override void OnDestroy()
    {
        if (isShown)
            GameController.GameMotionSpeed = 1f;
    }
}
