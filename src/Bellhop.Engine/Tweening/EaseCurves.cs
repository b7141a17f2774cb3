/*
 * Maps linear progress to eased progress through one stateless entry point, Evaluate, which
 * settles the two ends first and then picks a formula by ease. "Out" forms are mostly the matching
 * "in" form flipped, 1 - f(1 - t), and "in-out" forms run a half-size copy of each on either side
 * of 0.5. Back, elastic and bounce share private helpers, where NaN for an optional setting means
 * it was not given.
 */
namespace Bellhop.Engine.Tweening;

/// <summary>The standard easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    /// <param name="overshoot">Back: how far past the end the curve swings (default 1.70158). Elastic: amplitude (default 1).</param>
    /// <param name="period">Elastic only: length of one wobble as a fraction of the duration (default 0.3).</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        // Some formulas only come close at the ends: InExpo at 0 would give 2^-10, about 0.001.
        // Returning early makes both ends exact and keeps the circular curves' square roots off
        // negative numbers.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            // Halves mirror each other: 0.25 gives 0.0625 and 0.75 gives 1 - 0.125 / 2 = 0.9375.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(2f - 2f * t, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(2f - 2f * t, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(2f - 2f * t, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack: return InBack(t, Overshoot(overshoot));
            // InBack dips below 0, so its flip rises above 1: at 0.5 with the default overshoot,
            // about 1.088.
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(overshoot));
            case Ease.InOutBack:
            {
                // The factor also scales an overshoot the caller passes. Whatever s is, both
                // branches give 0.5 at the middle.
                float s = Overshoot(overshoot) * 1.525f;
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            case Ease.InElastic: return InElastic(t, overshoot, float.IsNaN(period) ? DefaultElasticPeriod : period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshoot, float.IsNaN(period) ? DefaultElasticPeriod : period);
            case Ease.InOutElastic:
            {
                // Only the default period is stretched, to 0.45; a given one is used as it is.
                float p = float.IsNaN(period) ? DefaultElasticPeriod * 1.5f : period;
                return t < 0.5f
                    ? InElastic(2f * t, overshoot, p) / 2f
                    : 1f - InElastic(2f - 2f * t, overshoot, p) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // An unlisted ease value runs linearly instead of throwing.
            default: return t;
        }
    }

    /// <summary>
    /// Zero counts as a given value and turns InBack into a plain cube.
    /// </summary>
    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        // Still reachable after Evaluate's checks: InOutElastic at 0.5 passes exactly 1.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        // Below 1, 1 / a would leave Asin's domain and make the result NaN.
        float a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // Shifts the wave so the curve lands on 1 at the end; amplitude 1 gives a quarter period.
        float shift = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches 1 at t = 1 / d. Later arcs recentre t on their
        // lowest point and add its height, and each meets the next at 1.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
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

    private static float Pow(float x, int n)
    {
        // Starting from x means n must be at least 1.
        float r = x;
        for (int i = 1; i < n; i++)
            r *= x;
        return r;
    }
}
