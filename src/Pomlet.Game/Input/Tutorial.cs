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
