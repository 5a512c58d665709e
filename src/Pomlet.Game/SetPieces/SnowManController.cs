using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// The snowman counting game: the child taps its parts in the order 1, 2, 3, 4. A child who does not
// tap for a while is helped: the snowman takes the next step by itself, and once it has, it builds
// the rest by itself at a gentle pace and lets the train go soon after, so a child who does not
// play is never held longer than about LongestWait. After number 4 it waits, opens its final
// collider, sends the train to the right and fires its end event.
public sealed class SnowManController : Component
{
    private static readonly NumberedText TapLine = new("Tap", "");

    public const string NumberParameter = "number";
    public const string ArrowParameter = "num";
    public const float FirstIdleLimit = 35f;
    public const float LaterIdleLimit = 20f;
    public const float EndWait = 10f;
    public const float AlonePace = 0.9f;
    public const float EndWaitAlone = 2f;
    // The first help, three numbers alone and the short end, with a frame or two of slack per step.
    public const float LongestWait = 40f;
    public const int LastNumber = 4;

    public SoundsController.SoundType sound = SoundsController.SoundType.NONE;
    public Animator? anim;
    public bool needidle = true;
    public float waitIdleTime = 5f;
    public AuthoredEvent OnEnd = new();
    public AudioSource? Au;
    public GameObject? arrow;
    public GameObject? globalCollider;
    public List<Collider2D> Colliders = new();
    public float time;

    private Routine c;
    private int curAnim;
    private int nextAnim = 1;
    private bool steppingAlone;
    private bool alone;

    public int CurrentNumber => curAnim;
    public int ExpectedNumber => nextAnim;

    /// <summary>The snowman has stepped by itself since the child's last tap and finishes alone.</summary>
    public bool IsBuildingAlone => alone;

    protected override void OnEnable()
    {
        curAnim = 0;
        nextAnim = 1;
        alone = false;
        StartIdle();
    }

    public void PlayNumAnim(int num)
    {
        if (num != nextAnim)
            return;
        Log(TapLine.For(num));
        alone = steppingAlone;
        curAnim = num;
        if (anim != null && !anim.IsDestroyed)
            anim.speed = 1f;
        if (arrow != null && !arrow.IsDestroyed)
        {
            arrow.SetActive(true);
            var pointer = arrow.GetComponent<Animator>();
            if (pointer != null)
            {
                pointer.enabled = true;
                pointer.SetInteger(ArrowParameter, num);
            }
        }
        nextAnim = num + 1;
        if (anim != null && !anim.IsDestroyed)
            anim.SetInteger(NumberParameter, num);
        // The next tap area opens with the number, so a quick second tap counts.
        SetCollider(num);
        if (num == LastNumber)
        {
            StartCoroutine(EndPopUp());
            if (arrow != null && !arrow.IsDestroyed)
                arrow.SetActive(false);
        }
        else
            StartIdle();
    }

    public void SetCollider(int num)
    {
        // A negative step would index before the list; no tap area has such a number.
        if (num < 0 || num >= Colliders.Count)
            return;
        foreach (var area in Colliders)
        {
            if (area != null && !area.IsDestroyed)
                area.enabled = false;
        }
        if (Colliders[num] is { IsDestroyed: false } next)
            next.enabled = true;
    }

    public void PlaySound() => SoundsController.instance?.Play(sound, true, false);

    public void SetTime(float t) => time = t;

    public void StartIdle()
    {
        StopCoroutine(nameof(idleCheck));
        StopCoroutine(c);
        c = StartCoroutine(idleCheck());
    }

    private IEnumerator<Wait> idleCheck()
    {
        time = 0f;
        waitIdleTime = alone ? AlonePace : nextAnim < 2 ? FirstIdleLimit : LaterIdleLimit;
        while (true)
        {
            if (!needidle)
                yield break;
            if (time < waitIdleTime)
                time += Time.deltaTime;
            else
            {
                // For numbers 1 to 3 this starts a fresh check and stops this one.
                steppingAlone = true;
                PlayNumAnim(nextAnim);
                steppingAlone = false;
                SetCollider(curAnim);
                time = 0f;
            }
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> EndPopUp()
    {
        if (Colliders.Count > LastNumber - 1 && Colliders[LastNumber - 1] is { IsDestroyed: false } last)
            last.enabled = false;
        else
            Log($"SnowManController on '{name}': no last tap area to close");
        yield return Wait.Seconds(alone ? EndWaitAlone : EndWait);
        var final = globalCollider != null && !globalCollider.IsDestroyed ? globalCollider.GetComponent<Collider2D>() : null;
        if (final != null)
            final.enabled = true;
        var train = GameController.instance?.train;
        if (train != null && !train.IsDestroyed)
            train.dir = new Vector2(1f, 0f);
        OnEnd.Invoke();
    }
}
