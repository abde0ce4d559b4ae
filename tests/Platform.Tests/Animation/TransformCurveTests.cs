/*
 * Checks how a TransformCurve orders, replaces and interpolates its keys, and how an AnimationClip
 * gets its length from its curves and events.
 */
using System.Numerics;
using Broadside.Platform.Animation;

namespace Broadside.Platform.Tests.Animation;

public class TransformCurveTests
{
    /// <summary>
    /// Keys are added out of order on purpose. Sorted, x goes from 0 to 10 during the first two
    /// seconds, then stays while y goes from 0 to 20.
    /// </summary>
    private static TransformCurve Curve(KeyInterpolation interpolation) =>
        new TransformCurve("", AnimatedProperty.LocalPosition, interpolation)
            .AddKey(2f, new Vector3(10f, 0f, 0f))
            .AddKey(0f, Vector3.Zero)
            .AddKey(4f, new Vector3(10f, 20f, 0f));

    /// <summary>
    /// Smooth eases with 3t² - 2t³: 0.5 s is a quarter of the first span, so 0.1875 - 0.03125 =
    /// 0.15625, times 10 gives 1.5625. Constant keeps the earlier key until the next key's exact
    /// time.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 1f, 5f, 0f)]
    [InlineData(KeyInterpolation.Linear, 3f, 10f, 10f)]
    [InlineData(KeyInterpolation.Constant, 1.9f, 0f, 0f)]
    [InlineData(KeyInterpolation.Constant, 2f, 10f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 1.5625f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 1f, 5f, 0f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 9f, 10f, 20f)]
    public void Values_between_keys_follow_the_interpolation_and_hold_outside_them(
        KeyInterpolation interpolation, float time, float x, float y)
    {
        var value = Curve(interpolation).Evaluate(time);

        Assert.Equal(x, value.X, 1e-4f);
        Assert.Equal(y, value.Y, 1e-4f);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_key_at_a_keyed_time_replaces_it()
    {
        var curve = Curve(KeyInterpolation.Linear).AddKey(2f, new Vector3(-1f, 0f, 0f));

        Assert.Equal([0f, 2f, 4f], curve.Keys.Select(k => k.Time));
        Assert.Equal(-1f, curve.Evaluate(2f).X);
        Assert.Equal(4f, curve.EndTime);
    }

    [Fact]
    public void A_clip_is_as_long_as_its_last_key_or_event_unless_set()
    {
        // The last key is at 0.4 s and the event at 0.6 s, so the later one decides until a length
        // is assigned.
        var clip = AnimationClip.Create("fire");
        clip.AddCurve("Barrel", AnimatedProperty.LocalScale).AddKey(0.4f, Vector3.One);
        clip.AddEvent(0.6f, "Cannon2Shoot");

        Assert.Equal(0.6f, clip.Length);

        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }
}
