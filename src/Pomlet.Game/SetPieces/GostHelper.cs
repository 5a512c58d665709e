using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

// A ghost that waits at its spot showing its first figure; told to follow, it rides on a follow
// point of the train and plays its figures one after another, each fading in, staying and fading
// out, then goes back to its spot.
public sealed class GostHelper : Component
{
    public const string AnimParameter = "anim";
    public const float FollowRate = 0.002f;
    public const float HiddenPause = 0.5f;
    private static readonly NumberedText FigureLine = new("", "__i__");

    public List<TimeCol> timeGostColl = new();
    public List<GameObject> gosts = new();
    public Color hideColor = new(1f, 1f, 1f, 0f);
    public Color showColor = Color.white;
    public AudioSource? ControlligSound;
    public Transform? targetpos;
    public bool isFollowing;
    public AuthoredEvent StartEvents = new();
    public AuthoredEvent EndEvents = new();
    public AuthoredEvent OnConnect = new();
    public List<SpriteRenderer> renders = new();
    public Vector3 StartPos;

    private GostFolowPoint? heldPoint;
    private bool reportedTimings;

    protected override void Start() => StartPos = transform.position;

    public void StartFollow()
    {
        var point = targetpos != null && !targetpos.IsDestroyed ? targetpos.GetComponent<GostFolowPoint>() : null;
        if (point == null)
        {
            Log($"GostHelper on '{name}': no follow point to follow");
            return;
        }
        if (point.isWork)
            return;
        haunting = haunting is { IsRunning: false } ? haunting : new Haunting(this);
        StartCoroutine(haunting.Arm());
    }

    // Kept: the ghost follows the train every time it is met.
    private Haunting? haunting;

    protected override void FixedUpdate()
    {
        if (!isFollowing)
        {
            transform.position = StartPos;
            if (gosts.Count > 0)
                SetActive(gosts[0], true);
            GetComponent<Animator>()?.SetInteger(AnimParameter, 0);
            return;
        }
        var step = Time.fixedDeltaTime;
        if (targetpos != null && !targetpos.IsDestroyed && step > 0f)
        {
            var position = transform.position;
            transform.position = position + (targetpos.position - position) * (FollowRate / step);
        }
        if (ControlligSound != null && !ControlligSound.IsDestroyed && ControlligSound.isPlaying)
            ControlligSound.volume = 0f;
    }

    // Rides on the follow point and plays the figures in turn: each fades in over its initTime
    // (after a short pause hidden, when it has one), stays its showTime, fades out over its
    // hideTime and is followed by its waitTime; t is the running time of each part.
    private sealed class Haunting(GostHelper owner) : RoutineSteps("Gost")
    {
        private Transform? oldParent;
        private GostFolowPoint point = null!;
        private Animator? animator;
        private int n;
        private int i;
        private TimeCol timing = null!;
        private GameObject figure = null!;
        private float t;

        // While t is short of length, counts this frame into it and waits a frame at this step.
        private bool Holds(float length, float dt, int at, out Wait wait)
        {
            wait = default;
            if (!(t < length))
                return false;
            t += dt;
            step = at;
            wait = Wait.NextFrame;
            return true;
        }

        protected override bool Step(out Wait wait)
        {
            wait = default;
            var dt = owner.Time.deltaTime;
            switch (step)
            {
                case 0:
                    oldParent = owner.transform.parent;
                    point = owner.targetpos!.GetComponent<GostFolowPoint>()!;
                    point.isWork = true;
                    owner.heldPoint = point;
                    n = owner.gosts.Count;
                    owner.isFollowing = true;
                    owner.StartEvents.Invoke();
                    owner.transform.SetParent(owner.targetpos, true);
                    animator = owner.GetComponent<Animator>();
                    i = 0;
                    goto case 1;
                case 1:
                    if (i >= n)
                        goto default;
                    timing = owner.TimingOf(i);
                    figure = owner.gosts[i];
                    owner.renders.Clear();
                    animator?.SetInteger(AnimParameter, i + 1);
                    owner.CollectRenderers(figure);
                    if (timing.initTime != 0f)
                    {
                        owner.FadeRenderers(owner.hideColor, 0f);
                        step = 2;
                        wait = Wait.Seconds(HiddenPause);
                        return true;
                    }
                    goto case 2;
                case 2:
                    SetActive(figure, true);
                    owner.FadeRenderers(owner.showColor, timing.initTime);
                    owner.Log(FigureLine.For(i));
                    t = 0f;
                    goto case 3;
                case 3:
                    if (t < timing.initTime)
                        SetActive(figure, true);
                    if (Holds(timing.initTime, dt, 3, out wait))
                        return true;
                    t = 0f;
                    goto case 4;
                case 4:
                    if (Holds(timing.showTime, dt, 4, out wait))
                        return true;
                    t = 0f;
                    owner.FadeRenderers(owner.hideColor, timing.hideTime);
                    goto case 5;
                case 5:
                    if (Holds(timing.hideTime, dt, 5, out wait))
                        return true;
                    SetActive(figure, false);
                    step = 6;
                    wait = Wait.Seconds(timing.waitTime);
                    return true;
                case 6:
                    i++;
                    goto case 1;
                default:
                    owner.GoHome(point, oldParent, animator, n);
                    return false;
            }
        }
    }

    private void GoHome(GostFolowPoint point, Transform? oldParent, Animator? animator, int n)
    {
        animator?.SetInteger(AnimParameter, 0);
        isFollowing = false;
        if (n > 0)
        {
            SetActive(gosts[0], true);
            renders.Clear();
            CollectRenderers(gosts[0]);
            FadeRenderers(showColor, 0f);
        }

        EndEvents.Invoke();
        heldPoint = null;
        point.isWork = false;
        // Going home comes last: the remembered parent may be a world segment that is asleep by
        // now, and joining it deactivates the ghost, which ends this routine on the spot. The
        // ghost then takes its place again when the segment wakes.
        transform.SetParent(oldParent, true);
    }

    // A routine cut off by deactivation would keep the follow point busy for good.
    protected override void OnDisable()
    {
        if (heldPoint == null)
            return;
        heldPoint.isWork = false;
        heldPoint = null;
        isFollowing = false;
    }

    private TimeCol TimingOf(int index)
    {
        if (index < timeGostColl.Count && timeGostColl[index] != null)
            return timeGostColl[index];
        if (!reportedTimings)
        {
            reportedTimings = true;
            Log($"GostHelper on '{name}': figure {index} has no timing entry; it shows and hides at once");
        }
        return new TimeCol();
    }

    private void CollectRenderers(GameObject? figure)
    {
        if (figure == null || figure.IsDestroyed || !figure.activeInHierarchy)
            return;
        figure.CollectInChildren(renders, false);
    }

    private void FadeRenderers(Color colour, float duration)
    {
        foreach (var renderer in renders)
        {
            if (renderer != null && !renderer.IsDestroyed)
                Tween.ColorTo(renderer.gameObject, colour, duration);
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && !go.IsDestroyed)
            go.SetActive(active);
    }
}
