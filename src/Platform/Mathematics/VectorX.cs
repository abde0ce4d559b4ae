using System.Numerics;

namespace Broadside.Platform.Mathematics;

/// <summary>Vector helpers for game logic in the left-handed, y-up world.</summary>
public static class VectorX
{
    /// <summary>Vectors this short or shorter have no direction: <see cref="Normalized"/> gives zero for them.</summary>
    public const float MinNormalLength = 1e-5f;

    /// <summary>
    /// Moves <paramref name="current"/> in a straight line towards <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>, landing exactly on the target instead of passing it.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (toTarget * (maxDistance / distance));
    }

    /// <summary>
    /// Moves <paramref name="current"/> in a straight line towards <paramref name="target"/> by at most
    /// <paramref name="maxDistance"/>, landing exactly on the target instead of passing it.
    /// </summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }

        return current + (toTarget * (maxDistance / distance));
    }

    /// <summary><paramref name="vector"/> shortened to <paramref name="maxLength"/> when it is longer; its direction is kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return vector;
        }

        return vector * (maxLength / MathF.Sqrt(lengthSquared));
    }

    /// <summary>The unsigned angle in degrees, in [0, 180], between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        // atan2 of |a x b| and a.b keeps both tiny angles and near half turns exact, unlike acos.
        var cross = Vector3.Cross(a, b).Length();
        var dot = Vector3.Dot(a, b);
        return cross == 0f && dot == 0f ? 0f : MathF.Atan2(cross, dot) * MathX.Rad2Deg;
    }

    /// <summary>
    /// The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, in [−180, 180]: its size is
    /// <see cref="Angle"/>, and it is positive when the turn is clockwise looking along <paramref name="axis"/>
    /// (from +z to +x about +y is +90, the same sense as a positive yaw).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/>; zero when the normal has no direction.</summary>
    /// <param name="vector">The vector to project.</param>
    /// <param name="onNormal">The direction to project on; it need not be normalised.</param>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var lengthSquared = onNormal.LengthSquared();
        if (lengthSquared <= MinNormalLength * MinNormalLength)
        {
            return Vector3.Zero;
        }

        return onNormal * (Vector3.Dot(vector, onNormal) / lengthSquared);
    }

    /// <summary>
    /// <paramref name="vector"/> with its part along <paramref name="planeNormal"/> removed: its shadow on the plane
    /// through the origin with that normal. A normal with no direction leaves the vector as it is.
    /// </summary>
    /// <param name="vector">The vector to project.</param>
    /// <param name="planeNormal">The plane's normal; it need not be normalised.</param>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>The straight blend from <paramref name="a"/> to <paramref name="b"/> with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathX.Clamp01(t));

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped spring that
    /// settles in about <paramref name="smoothTime"/> seconds, without overshooting; see
    /// <see cref="MathX.SmoothDamp(float, float, ref float, float, float, float)"/>.
    /// </summary>
    /// <param name="current">The position now.</param>
    /// <param name="target">The position to settle on.</param>
    /// <param name="velocity">The current velocity; carry it from call to call. Updated.</param>
    /// <param name="smoothTime">About the time to reach the target, in seconds; values under 0.0001 count as 0.0001.</param>
    /// <param name="maxSpeed">Limits the pull to the target: the spring never sees a target farther away than
    /// maxSpeed × smoothTime (a negative limit counts as 0). Pass <see cref="float.PositiveInfinity"/> for no limit.</param>
    /// <param name="deltaTime">The step in seconds; zero or less changes nothing.</param>
    public static Vector3 SmoothDamp(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(MathX.MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var offset = ClampMagnitude(current - target, MathF.Max(0f, maxSpeed) * smoothTime);

        // The same exact spring as the float version, on each axis at once.
        var decay = MathF.Exp(-omega * deltaTime);
        var drive = (velocity + (omega * offset)) * deltaTime;
        var result = current - offset + ((offset + drive) * decay);
        velocity = (velocity - (omega * drive)) * decay;

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }

        return result;
    }

    /// <summary>
    /// <paramref name="vector"/> scaled to length 1, or the zero vector when it is <see cref="MinNormalLength"/>
    /// long or shorter (where <see cref="Vector3.Normalize(Vector3)"/> would give NaN or noise).
    /// </summary>
    public static Vector3 Normalized(Vector3 vector)
    {
        var length = vector.Length();
        return length > MinNormalLength ? vector / length : Vector3.Zero;
    }
}
