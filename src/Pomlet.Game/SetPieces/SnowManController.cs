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
            ending = ending is { IsRunning: false } ? ending : new Ending(this);
            StartCoroutine(ending.Arm());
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
        StopCoroutine(IdleCheck);
        StopCoroutine(c);
        c = StartCoroutine(FreeIdleCheck().Arm());
    }

    public const string IdleCheck = "idleCheck";

    // Kept: the snowman starts its check at every number. A check that steps alone starts the next
    // one from inside its own step, so two bodies take turns.
    private readonly Watching?[] watching = new Watching?[2];
    private Ending? ending;

    private Watching FreeIdleCheck()
    {
        for (var i = 0; i < watching.Length; i++)
        {
            if (watching[i] is not { IsRunning: true })
                return watching[i] ??= new Watching(this);
        }
        return new Watching(this);
    }

    // Counts the seconds without a tap; past the limit the snowman takes the next step by itself.
    private sealed class Watching(SnowManController owner) : RoutineSteps(IdleCheck)
    {
        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
            {
                step = 1;
                owner.time = 0f;
                owner.waitIdleTime = owner.alone ? AlonePace : owner.nextAnim < 2 ? FirstIdleLimit : LaterIdleLimit;
            }
            if (!owner.needidle)
                return false;
            if (owner.time < owner.waitIdleTime)
                owner.time += owner.Time.deltaTime;
            else
            {
                // For numbers 1 to 3 this starts a fresh check and stops this one.
                owner.steppingAlone = true;
                owner.PlayNumAnim(owner.nextAnim);
                owner.steppingAlone = false;
                owner.SetCollider(owner.curAnim);
                owner.time = 0f;
            }
            wait = Wait.NextFrame;
            return true;
        }
    }

    // After number 4: the last tap area closes, and a while later the final one opens, the train is
    // sent to the right and the end event fires.
    private sealed class Ending(SnowManController owner) : RoutineSteps("EndPopUp")
    {
        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step++ == 0)
            {
                if (owner.Colliders.Count > LastNumber - 1 && owner.Colliders[LastNumber - 1] is { IsDestroyed: false } last)
                    last.enabled = false;
                else
                    owner.Log($"SnowManController on '{owner.name}': no last tap area to close");
                wait = Wait.Seconds(owner.alone ? EndWaitAlone : EndWait);
                return true;
            }
            var final = owner.globalCollider != null && !owner.globalCollider.IsDestroyed ? owner.globalCollider.GetComponent<Collider2D>() : null;
            if (final != null)
                final.enabled = true;
            var train = GameController.instance?.train;
            if (train != null && !train.IsDestroyed)
                train.dir = new Vector2(1f, 0f);
            owner.OnEnd.Invoke();
            return false;
        }
    }
}
