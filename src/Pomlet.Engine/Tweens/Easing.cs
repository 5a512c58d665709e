/*
 * Turns a tween's linear progress into the fraction of the way from its start value to its end
 * value. `TweenRunner.Advance` calls `Evaluate` on each step before the last; the final step
 * writes the end value without it. `Evaluate` settles both ends first, then picks a formula by
 * `Ease`, handing the longer piecewise curves to private helpers. Nothing is stored between calls,
 * so a result depends only on the arguments.
 */
namespace Pomlet.Engine;

/// <summary>Maps progress 0…1 to eased progress; every curve gives exactly 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: with this value `easeInBack` dips to
    /// about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are cut off here because some formulas miss them: `easeInExpo` would give
        // 2^-10, about 0.001, at 0.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // Results may leave 0…1 for back and elastic curves, so callers must interpolate
        // unclamped. An ease with no arm of its own gets the `easeOutExpo` formula.
        return ease switch
        {
            Ease.linear => t,
            Ease.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.easeInQuad => t * t,
            Ease.easeOutQuad => 1f - (1f - t) * (1f - t),
            Ease.easeInOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.easeInCubic => t * t * t,
            Ease.easeOutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.easeInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.easeInQuart => t * t * t * t,
            Ease.easeOutQuart => 1f - MathF.Pow(1f - t, 4f),
            Ease.easeInOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            Ease.easeInQuint => t * t * t * t * t,
            Ease.easeOutQuint => 1f - MathF.Pow(1f - t, 5f),
            Ease.easeInOutQuint => t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f,
            Ease.easeInExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.easeOutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.easeInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.easeInCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.easeOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.easeInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            Ease.easeInBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.easeOutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Ease.easeInOutBack => InOutBack(t),
            Ease.easeInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.easeOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.easeInOutElastic => InOutElastic(t),
            Ease.easeInBounce => 1f - OutBounce(1f - t),
            Ease.easeOutBounce => OutBounce(t),
            Ease.easeInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => 1f - MathF.Pow(2f, -10f * t),
        };
    }

    private static float InOutBack(float t)
    {
        const float c = BackOvershoot * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * ((c + 1f) * 2f * t - c) / 2f
            : (MathF.Pow(2f * t - 2f, 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the sine's angle is -1.125 * c = -π/2, so both halves give 0.5 and join
        // without a jump.
        const float c = 2f * MathF.PI / 4.5f;
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // `n` equals `d` squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on this arc's lowest point: t = 0.5 becomes about -0.045, giving 0.0156 +
            // 0.75 = 0.7656.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
