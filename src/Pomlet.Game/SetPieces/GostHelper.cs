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
        StartCoroutine(Gost());
    }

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

    private IEnumerator<Wait> Gost()
    {
        var oldParent = transform.parent;
        var point = targetpos!.GetComponent<GostFolowPoint>()!;
        point.isWork = true;
        heldPoint = point;
        var n = gosts.Count;
        isFollowing = true;
        StartEvents.Invoke();
        transform.SetParent(targetpos, true);
        var animator = GetComponent<Animator>();

        for (var i = 0; i < n; i++)
        {
            var timing = TimingOf(i);
            var figure = gosts[i];
            renders.Clear();
            animator?.SetInteger(AnimParameter, i + 1);
            CollectRenderers(figure);
            if (timing.initTime != 0f)
            {
                FadeRenderers(hideColor, 0f);
                yield return Wait.Seconds(HiddenPause);
            }
            SetActive(figure, true);
            FadeRenderers(showColor, timing.initTime);
            Log(FigureLine.For(i));

            var t = 0f;
            while (t < timing.initTime)
            {
                SetActive(figure, true);
                t += Time.deltaTime;
                yield return Wait.NextFrame;
            }
            t = 0f;
            while (t < timing.showTime)
            {
                t += Time.deltaTime;
                yield return Wait.NextFrame;
            }
            t = 0f;
            FadeRenderers(hideColor, timing.hideTime);
            while (t < timing.hideTime)
            {
                t += Time.deltaTime;
                yield return Wait.NextFrame;
            }
            SetActive(figure, false);
            yield return Wait.Seconds(timing.waitTime);
        }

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
        // now, and joining it deactivates the ghost, which ends this routine on the spot (its
        // locals are gone with it). The ghost then takes its place again when the segment wakes.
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
