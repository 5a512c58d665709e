using Pomlet.Engine;

namespace Pomlet.Game;

// Shows the snowman in front of the game camera while the train waits, frozen and without
// steering, and gives the train back when the counting game has ended. The start area is closed
// while the game runs; the snowman reopens it at its end, and a short rest keeps the train, still
// inside that area, from starting the game again at once.
public sealed class SnowManPopUp : Component, ITrainHolder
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
        if (snowman.GetComponent<SnowManController>() is { } game)
            Reset(game);
        snowman.SetActive(true);
        SoundsController.instance?.Play(SoundsController.SoundType.SnowMan, false, false);
    }

    // Each showing starts from a faint snowman with only the first tap area open.
    private static void Reset(SnowManController game)
    {
        game.anim?.SetInteger(SnowManController.NumberParameter, 0);
        if (game.arrow is { IsDestroyed: false } pointer)
        {
            pointer.SetActive(true);
            pointer.GetComponent<Animator>()?.SetInteger(SnowManController.ArrowParameter, 0);
        }
        for (var i = 0; i < game.Colliders.Count; i++)
        {
            if (game.Colliders[i] is { IsDestroyed: false } area)
                area.enabled = i == 0;
        }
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

    public void LetGoOfTrain() => Hide();

    // A scene left mid-game must not leave the next play frozen.
    protected override void OnDestroy()
    {
        if (isShown)
            GameController.GameMotionSpeed = 1f;
    }
}
