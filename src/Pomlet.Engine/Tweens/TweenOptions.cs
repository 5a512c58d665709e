namespace Pomlet.Engine;

/// <summary>Optional settings of a tween; the default eases out exponentially with no delay.</summary>
public struct TweenOptions
{
    public float delay;
    public Ease ease;
    public bool local;
    public bool ignoreTimeScale;
    public Action? onComplete;

    public static TweenOptions With(Ease ease, float delay = 0f, Action? onComplete = null) =>
        new() { ease = ease, delay = delay, onComplete = onComplete };
}
