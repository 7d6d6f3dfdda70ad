/*
 * Turns linear progress into eased progress with closed formulas and no stored state. Evaluate
 * settles the ends first, then picks a curve; the bounce has its own piecewise helper. Back and
 * elastic curves leave the 0..1 range on the way, so callers must accept overshoot.
 */
namespace SportsDay.Platform;

/// <summary>The easing curves: each maps progress 0..1 to an eased fraction that is 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f)) return 0f;
        // Makes the end exact: the elastic formula alone would give about 1.0005 at 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f) return 4f * t * t * t;
                    var u = 1f - t;
                    return 1f - 4f * u * u * u;
                }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            // Dips below zero first: at t = 0.5 it gives about -0.088.
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + u * u * ((Back + 1f) * u + Back);
                }
            case Ease.InOutBack:
                {
                    // Doubled progress runs 0..2; both halves give 0.5 at s = 1.
                    var s = 2f * t;
                    if (s < 1f) return 0.5f * s * s * ((BackInOut + 1f) * s - BackInOut);
                    s -= 2f;
                    return 0.5f * (s * s * ((BackInOut + 1f) * s + BackInOut) + 2f);
                }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at 1. Shifting t centres each later arc on its
    /// low point, at 0.75, 0.9375 and 0.984375, so shift and offset must change together.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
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
