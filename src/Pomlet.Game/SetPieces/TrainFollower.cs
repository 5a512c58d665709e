using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// What the saucer and the rocket share: they wait at an authored spot, ease toward a point on the
/// train every fixed step while following, and are put back at their spot to be met again.
/// </summary>
public abstract class TrainFollower : Component
{
    public const float FollowRate = 0.001f;
    public const float FlyAwayRate = 0.0005f;

    public bool isFollowing;
    public bool isFlyingAway;
    public Vector3 startPos;
    public Vector3 localStartPos;
    public bool isCompleteFollow = true;
    public Vector3 targetpos;
    public Vector3 fliyingAwayOffset;

    protected override void Start()
    {
        startPos = transform.position;
        localStartPos = transform.localPosition;
    }

    public void StartFolow()
    {
        fliyingAwayOffset = Vector3.Zero;
        SetOwnCollider(false);
        if (!isCompleteFollow)
            return;
        isFollowing = true;
        isCompleteFollow = false;
    }

    public void ResetPos()
    {
        transform.localPosition = localStartPos;
        SetOwnCollider(true);
        isCompleteFollow = true;
        isFlyingAway = false;
    }

    protected override void FixedUpdate()
    {
        if (!isFollowing || Train is not { } train)
            return;
        if (FollowTarget(train) is not { } target)
            return;
        targetpos = target;
        var step = Time.fixedDeltaTime;
        // The rate is a share per second of fixed steps; a zero step would send the object to infinity.
        if (step <= 0f)
            return;
        var k = isFlyingAway ? FlyAwayRate : FollowRate;
        var position = transform.position;
        transform.position = position + (target - position) * (k / step);
    }

    // An object switched off mid fly-away (its world segment recycled) loses the routine that would
    // have brought it home; bring it home now, or it would follow the train hidden on every lap.
    protected override void OnDisable()
    {
        if (isFlyingAway)
            EndFlyAway();
    }

    protected virtual void EndFlyAway()
    {
        isFollowing = false;
        ResetPos();
    }

    /// <summary>The point on the train this object eases toward, or none when the train lacks it.</summary>
    protected abstract Vector3? FollowTarget(Train train);

    protected static Train? Train => GameController.instance?.train;

    /// <summary>+1 while the train heads right, −1 otherwise (straight up or down counts as left).</summary>
    protected static float SideSign() => (Train?.dir.X ?? 0f) > 0f ? 1f : -1f;

    protected static Vector2 TrainDir() => Train?.dir ?? Vector2.Zero;

    protected void SetOwnCollider(bool on)
    {
        var own = GetComponent<Collider2D>();
        if (own != null)
            own.enabled = on;
    }
}
