using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A decoration a child may tap for fun: it plays its sound (a toot, a ring) from the start and
/// gives a little hop. It is no control; it changes nothing else.
/// </summary>
public sealed class TapToot : Component
{
    public AudioSource? sound;
    public float hop = 1.15f;

    private Vector3 rest;

    protected override void Awake() => rest = transform.localScale;

    protected override void OnMouseDown()
    {
        if (sound != null && !sound.IsDestroyed)
        {
            sound.Stop();
            sound.Play();
        }
        // Unscaled: the popup may be shown over a frozen game.
        Tween.ScaleTo(gameObject, rest * hop, 0.08f, new TweenOptions { ease = Ease.easeOutQuad, ignoreTimeScale = true });
        Tween.ScaleTo(gameObject, rest, 0.25f, new TweenOptions { ease = Ease.easeOutBack, delay = 0.08f, ignoreTimeScale = true });
    }
}
