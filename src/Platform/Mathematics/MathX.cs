namespace Broadside.Platform.Mathematics;

/// <summary>Float helpers for game logic: clamping, blending, angles in degrees, wrapping and smoothing.</summary>
public static class MathX
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    // Smallest smoothing time accepted by the SmoothDamp helpers, so that a zero time still moves by a finite rate.
    internal const float MinSmoothTime = 1e-4f;

    /// <summary>
    /// <paramref name="value"/> limited to [<paramref name="min"/>, <paramref name="max"/>]. Unlike
    /// <see cref="Math.Clamp(float, float, float)"/> it never throws: when min exceeds max, min wins.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    /// <summary>
    /// <paramref name="value"/> limited to [<paramref name="min"/>, <paramref name="max"/>]; when min exceeds max,
    /// min wins.
    /// </summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    /// <summary><paramref name="value"/> limited to [0, 1].</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>The blend from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => LerpUnclamped(a, b, Clamp01(t));

    /// <summary>a + (b − a) × t, extrapolating when <paramref name="t"/> lies outside [0, 1].</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, as a fraction
    /// clamped to [0, 1]; 0 when a equals b.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// The blend of two angles in degrees along the shorter arc, <paramref name="t"/> clamped to [0, 1]. The
    /// result is <paramref name="a"/> plus a share of <see cref="DeltaAngle"/>, not wrapped (LerpAngle(350, 10, 0.5) is 360).
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + (DeltaAngle(a, b) * Clamp01(t));

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>,
    /// landing exactly on the target instead of passing it. A negative step moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        var difference = target - current;
        if (MathF.Abs(difference) <= maxDelta)
        {
            return target;
        }

        return current + (Sign(difference) * maxDelta);
    }

    /// <summary>
    /// Turns the angle <paramref name="current"/> towards <paramref name="target"/> (degrees) along the shorter
    /// arc by at most <paramref name="maxDelta"/>, landing exactly on <paramref name="target"/> when in reach.
    /// </summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>The shortest signed turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in (−180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary><paramref name="t"/> wrapped into [0, <paramref name="length"/>); negative values wrap from the top.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not positive.</exception>
    public static float Repeat(float t, float length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        var wrapped = t - (MathF.Floor(t / length) * length);

        // The division can round across a whole number, leaving the result a hair outside the range.
        if (wrapped < 0f)
        {
            wrapped += length;
        }

        return wrapped >= length ? 0f : wrapped;
    }

    /// <summary><paramref name="t"/> bounced back and forth between 0 and <paramref name="length"/>: 0 at 0, length at length, 0 again at twice it.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not positive.</exception>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, length * 2f) - length);

    /// <summary>
    /// Whether two floats are equal up to rounding: within 1e-6, or within 1e-6 of their size when it exceeds 1.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= 1e-6f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    /// <summary>
    /// The blend from <paramref name="from"/> to <paramref name="to"/> along the smooth S curve 3t² − 2t³, with
    /// <paramref name="t"/> clamped to [0, 1]: it starts and ends at rest.
    /// </summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3f - (2f * t)));
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring that
    /// settles in about <paramref name="smoothTime"/> seconds, without overshooting. The spring is solved exactly,
    /// so one long step lands where many short ones would (while the speed limit is not in play).
    /// </summary>
    /// <param name="current">The value now.</param>
    /// <param name="target">The value to settle on.</param>
    /// <param name="velocity">The current rate of change; carry it from call to call. Updated.</param>
    /// <param name="smoothTime">About the time to reach the target, in seconds; values under 0.0001 count as 0.0001.</param>
    /// <param name="maxSpeed">Limits the pull to the target: the spring never sees a target farther away than
    /// maxSpeed × smoothTime (a negative limit counts as 0). Pass <see cref="float.PositiveInfinity"/> for no limit.</param>
    /// <param name="deltaTime">The step in seconds; zero or less changes nothing.</param>
    public static float SmoothDamp(
        float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var maxOffset = MathF.Max(0f, maxSpeed) * smoothTime;
        var offset = Clamp(current - target, -maxOffset, maxOffset);

        // x(t) = (x0 + (v0 + ω x0) t) e^(−ωt), v(t) = (v0 − ω (v0 + ω x0) t) e^(−ωt) for the offset x from the target.
        var decay = MathF.Exp(-omega * deltaTime);
        var drive = (velocity + (omega * offset)) * deltaTime;
        var result = current - offset + ((offset + drive) * decay);
        velocity = (velocity - (omega * drive)) * decay;

        var passed = target > current ? result > target : target < current && result < target;
        if (passed)
        {
            velocity = 0f;
            return target;
        }

        return result;
    }

    /// <summary>1 for zero and positive values, −1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;
}
