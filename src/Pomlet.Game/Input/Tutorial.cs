using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The tutorial hand: it shows up over the next waiting animal and plays a pressing gesture, hides
/// whenever a passenger is seated, and comes back a few frames later over the next one.
/// </summary>
public sealed class Tutorial : Component
{
    public Animator? anim;
    public GameObject[] enimals = [];
    public int clicksCounter;
    public int lastClickPassongerCounter;
    /// <summary>How far the hand's picture sits above the point the hand is put on.</summary>
    public Vector3 fingertipLift;

    private GameObject? Hand => anim?.gameObject;

    protected override void Start()
    {
        Hand?.SetActive(false);
        ShowHand();
    }

    public void ShowHand() => StartCoroutine(MovingHand());

    public void HideHand()
    {
        clicksCounter = 0;
        StopCoroutine(nameof(MovingHand));
        StopCoroutine(PressingOn);
        var hand = Hand;
        if (hand == null)
            return;
        Tween.Stop(hand);
        hand.SetActive(false);
    }

    // Counts frames, not taps: while nobody is seated the routine restarts every fourth frame, well
    // before its first half-second wait ends, so the hand holds its press pose over the animal.
    protected override void Update()
    {
        if (GameController.instance?.train?.isFlying == true)
            return;
        if (clicksCounter > 3 && lastClickPassongerCounter == Wagon.passangersCounter)
        {
            clicksCounter = 0;
            StopCoroutine(nameof(MovingHand));
            StartCoroutine(MovingHand());
        }
        clicksCounter++;
        lastClickPassongerCounter = Wagon.passangersCounter;
    }

    /// <summary>Presses on <paramref name="target"/> over and over until hidden: the way a set piece asks for a tap.</summary>
    public void PointAt(Transform target)
    {
        HideHand();
        pressing = pressing is { IsRunning: false } ? pressing : new Pressing(this);
        StartCoroutine(pressing.Arm(target));
    }

    // Kept: set pieces ask for a tap every time they are met.
    private Pressing? pressing;

    private sealed class Pressing(Tutorial owner) : RoutineSteps(nameof(PressingOn))
    {
        private Transform target = null!;
        private GameObject hand = null!;
        private float clock;
        private bool pressed;

        public IEnumerator<Wait> Arm(Transform on)
        {
            target = on;
            return Arm();
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                if (owner.Hand is not { } h)
                    return false;
                hand = h;
                hand.SetActive(true);
                clock = 0f;
                pressed = false;
                step = 1;
            }
            // Placed every frame: the target may ride with a camera that is still settling.
            if (!target.IsDestroyed)
            {
                hand.transform.position = target.position - owner.fingertipLift;
                var press = clock % 1.2f < 0.5f;
                if (press != pressed || clock == 0f)
                    owner.anim!.Play(press ? "press" : "release");
                pressed = press;
                clock += owner.Time.deltaTime;
                wait = Wait.NextFrame;
                return true;
            }
            hand.SetActive(false);
            return false;
        }
    }

    private const string PressingOn = nameof(PressingOn);

    private IEnumerator<Wait> MovingHand()
    {
        var animal = NextWaitingAnimal();
        var hand = Hand;
        if (animal == null || hand == null)
            yield break;
        while (true)
        {
            hand.transform.position = animal.transform.position;
            hand.SetActive(true);
            anim!.Play("press");
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(0.7f);
            anim.Play("release");
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The first active animal from the passenger controller's next index on, wrapping round.</summary>
    internal GameObject? NextWaitingAnimal()
    {
        var count = enimals.Length;
        if (count == 0)
            return null;
        var start = GameController.instance?.characterController?.curCharacterIndex ?? 0;
        for (var i = 0; i < count; i++)
        {
            var animal = enimals[(((start + i) % count) + count) % count];
            if (animal != null && !animal.IsDestroyed && animal.activeSelf)
                return animal;
        }
        return null;
    }
}
