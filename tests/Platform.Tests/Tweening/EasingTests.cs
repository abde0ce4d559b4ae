using Broadside.Platform.Tweening;

namespace Broadside.Platform.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_clamps_its_progress(Ease ease)
    {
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
        Assert.Equal(0f, Easing.Evaluate(ease, step), 0.01f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - step), 0.01f);
        Assert.Equal(Easing.Evaluate(ease, 0.5f - step), Easing.Evaluate(ease, 0.5f + step), 0.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f, 0.25f, 0.07612047f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f, 0.25f, 0.3826834f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f, 0.25f, 0.015625f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f, 0.25f, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f, 0.25f, 0.00390625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f, 0.25f, 0.68359375f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f, 0.25f, 0.0009765625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f, 0.25f, 0.7626953f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f, 0.25f, 0.005524272f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f, 0.25f, 0.8232233f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f, 0.25f, 0.03175416f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f, 0.25f, 0.6614378f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f, 0.75f, 0.9330127f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f, 0.25f, -0.06413656f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f, 0.25f, 0.8174097f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f, 0.25f, -0.09968184f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f, 0.9f, 1.0375186f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f, 0.25f, -0.005524272f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f, 0.25f, 0.9116117f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f, 0.25f, 0.01196944f)]
    [InlineData(Ease.InOutElastic, 0.75f, 0.9880306f, 0.6f, 1.1174616f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f, 0.25f, 0.02734375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f, 0.1f, 0.07562500f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f, 0.25f, 0.1171875f)]
    public void Eases_give_known_values(Ease ease, float t1, float expected1, float t2, float expected2)
    {
        Assert.Equal(expected1, Easing.Evaluate(ease, t1), 1e-5f);
        Assert.Equal(expected2, Easing.Evaluate(ease, t2), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_curves_mirror_their_in_curves(Ease inEase, Ease outEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-5f);
        }
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.InOutBounce)]
    public void InOut_curves_run_the_in_curve_then_its_mirror_in_half_the_time(Ease inEase, Ease inOutEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            var expected = t < 0.5f
                ? Easing.Evaluate(inEase, 2f * t) / 2f
                : 1f - (Easing.Evaluate(inEase, 2f - (2f * t)) / 2f);
            Assert.Equal(expected, Easing.Evaluate(inOutEase, t), 1e-5f);
        }
    }

    [Fact]
    public void The_default_ease_is_out_quad() => Assert.Equal(Ease.OutQuad, Easing.Default);

    [Fact]
    public void An_unknown_ease_is_rejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));
}
