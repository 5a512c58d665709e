using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// The firework rocket: rides at the train's fire point while it follows, sets off its bangs at
/// the authored points, and hides during its fly-away before it returns to its spot.
/// </summary>
public sealed class FireworkControll : TrainFollower
{
    public const int BangCount = 5;

    public float delayToBang = 4f;
    public GameObject? BangPreff;
    public Transform?[] points = [];
    public float timeInst = 1f;
    public Animator? anim;

    protected override Vector3? FollowTarget(Train train) => train.firePoint?.position;

    public void StopFolow()
    {
        SetOwnCollider(false);
        flyingAway = flyingAway is { IsRunning: false } ? flyingAway : new FlyingAway(this);
        StartCoroutine(flyingAway.Arm());
    }

    // Kept: the rocket flies away and fires every time it is met.
    private FlyingAway? flyingAway;
    private Firing? firing;

    private SpriteRenderer? hidden;
    private readonly HiddenEffects hiddenEffects = new();

    // The rocket keeps the saucer's schedule of waits but takes no offset: hidden, it only drifts on
    // toward the fire point.
    private static readonly float[] FlyAwayWaits = [0.3f, 0.3f, 0.4f, 0.3f, 1f, 2f];

    private sealed class FlyingAway(FireworkControll owner) : RoutineSteps("FlyAway")
    {
        protected override bool Step(out Wait wait)
        {
            wait = default;
            if (step == 0)
                owner.Hide();
            if (step < FlyAwayWaits.Length)
            {
                wait = Wait.Seconds(FlyAwayWaits[step++]);
                return true;
            }
            if (step == FlyAwayWaits.Length)
            {
                step++;
                owner.EndFlyAway();
                wait = Wait.NextFrame;
                return true;
            }
            return false;
        }
    }

    private void Hide()
    {
        isFlyingAway = true;
        hidden = GetComponentInChildren<SpriteRenderer>();
        if (hidden != null)
        {
            hidden.enabled = false;
            hiddenEffects.Hide(hidden.gameObject);
        }
    }

    protected override void EndFlyAway()
    {
        isFollowing = false;
        SoundsController.instance?.StopSound(SoundsController.SoundType.firework);
        SetOwnCollider(true);
        if (hidden != null && !hidden.IsDestroyed)
            hidden.enabled = true;
        hiddenEffects.Show();
        ResetPos();
    }

    public void Bang()
    {
        if (BangPreff == null)
            return;
        firing = firing is { IsRunning: false } ? firing : new Firing(this);
        StartCoroutine(firing.Arm());
    }

    // One bang at each point in turn, delayToBang apart; a missing point ends the series.
    private sealed class Firing(FireworkControll owner) : RoutineSteps("Fire")
    {
        protected override bool Step(out Wait wait)
        {
            wait = default;
            var i = step++;
            if (i >= BangCount)
                return false;
            var point = i < owner.points.Length ? owner.points[i] : null;
            if (point == null || point.IsDestroyed || owner.BangPreff == null)
                return false;
            var bang = owner.Bangs(owner.BangPreff).Take(owner.RequireHost(), point.position, Quaternion.Identity);
            bang?.transform.SetParent(point, true);
            if (i == BangCount - 1)
                return false;
            wait = Wait.Seconds(owner.delayToBang);
            return true;
        }
    }

    public void SetAnim(int ind) => anim?.SetInteger("numAnim", ind);

    // Bangs come and go all flight long: each gone one is made new again rather than copied anew.
    private CopyPool? bangs;

    private CopyPool Bangs(GameObject template) =>
        bangs != null && ReferenceEquals(bangs.Original, template) ? bangs : bangs = new CopyPool(template);
}
