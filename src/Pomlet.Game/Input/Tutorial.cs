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
        StopCoroutine(nameof(PressingOn));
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
        StartCoroutine(PressingOn(target));
    }

    private IEnumerator<Wait> PressingOn(Transform target)
    {
        var hand = Hand;
        if (hand == null)
            yield break;
        hand.SetActive(true);
        var clock = 0f;
        var pressed = false;
        // Placed every frame: the target may ride with a camera that is still settling.
        while (!target.IsDestroyed)
        {
            hand.transform.position = target.position - fingertipLift;
            var press = clock % 1.2f < 0.5f;
            if (press != pressed || clock == 0f)
                anim!.Play(press ? "press" : "release");
            pressed = press;
            clock += Time.deltaTime;
            yield return Wait.NextFrame;
        }
        hand.SetActive(false);
    }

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
