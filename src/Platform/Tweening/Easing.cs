using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tweening;

/// <summary>
/// Evaluates the ease curves. Every Out curve is its In curve mirrored (1 − In(1 − t)); every InOut curve runs
/// the In curve over the first half and the Out curve over the second.
/// </summary>
public static class Easing
{
    /// <summary>The ease used when none is named.</summary>
    public const Ease Default = Ease.OutQuad;

    // How far the back curves pull back: about 10% below the start for the In and Out curves.
    private const float BackOvershoot = 1.70158f;

    // The in-out back curve pulls back as far within each half as the others do over the whole.
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    // Lengths of one swing of the elastic curves, as fractions of the curve's time.
    private const float ElasticPeriod = 0.3f;
    private const float ElasticPeriodInOut = 0.45f;

    // The bounce curve's parabolas: hops land at 1/2.75, 2/2.75, 2.5/2.75 and 1, each scaled by 7.5625 = 2.75².
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>The eased progress for <paramref name="t"/>, clamped to [0, 1]: 0 at 0 and 1 at 1 for every ease;
    /// back and elastic curves leave [0, 1] in between.</summary>
    /// <param name="ease">The curve.</param>
    /// <param name="t">The linear progress.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a named value.</exception>
    public static float Evaluate(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        var first = t < 0.5f;
        var twice = 2f * t;
        var mirroredTwice = 2f - twice;
        var value = ease switch
        {
            Ease.Linear => t,
            Ease.InSine => InSine(t),
            Ease.OutSine => 1f - InSine(1f - t),
            Ease.InOutSine => first ? InSine(twice) / 2f : 1f - (InSine(mirroredTwice) / 2f),
            Ease.InQuad => Power(t, 2),
            Ease.OutQuad => 1f - Power(1f - t, 2),
            Ease.InOutQuad => first ? Power(twice, 2) / 2f : 1f - (Power(mirroredTwice, 2) / 2f),
            Ease.InCubic => Power(t, 3),
            Ease.OutCubic => 1f - Power(1f - t, 3),
            Ease.InOutCubic => first ? Power(twice, 3) / 2f : 1f - (Power(mirroredTwice, 3) / 2f),
            Ease.InQuart => Power(t, 4),
            Ease.OutQuart => 1f - Power(1f - t, 4),
            Ease.InOutQuart => first ? Power(twice, 4) / 2f : 1f - (Power(mirroredTwice, 4) / 2f),
            Ease.InQuint => Power(t, 5),
            Ease.OutQuint => 1f - Power(1f - t, 5),
            Ease.InOutQuint => first ? Power(twice, 5) / 2f : 1f - (Power(mirroredTwice, 5) / 2f),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => 1f - InExpo(1f - t),
            Ease.InOutExpo => first ? InExpo(twice) / 2f : 1f - (InExpo(mirroredTwice) / 2f),
            Ease.InCirc => InCirc(t),
            Ease.OutCirc => 1f - InCirc(1f - t),
            Ease.InOutCirc => first ? InCirc(twice) / 2f : 1f - (InCirc(mirroredTwice) / 2f),
            Ease.InBack => InBack(t, BackOvershoot),
            Ease.OutBack => 1f - InBack(1f - t, BackOvershoot),
            Ease.InOutBack => first
                ? InBack(twice, BackOvershootInOut) / 2f
                : 1f - (InBack(mirroredTwice, BackOvershootInOut) / 2f),
            Ease.InElastic => InElastic(t, ElasticPeriod),
            Ease.OutElastic => 1f - InElastic(1f - t, ElasticPeriod),
            Ease.InOutElastic => first
                ? InElastic(twice, ElasticPeriodInOut) / 2f
                : 1f - (InElastic(mirroredTwice, ElasticPeriodInOut) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => first ? (1f - OutBounce(1f - twice)) / 2f : (1f + OutBounce(twice - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };

        // The ends are pinned so that they stay exact whatever the rounding inside the curve formulas.
        return t <= 0f ? 0f : t >= 1f ? 1f : value;
    }

    private static float Power(float t, int exponent)
    {
        var result = t;
        for (var i = 1; i < exponent; i++)
        {
            result *= t;
        }

        return result;
    }

    private static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    // 2^(10(t − 1)): it starts at a thousandth, not 0, which the pinned ends cover.
    private static float InExpo(float t) => MathF.Pow(2f, 10f * (t - 1f));

    private static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - (t * t)));

    // (s + 1)t³ − s t²: dips below 0 before rising to 1.
    private static float InBack(float t, float overshoot) => t * t * (((overshoot + 1f) * t) - overshoot);

    // A sine swing of the given period under the growing envelope 2^(10(t − 1)), phased to pass 1 at t = 1.
    private static float InElastic(float t, float period)
    {
        var shift = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * 2f * MathF.PI / period);
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceScale * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return (BounceScale * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceScale * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return (BounceScale * t * t) + 0.984375f;
    }
}
