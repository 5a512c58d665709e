/*
 * Start schedules Kill for the end of the whole delay and, when an animator is set, StartAnim
 * animTime seconds before that, so the animation plays within the lifetime and does not extend it.
 */
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>Removes its object <see cref="delay"/> seconds after it starts, optionally with a farewell animation first.</summary>
public sealed class AutoDestroy : Component
{
    public float delay = 5f;
    public Animator? anim;
    public string animName = "hide";
    public float animTime = 1f;

    protected override void Start()
    {
        var life = delay;
        if (!float.IsFinite(life) || life < 0f)
        {
            Log($"AutoDestroy on '{name}': delay {delay} is not a time; the object goes at once");
            life = 0f;
        }
        if (anim != null)
        {
            // With delay 5 and animTime 1 the animation starts at 4 s; with delay 0.5 the result
            // is -0.5, so it starts at once and Kill still comes at 0.5 s.
            var farewell = life - (float.IsFinite(animTime) ? animTime : 0f);
            if (farewell > 0f)
                Invoke(nameof(StartAnim), farewell);
            else
                StartAnim();
        }
        Invoke(nameof(Kill), life);
    }

    public void StartAnim()
    {
        if (anim != null && !anim.IsDestroyed)
            anim.Play(animName);
    }

    public void Kill() => Destroy(gameObject);

    protected override bool ResetAsCopyOf(Component original, IReadOnlyDictionary<object, object> copies)
    {
        var o = (AutoDestroy)original;
        delay = o.delay;
        // The animator is a reference, so it goes through the copies map instead of being assigned
        // straight across like the plain values.
        anim = CopyOf(o.anim, copies);
        animName = o.animName;
        animTime = o.animTime;
        return true;
    }
}
