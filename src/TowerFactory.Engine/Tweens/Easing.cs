/*
 * Turns linear progress into eased progress without keeping any state between calls. Evaluate
 * clamps the ends, then picks a formula by the Ease value, falling back to linear for an unknown
 * one. Out flips an "in" curve, and InOut joins a half-size curve to its flipped copy. Back and
 * elastic curves leave the 0..1 range on the way, so callers must accept such values.
 */
namespace TowerFactory.Engine;

/// <summary>Maps linear progress 0..1 to eased progress; every curve starts at 0 and ends at 1.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(Quad, t),
            Ease.InOutQuad => InOut(Quad, t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(Cubic, t),
            Ease.InOutCubic => InOut(Cubic, t),
            Ease.InQuint => Quint(t),
            Ease.OutQuint => Out(Quint, t),
            Ease.InOutQuint => InOut(Quint, t),
            Ease.InSine => Sine(t),
            Ease.OutSine => Out(Sine, t),
            Ease.InOutSine => InOut(Sine, t),
            Ease.InExpo => Expo(t),
            Ease.OutExpo => Out(Expo, t),
            Ease.InOutExpo => InOut(Expo, t),
            Ease.InBack => Back(t),
            Ease.OutBack => Out(Back, t),
            Ease.InOutBack => InOut(Back, t),
            Ease.InElastic => Elastic(t),
            Ease.OutElastic => Out(Elastic, t),
            Ease.InOutElastic => InOut(Elastic, t),
            Ease.InBounce => Out(Bounce, t),
            Ease.OutBounce => Bounce(t),
            Ease.InOutBounce => InOut(t2 => Out(Bounce, t2), t),
            _ => t,
        };
    }

    // The "in" forms below; "out" and "in-out" are derived so that each curve is written once.
    private static float Out(Func<float, float> inCurve, float t) => 1f - inCurve(1f - t);

    /// <summary>
    /// Both halves meet at 0.5 because the "in" curve reaches 1 there. With Quad, 0.25 gives 0.125
    /// and 0.75 gives 0.875.
    /// </summary>
    private static float InOut(Func<float, float> inCurve, float t) =>
        t < 0.5f ? inCurve(2f * t) * 0.5f : 1f - inCurve(2f - 2f * t) * 0.5f;

    private static float Quad(float t) => t * t;

    private static float Cubic(float t) => t * t * t;

    private static float Quint(float t) => t * t * t * t * t;

    private static float Sine(float t) => 1f - MathF.Cos(t * MathF.PI * 0.5f);

    private static float Expo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    /// <summary>
    /// Negative until t passes about 0.63, which makes the pull backwards: t = 0.5 gives about
    /// -0.088.
    /// </summary>
    private static float Back(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float Elastic(float t)
    {
        if (t <= 0f || t >= 1f) return t <= 0f ? 0f : 1f;
        const float period = 0.3f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - period / 4f) * (2f * MathF.PI) / period);
    }

    // Bounce is naturally an "out" curve: it lands and bounces towards 1.
    private static float Bounce(float t)
    {
        // As n equals d squared, neighbouring arcs meet at exactly 1: at t = 1/d the first gives 1
        // and the second 0.25 + 0.75. Changing one constant alone breaks the joins.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
