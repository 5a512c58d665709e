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
        StartCoroutine(FlyAway());
    }

    private SpriteRenderer? hidden;
    private readonly HiddenEffects hiddenEffects = new();

    private IEnumerator<Wait> FlyAway()
    {
        isFlyingAway = true;
        hidden = GetComponentInChildren<SpriteRenderer>();
        if (hidden != null)
        {
            hidden.enabled = false;
            hiddenEffects.Hide(hidden.gameObject);
        }
        // The rocket keeps the saucer's schedule of waits but takes no offset: hidden, it only
        // drifts on toward the fire point.
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(0.4f);
        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(1f);
        yield return Wait.Seconds(2f);
        EndFlyAway();
        yield return Wait.NextFrame;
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
        if (BangPreff != null)
            StartCoroutine(Fire());
    }

    private IEnumerator<Wait> Fire()
    {
        for (var i = 0; i < BangCount; i++)
        {
            var point = i < points.Length ? points[i] : null;
            if (point == null || point.IsDestroyed || BangPreff == null)
                yield break;
            var bang = Bangs(BangPreff).Take(RequireHost(), point.position, Quaternion.Identity);
            bang?.transform.SetParent(point, true);
            if (i < BangCount - 1)
                yield return Wait.Seconds(delayToBang);
        }
    }

    public void SetAnim(int ind) => anim?.SetInteger("numAnim", ind);

    // Bangs come and go all flight long: each gone one is made new again rather than copied anew.
    private CopyPool? bangs;

    private CopyPool Bangs(GameObject template) =>
        bangs != null && ReferenceEquals(bangs.Original, template) ? bangs : bangs = new CopyPool(template);
}
