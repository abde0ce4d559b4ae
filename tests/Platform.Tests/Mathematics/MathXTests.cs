/*
 * Pins down the scalar helpers of MathX by worked values: clamping, interpolation, angles in
 * degrees, wrapping, comparison, easing and damped motion. The rows favour the edges, such as
 * reversed bounds, empty ranges, half turns and neighbouring floats. Results are compared exactly
 * where a helper must return a bound or target itself, and within a tolerance where rounding is
 * expected. The SmoothDamp tests carry velocity from call to call through a ref variable, as a
 * caller has to.
 */
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tests.Mathematics;

public class MathXTests
{
    /// <summary>
    /// The last row has its bounds reversed. The value 5 is below min 10, so min is returned, where
    /// Math.Clamp would throw.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)]
    public void Clamp_limits_floats_and_never_throws(float value, float min, float max, float expected) =>
        Assert.Equal(expected, MathX.Clamp(value, min, max));

    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 10)]
    public void Clamp_limits_ints_and_never_throws(int value, int min, int max, int expected) =>
        Assert.Equal(expected, MathX.Clamp(value, min, max));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void Clamp01_limits_to_the_unit_range(float value, float expected) =>
        Assert.Equal(expected, MathX.Clamp01(value));

    /// <summary>
    /// For t = 1.5 the free form gives 2 + 8 * 1.5 = 14, while the clamped one stops at 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 0.25f, 4f, 4f)]
    [InlineData(2f, 10f, 1.5f, 10f, 14f)]
    [InlineData(2f, 10f, -0.5f, 2f, -2f)]
    [InlineData(10f, 2f, 0.25f, 8f, 8f)]
    public void Lerp_clamps_and_LerpUnclamped_extrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, MathX.Lerp(a, b, t));
        Assert.Equal(unclamped, MathX.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// A descending range works too: (2.5 - 10) / (0 - 10) = 0.75. With a equal to b the division
    /// would be 0 / 0, and the result must be 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 4f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(2f, 10f, 20f, 1f)]
    [InlineData(2f, 10f, -5f, 0f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp_gives_the_clamped_fraction(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathX.InverseLerp(a, b, value));

    /// <summary>
    /// Results lie in (-180, 180]. A half turn is reported as +180 in either direction, and whole
    /// turns drop out: 540 becomes 180, and 181 becomes -179.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, 30f, 30f)]
    [InlineData(-10f, 10f, 20f)]
    [InlineData(0f, 360f, 0f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(0f, 181f, -179f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, MathX.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The result is a plus part of the shortest turn and is not wrapped: 350 + 20 * 0.5 gives 360,
    /// not 0, and going from 0 to 270 turns by -90, so halfway is -45. t is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    public void LerpAngle_blends_along_the_shorter_arc(float a, float b, float t, float expected) =>
        Assert.Equal(expected, MathX.LerpAngle(a, b, t), 1e-4f);

    /// <summary>
    /// A negative step moves away from the target. In the last row the step slightly exceeds the
    /// distance, and the exact comparison requires the target itself, not a sum near it.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(10f, 0f, 3f, 7f)]
    [InlineData(5f, 5f, 1f, 5f)]
    [InlineData(0f, 10f, -2f, -2f)]
    [InlineData(0.1f, 0.3f, 0.2000001f, 0.3f)]
    public void MoveTowards_steps_without_overshooting(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// A step that covers the remaining arc returns the target as given: 350 towards 10 by 30
    /// yields 10, not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(0f, 180f, 200f, 180f)]
    public void MoveTowardsAngle_steps_along_the_shorter_arc(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathX.MoveTowardsAngle(current, target, maxDelta), 1e-4f);

    /// <summary>
    /// Negative input wraps upwards, so -1 in length 3 is 2, where the % operator gives -1. For
    /// -1e-7, adding 360 rounds to 360 itself in float, so that case has to come out as 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(7.5f, 2.5f, 0f)]
    [InlineData(-1e-7f, 360f, 0f)]
    [InlineData(725f, 360f, 5f)]
    public void Repeat_wraps_into_the_range(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.Repeat(t, length), 1e-4f);

    [Fact]
    public void Repeat_never_reaches_the_length_next_to_whole_turns()
    {
        foreach (var turns in new[] { -10f, -3f, -1f, 0f, 1f, 2f, 10f, 1000f })
        {
            var whole = turns * 360f;
            // The floats directly beside a whole turn are where rounding could push the result up
            // to the length.
            foreach (var t in new[] { MathF.BitDecrement(whole), whole, MathF.BitIncrement(whole) })
            {
                var wrapped = MathX.Repeat(t, 360f);
                Assert.InRange(wrapped, 0f, 360f);
                // InRange accepts its upper bound, so this check makes the interval half-open.
                Assert.NotEqual(360f, wrapped);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Repeat_and_PingPong_reject_a_length_that_is_not_positive(float length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MathX.Repeat(1f, length));
        Assert.Throws<ArgumentOutOfRangeException>(() => MathX.PingPong(1f, length));
    }

    /// <summary>
    /// The pattern repeats every two lengths and is mirrored at zero: for length 2, 3 folds back to
    /// 4 - 3 = 1, and 5.5 is 1.5 into the next period.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    [InlineData(5.5f, 2f, 1.5f)]
    public void PingPong_bounces_between_zero_and_the_length(float t, float length, float expected) =>
        Assert.Equal(expected, MathX.PingPong(t, length), 1e-4f);

    /// <summary>
    /// The tolerance grows with the operands but has a floor near zero: 0.5 apart is equal at a
    /// million, while 1e-5 already differs from 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-7f, true)]
    [InlineData(0f, 1e-5f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1e6f, 1000010f, false)]
    [InlineData(-2f, 2f, false)]
    public void Approximately_allows_rounding_only(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathX.Approximately(a, b));
        // Swapping the operands must not change the answer.
        Assert.Equal(expected, MathX.Approximately(b, a));
    }

    [Fact]
    public void Approximately_absorbs_float_rounding() => Assert.True(MathX.Approximately(0.1f + 0.2f, 0.3f));

    /// <summary>
    /// The weight is 3t² - 2t³: for t = 0.25 it is 0.1875 - 0.03125 = 0.15625, so 0 to 10 gives
    /// 1.5625.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(10f, 0f, 0.25f, 8.4375f)]
    public void SmoothStep_follows_the_s_curve(float from, float to, float t, float expected) =>
        Assert.Equal(expected, MathX.SmoothStep(from, to, t), 1e-4f);

    /// <summary>
    /// Zero counts as positive, unlike Math.Sign, which returns 0 for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_is_one_for_zero(float value, float expected) => Assert.Equal(expected, MathX.Sign(value));

    /// <summary>
    /// Negative zero carries a sign bit, so the result has to come from a comparison with zero and
    /// not from that bit.
    /// </summary>
    [Fact]
    public void Sign_of_negative_zero_is_one() => Assert.Equal(1f, MathX.Sign(float.NegativeZero));

    [Fact]
    public void SmoothDamp_follows_the_critically_damped_spring()
    {
        // From rest with ω = 2 / smoothTime: x(t) = x0 (1 + ωt) e^(−ωt), v(t) = −ω² x0 t e^(−ωt).
        var velocity = 0f;
        var value = MathX.SmoothDamp(1f, 0f, ref velocity, 1f, float.PositiveInfinity, 1f);

        // With smoothTime 1, ω is 2, so after one second x = (1 + 2)e^(-2) and v = -4e^(-2).
        Assert.Equal(3f * MathF.Exp(-2f), value, 1e-5f);
        Assert.Equal(-4f * MathF.Exp(-2f), velocity, 1e-5f);
    }

    [Fact]
    public void SmoothDamp_lands_in_the_same_place_whatever_the_step()
    {
        var oneVelocity = 0f;
        var one = MathX.SmoothDamp(10f, 4f, ref oneVelocity, 0.5f, float.PositiveInfinity, 0.4f);

        var manyVelocity = 0f;
        var many = 10f;
        // Twenty steps of 0.02 cover the same 0.4 seconds as the single step above, so frame rate
        // must not alter position or velocity.
        for (var i = 0; i < 20; i++)
        {
            many = MathX.SmoothDamp(many, 4f, ref manyVelocity, 0.5f, float.PositiveInfinity, 0.02f);
        }

        Assert.Equal(one, many, 1e-4f);
        Assert.Equal(oneVelocity, manyVelocity, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_passing_it()
    {
        // Launched fast enough that the free spring would swing past 5 after about 0.2 s.
        var velocity = 60f;
        var value = 0f;
        var previous = value;
        for (var i = 0; i < 600; i++)
        {
            value = MathX.SmoothDamp(value, 5f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(value <= 5f, $"passed the target at step {i}: {value}");
            // Equality is allowed because the value stands still once it has landed.
            Assert.True(value >= previous, $"turned back at step {i}");
            previous = value;
        }

        Assert.Equal(5f, value, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_speed_limit_caps_each_step_from_rest()
    {
        const float maxSpeed = 5f;
        const float dt = 0.02f;
        var velocity = 0f;
        var value = 0f;
        for (var i = 0; i < 200; i++)
        {
            var next = MathX.SmoothDamp(value, 100f, ref velocity, 1f, maxSpeed, dt);
            // A step may cover at most 5 * 0.02 = 0.1; the factor leaves room for rounding.
            Assert.InRange(next - value, 0f, maxSpeed * dt * 1.0001f);
            value = next;
        }

        Assert.True(value > 5f, "the value should still make steady headway under the limit");
    }

    /// <summary>
    /// The velocity must survive as well, so that a paused frame does not stop the motion.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void SmoothDamp_without_elapsed_time_changes_nothing(float deltaTime)
    {
        var velocity = 3f;

        Assert.Equal(1f, MathX.SmoothDamp(1f, 10f, ref velocity, 0.5f, 100f, deltaTime));
        Assert.Equal(3f, velocity);
    }

    [Fact]
    public void SmoothDamp_with_zero_smooth_time_stays_finite()
    {
        // A smooth time of 0 would make 2 / smoothTime infinite, so the value must land on the
        // target at once with a usable velocity.
        var velocity = 0f;
        var value = MathX.SmoothDamp(0f, 10f, ref velocity, 0f, float.PositiveInfinity, 1f / 60f);

        Assert.Equal(10f, value);
        Assert.True(float.IsFinite(velocity));
    }
}
