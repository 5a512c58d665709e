using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A swirl in the sky: a train that flies in loses the controls, is turned by <see cref="Angle"/>
/// and gets the controls back <see cref="UncontrollableTieme"/> seconds later.
/// </summary>
public sealed class Vortex : Component
{
    public Animator? anim;
    public bool isInAction;
    public AuthoredEvent OnContact = new();
    public AuthoredEvent onFinish = new();
    public bool LateReaction = true;
    public float Angle = 180f;
    public float UncontrollableTieme = 2f;
    public bool CheckSpeed = true;
    public float DefaltSpeedMax = 1f;

    public const float LateDelay = 0.2f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax) || isInAction || !ContactGate.IsTrain(other))
            return;
        OnContact.Invoke();
        StartCoroutine(Twisting());
    }

    private IEnumerator<Wait> Twisting()
    {
        var controller = GameController.instance;
        isInAction = true;
        anim?.Play("fast");
        if (controller != null)
            controller.isControllable = false;
        var train = controller?.train;
        if (LateReaction)
        {
            if (train != null && controller != null)
                train.SetDirection(train.dir, controller.trainSpeed);
            yield return Wait.Seconds(LateDelay);
        }
        train?.Turn(Angle);
        yield return Wait.Seconds(UncontrollableTieme);
        Finish();
        onFinish.Invoke();
    }

    private void Finish()
    {
        if (GameController.instance is { IsDestroyed: false } controller)
            controller.isControllable = true;
        anim?.Play("slow");
        isInAction = false;
    }

    // A swirl switched off mid-whirl (its world segment recycled) loses its routine; without this
    // the child would never get the controls back and the swirl would stay blocked on every lap.
    protected override void OnDisable()
    {
        if (isInAction)
            Finish();
    }
}
