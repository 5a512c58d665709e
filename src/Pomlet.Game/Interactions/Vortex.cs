using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A swirl in the sky: a train that flies in loses the controls, is turned by <see cref="Angle"/>
/// and gets the controls back <see cref="UncontrollableTieme"/> seconds later.
/// </summary>
public sealed class Vortex : Component, ITrainHolder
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

    // True from the end of a whirl until the train is out of the swirl's reach.
    private bool lettingGo;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!ContactGate.SpeedAllows(CheckSpeed, DefaltSpeedMax) || isInAction || lettingGo || !ContactGate.IsTrain(other))
            return;
        OnContact.Invoke();
        twisting = twisting is { IsRunning: false } ? twisting : new Twisting(this);
        StartCoroutine(twisting.Arm());
    }

    // Kept: the swirl whirls the train every time it is met.
    private Twisting? twisting;

    // Takes the controls, turns the train (a moment late, if so authored) and hands the controls back.
    private sealed class Twisting(Vortex owner) : RoutineSteps("Twisting")
    {
        private Train? train;

        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step)
            {
                case 0:
                    var controller = GameController.instance;
                    owner.isInAction = true;
                    owner.anim?.Play("fast");
                    if (controller != null)
                        controller.isControllable = false;
                    train = controller?.train;
                    if (owner.LateReaction)
                    {
                        if (train != null && controller != null)
                            train.SetDirection(train.dir, controller.trainSpeed);
                        step = 1;
                        wait = Wait.Seconds(LateDelay);
                        return true;
                    }
                    goto case 1;
                case 1:
                    train?.Turn(owner.Angle);
                    step = 2;
                    wait = Wait.Seconds(owner.UncontrollableTieme);
                    return true;
                default:
                    owner.Finish();
                    owner.onFinish.Invoke();
                    return false;
            }
        }
    }

    // After a whirl the swirl lets the same train go until it is out of reach: its own area grown by
    // the way the train flies during one whirl. The whirl hands the controls back only a few units
    // from the swirl, so without this a finger held ahead turns the train straight back in, whirl
    // after whirl, and the child cannot get away.
    protected override void FixedUpdate()
    {
        if (lettingGo && !TrainWithinReach())
            lettingGo = false;
    }

    private bool TrainWithinReach()
    {
        var controller = GameController.instance;
        var locomotive = controller?.train?.main;
        if (controller == null || locomotive == null || locomotive.IsDestroyed)
            return false;
        var area = GetComponent<Collider2D>();
        var centre = area != null ? area.bounds.center : transform.position;
        var extents = area != null ? area.bounds.extents : System.Numerics.Vector3.Zero;
        var reach = controller.trainSpeed * (LateDelay + UncontrollableTieme);
        var away = locomotive.transform.position - centre;
        return MathF.Abs(away.X) < extents.X + reach && MathF.Abs(away.Y) < extents.Y + reach;
    }

    public void LetGoOfTrain()
    {
        if (!isInAction)
            return;
        StopAllCoroutines();
        Finish();
        onFinish.Invoke();
    }

    private void Finish()
    {
        lettingGo = true;
        if (GameController.instance is { IsDestroyed: false } controller)
            controller.isControllable = true;
        anim?.Play("slow");
        isInAction = false;
    }

    // A swirl switched off mid-whirl (its world segment recycled) loses its routine; without this
    // the child would never get the controls back and the swirl would stay blocked on every lap.
    // A swirl met again after its segment came round is a new meeting, not the same pass.
    protected override void OnDisable()
    {
        if (isInAction)
            Finish();
        lettingGo = false;
    }
}
