using System.Numerics;

namespace Broadside.Platform.Mathematics;

/// <summary>
/// Rotations in the world's conventions: left-handed, y up, +z forward. Euler angles are degrees applied
/// z (roll), then x (pitch), then y (yaw); a positive yaw turns forward towards +x, a negative pitch lifts
/// the forward axis and a positive roll turns the right axis towards up. Angles read back lie in [0, 360).
/// </summary>
public static class Rotation
{
    // Below this horizontal length of the forward axis the pitch is taken as exactly ±90 degrees and the
    // whole turn about the vertical is reported as yaw (roll 0). The rotation this drops is under 1e-5 rad.
    private const double PoleThreshold = 1e-5;

    // Squared length of the cross product under which a forward and an up count as parallel.
    private const float ParallelThresholdSquared = 1e-12f;

    /// <summary>The rotation of the given Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    /// <param name="degrees">The angles; any value, not only [0, 360).</param>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation that rolls by <paramref name="z"/>, then pitches by <paramref name="x"/>, then yaws by
    /// <paramref name="y"/> degrees, each about the world axis of that name.</summary>
    /// <param name="x">Pitch in degrees; negative lifts the forward axis.</param>
    /// <param name="y">Yaw in degrees; positive turns forward towards +x.</param>
    /// <param name="z">Roll in degrees; positive turns right towards up.</param>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathX.Deg2Rad, x * MathX.Deg2Rad, z * MathX.Deg2Rad);

    /// <summary>
    /// The Euler angles in degrees of a rotation, each in [0, 360), such that <see cref="Euler(Vector3)"/> of
    /// the result gives the same rotation (up to the sign of the quaternion). The pitch is chosen within
    /// [-90, 90] (read back as [0, 90] or [270, 360)). Looking straight up or down the split between yaw and
    /// roll is free; it is then reported with roll 0. A zero quaternion gives zero angles.
    /// </summary>
    /// <param name="rotation">The rotation; it need not be normalised.</param>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        var length = Math.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
        if (length == 0)
        {
            return Vector3.Zero;
        }

        x /= length;
        y /= length;
        z /= length;
        w /= length;

        // The images of the forward axis and of the right and up axes' vertical parts.
        var forwardX = 2 * ((x * z) + (w * y));
        var forwardY = 2 * ((y * z) - (w * x));
        var forwardZ = 1 - (2 * ((x * x) + (y * y)));
        var horizontal = Math.Sqrt((forwardX * forwardX) + (forwardZ * forwardZ));

        double pitch, yaw, roll;
        if (horizontal < PoleThreshold)
        {
            pitch = forwardY < 0 ? Math.PI / 2 : -Math.PI / 2;
            var rightX = 1 - (2 * ((y * y) + (z * z)));
            var rightZ = 2 * ((x * z) - (w * y));
            yaw = Math.Atan2(-rightZ, rightX);
            roll = 0;
        }
        else
        {
            var rightY = 2 * ((x * y) + (w * z));
            var upY = 1 - (2 * ((x * x) + (z * z)));
            pitch = Math.Atan2(-forwardY, horizontal);
            yaw = Math.Atan2(forwardX, forwardZ);
            roll = Math.Atan2(rightY, upY);
        }

        return new Vector3(ToDegrees0To360(pitch), ToDegrees0To360(yaw), ToDegrees0To360(roll));
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with up as close to world up as it allows.</summary>
    /// <param name="forward">The direction to look along; it need not be normalised. Zero gives the identity.</param>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation that looks along <paramref name="forward"/> with its up axis as close to <paramref name="up"/>
    /// as the forward allows. A zero forward gives the identity; a forward parallel to up (or a zero up) gives
    /// the smallest turn from +z to the forward.
    /// </summary>
    /// <param name="forward">The direction to look along; it need not be normalised.</param>
    /// <param name="up">The wished-for up direction; it need not be normalised.</param>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = VectorX.Normalized(forward);
        if (f == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var right = Vector3.Cross(VectorX.Normalized(up), f);
        if (right.LengthSquared() < ParallelThresholdSquared)
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(f, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The normalised linear blend from <paramref name="a"/> to <paramref name="b"/> the shortest way,
    /// with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>The normalised linear blend from <paramref name="a"/> to <paramref name="b"/> the shortest way;
    /// <paramref name="t"/> outside [0, 1] extrapolates (overshoots past <paramref name="b"/> above 1).</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, t);

    /// <summary>The spherical blend from <paramref name="a"/> to <paramref name="b"/> the shortest way, at constant
    /// angular speed, with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>The spherical blend from <paramref name="a"/> to <paramref name="b"/> the shortest way; <paramref name="t"/>
    /// outside [0, 1] keeps turning along the same arc.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>The angle in degrees, in [0, 180], of the smallest turn from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The half angle of the difference rotation, read by atan2 so that tiny angles stay exact.
        var difference = Quaternion.Conjugate(a) * b;
        var axisLength = new Vector3(difference.X, difference.Y, difference.Z).Length();
        return 2 * MathF.Atan2(axisLength, MathF.Abs(difference.W)) * MathX.Rad2Deg;
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>,
    /// arriving exactly at <paramref name="to"/> without passing it. A negative step turns away.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle == 0 || maxDegrees >= angle)
        {
            return to;
        }

        return SlerpUnclamped(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// The smallest rotation that turns the direction <paramref name="from"/> onto <paramref name="to"/>. Opposite
    /// directions give a half turn about an axis perpendicular to <paramref name="from"/>; a zero vector gives the identity.
    /// </summary>
    /// <param name="from">The start direction; it need not be normalised.</param>
    /// <param name="to">The end direction; it need not be normalised.</param>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = VectorX.Normalized(from);
        var b = VectorX.Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        // (a x b, 1 + a.b) is (sin θ n, 1 + cos θ), a multiple of (sin θ/2 n, cos θ/2): the turn by θ about n.
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1 + dot));
    }

    /// <summary>The rotation by <paramref name="degrees"/> about <paramref name="axis"/>; positive turns clockwise when
    /// looking along the axis (AngleAxis(90, up) turns forward to +x). A zero axis gives the identity.</summary>
    /// <param name="degrees">The angle in degrees.</param>
    /// <param name="axis">The axis; it need not be normalised.</param>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var unit = VectorX.Normalized(axis);
        return unit == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(unit, degrees * MathX.Deg2Rad);
    }

    /// <summary>The forward axis (+z) turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Forward(Quaternion rotation) => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>The up axis (+y) turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Up(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>The right axis (+x) turned by <paramref name="rotation"/>.</summary>
    public static Vector3 Right(Quaternion rotation) => Vector3.Transform(Vector3.UnitX, rotation);

    private static float ToDegrees0To360(double radians)
    {
        var degrees = radians * (180 / Math.PI) % 360;
        if (degrees < 0)
        {
            degrees += 360;
        }

        // A value a hair below 360 rounds up to 360 in single precision; it is the same angle as 0.
        var single = (float)degrees;
        return single >= 360f ? 0f : single;
    }
}
