/*
 * Checks the easing curves behind Easing.Evaluate in two ways: against fixed sample points, and
 * against rules that tie curves together. The theories take their cases from the Ease enum itself,
 * so a new member is tested without being added to a list, though it needs its own entry in
 * KnownValues. InCurves and Pairs match the curves of a family by their names, so the mirror tests
 * depend on the In, Out and InOut prefixes.
 */
using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Tweening;

public class EasingTests
{
    // Points on every ease: a new ease fails until it has its own.
    private static readonly Dictionary<Ease, (float T, float Value)[]> KnownValues = new()
    {
        [Ease.Linear] = [(0.5f, 0.5f), (0.3f, 0.3f)],
        [Ease.InSine] = [(0.5f, 0.2928932f), (0.25f, 0.07612047f)],
        [Ease.OutSine] = [(0.5f, 0.7071068f), (0.25f, 0.3826834f)],
        [Ease.InOutSine] = [(0.5f, 0.5f), (0.25f, 0.1464466f)],
        [Ease.InQuad] = [(0.5f, 0.25f), (0.25f, 0.0625f)],
        [Ease.OutQuad] = [(0.5f, 0.75f), (0.25f, 0.4375f)],
        [Ease.InOutQuad] = [(0.5f, 0.5f), (0.25f, 0.125f)],
        [Ease.InCubic] = [(0.5f, 0.125f), (0.25f, 0.015625f)],
        [Ease.OutCubic] = [(0.5f, 0.875f), (0.25f, 0.578125f)],
        [Ease.InOutCubic] = [(0.5f, 0.5f), (0.75f, 0.9375f)],
        [Ease.InQuart] = [(0.5f, 0.0625f), (0.25f, 0.00390625f)],
        [Ease.OutQuart] = [(0.5f, 0.9375f), (0.25f, 0.68359375f)],
        [Ease.InOutQuart] = [(0.5f, 0.5f), (0.25f, 0.03125f)],
        [Ease.InQuint] = [(0.5f, 0.03125f), (0.25f, 0.0009765625f)],
        [Ease.OutQuint] = [(0.5f, 0.96875f), (0.25f, 0.7626953f)],
        [Ease.InOutQuint] = [(0.5f, 0.5f), (0.75f, 0.984375f)],
        [Ease.InExpo] = [(0.5f, 0.03125f), (0.25f, 0.005524272f)],
        [Ease.OutExpo] = [(0.5f, 0.96875f), (0.25f, 0.8232233f)],
        [Ease.InOutExpo] = [(0.5f, 0.5f), (0.25f, 0.015625f)],
        [Ease.InCirc] = [(0.5f, 0.1339746f), (0.25f, 0.03175416f)],
        [Ease.OutCirc] = [(0.5f, 0.8660254f), (0.25f, 0.6614378f)],
        [Ease.InOutCirc] = [(0.5f, 0.5f), (0.75f, 0.9330127f)],
        [Ease.InBack] = [(0.5f, -0.0876975f), (0.25f, -0.06413656f)],
        [Ease.OutBack] = [(0.5f, 1.0876975f), (0.25f, 0.8174097f)],
        [Ease.InOutBack] = [(0.5f, 0.5f), (0.25f, -0.09968184f), (0.75f, 1.0996818f), (0.9f, 1.0375186f)],
        [Ease.InElastic] = [(0.5f, -0.015625f), (0.25f, -0.005524272f)],
        [Ease.OutElastic] = [(0.5f, 1.015625f), (0.25f, 0.9116117f)],
        [Ease.InOutElastic] = [(0.5f, 0.5f), (0.25f, 0.01196944f), (0.75f, 0.9880306f), (0.6f, 1.1174616f)],
        [Ease.InBounce] = [(0.5f, 0.234375f), (0.25f, 0.02734375f)],
        [Ease.OutBounce] = [(0.5f, 0.765625f), (0.25f, 0.47265625f), (0.9f, 0.988125f), (0.1f, 0.07562500f)],
        [Ease.InOutBounce] = [(0.5f, 0.5f), (0.25f, 0.1171875f)],
    };

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    // Each in curve with the out or in-out curve of its family, found by name: "InQuad" with "OutQuad" or "InOutQuad".
    public static TheoryData<Ease, Ease> InAndOut => Pairs(InCurves(), "Out");

    // Back and elastic in-out curves shape each half with constants of their own, so they do not follow their in curve.
    public static TheoryData<Ease, Ease> InAndInOut => Pairs(InCurves().Where(e => e is not (Ease.InBack or Ease.InElastic)), "InOut");

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Compared exactly, with no tolerance: a finished ease has to land on its end value, even
        // for curves that only approach it by formula.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_clamps_its_progress(Ease ease)
    {
        // Progress outside 0 to 1 gives the value of the nearer end; it does not continue the
        // curve beyond it.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_continuous_at_its_ends_and_its_middle(Ease ease)
    {
        // Expo and elastic curves jump by 2^-10 at their very ends and circ curves are steep there, so the
        // tolerance allows those while catching a wrong half or a missing mirror.
        const float step = 1e-6f;
        // The largest gaps allowed here are about 0.001: 2^-10 for the jump, and roughly sqrt(2 *
        // 0.000001) = 0.0014 for a circ curve. Both stay well under 0.01.
        Assert.Equal(0f, Easing.Evaluate(ease, step), 0.01f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - step), 0.01f);
        // In-out curves change formula at 0.5, so values just before and just after it must meet.
        Assert.Equal(Easing.Evaluate(ease, 0.5f - step), Easing.Evaluate(ease, 0.5f + step), 0.01f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Eases_give_known_values(Ease ease)
    {
        // Looking the entry up this way lets a missing ease fail with its name in the message.
        Assert.True(KnownValues.TryGetValue(ease, out var points), $"no known values for {ease}");
        Assert.All(points, point => Assert.Equal(point.Value, Easing.Evaluate(ease, point.T), 1e-5f));
    }

    [Theory]
    [MemberData(nameof(InAndOut))]
    public void Out_curves_mirror_their_in_curves(Ease inEase, Ease outEase)
    {
        // Samples lie near 0.05, 0.15 and so on up to 0.95, so they avoid the ends and the middle,
        // which have their own test.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // For quad at t = 0.25 the in curve at 0.75 is 0.5625, and 1 - 0.5625 = 0.4375, the
            // value listed for OutQuad.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(InAndInOut))]
    public void InOut_curves_run_the_in_curve_then_its_mirror_in_half_the_time(Ease inEase, Ease inOutEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // Each half covers half the time and half the height. InOutQuad at 0.25 is 0.5^2 / 2 =
            // 0.125; InOutCubic at 0.75 is 1 - 0.5^3 / 2 = 0.9375.
            var expected = t < 0.5f
                ? Easing.Evaluate(inEase, 2f * t) / 2f
                : 1f - (Easing.Evaluate(inEase, 2f - (2f * t)) / 2f);
            Assert.Equal(expected, Easing.Evaluate(inOutEase, t), 1e-5f);
        }
    }

    /// <summary>
    /// The progress is an ordinary mid-range value, so the exception can only be about the ease,
    /// which must not fall back to some default curve.
    /// </summary>
    [Fact]
    public void An_unknown_ease_is_rejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));

    /// <summary>
    /// Names beginning with "InOut" also begin with "In", so they have to be excluded separately.
    /// Linear has neither prefix and takes no part in the pairs.
    /// </summary>
    private static IEnumerable<Ease> InCurves() =>
        Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("In", StringComparison.Ordinal) && !e.ToString().StartsWith("InOut", StringComparison.Ordinal));

    private static TheoryData<Ease, Ease> Pairs(IEnumerable<Ease> inCurves, string kind)
    {
        var pairs = new TheoryData<Ease, Ease>();
        // "InQuad" loses its first two letters and gains the kind: "Out" + "Quad" gives OutQuad.
        // Enum.Parse throws when no such member exists, so an in curve without its partner breaks
        // the test data instead of being skipped.
        foreach (var inCurve in inCurves) pairs.Add(inCurve, Enum.Parse<Ease>(kind + inCurve.ToString()["In".Length..]));
        return pairs;
    }
}
