/*
 * Pins down the conventions of Rotation: angles in degrees, Y up, Z forward, X right in a
 * left-handed frame, and Euler angles given as pitch, yaw and roll in X, Y and Z. The early tests
 * fix what Euler means by turning known axes, and the later ones lean on that, using Euler to
 * build inputs and expected results for read-back, look, blend, step and axis-angle calls. Tables
 * named by MemberData feed the larger theories. One rotation can be written as several Euler
 * triples and as two quaternions, q and -q, so many checks compare rotations or turned axes rather
 * than raw numbers.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// A unit forward lifted by 20 degrees has its height in the sine and its remaining forward
    /// part in the cosine, which gives the expected vector of the -20 pitch row.
    /// </summary>
    private static readonly float Sin20 = MathF.Sin(20f * MathF.PI / 180f);
    private static readonly float Cos20 = MathF.Cos(20f * MathF.PI / 180f);

    /// <summary>
    /// Each row holds the Euler angles, an axis, and where that axis must end up. The combined rows
    /// use quarter turns because a wrong order then lands on a different axis instead of a slightly
    /// different number. The last row passes 450, a full turn plus 90, and must act like a yaw of
    /// 90.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurnsAxes => new()
    {
        // The world's three defining facts: yaw right, negative pitch lifts, roll turns right to up.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(-20, 0, 0), Vector3.UnitZ, new Vector3(0, Sin20, Cos20) },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // The order: pitch before yaw (yawing a downward forward leaves it down) ...
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        // ... and roll before pitch (the rolled right axis, now up, is pitched onto forward).
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(0, 450, 0), Vector3.UnitZ, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(EulerTurnsAxes))]
    public void Euler_turns_axes_in_the_worlds_conventions(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        // The vector overload and the three-float overload must agree, so the same row goes
        // through both.
        MathAssert.Near(expected, Vector3.Transform(axis, Rotation.Euler(euler)));
        MathAssert.Near(expected, Vector3.Transform(axis, Rotation.Euler(euler.X, euler.Y, euler.Z)));
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(-80, 200, -10)]
    public void Euler_is_roll_then_pitch_then_yaw_about_the_world_axes(float x, float y, float z)
    {
        // A quaternion product applies its right-hand factor first, so the roll about Z comes last
        // in the expression although it happens first, followed by pitch about X and yaw about Y.
        var composed = Rotation.AngleAxis(y, Vector3.UnitY) * Rotation.AngleAxis(x, Vector3.UnitX)
            * Rotation.AngleAxis(z, Vector3.UnitZ);

        MathAssert.SameRotation(composed, Rotation.Euler(x, y, z));
    }

    [Fact]
    public void Axes_of_a_quarter_yaw()
    {
        // A yaw of 90 takes forward from Z to X and right from X to -Z, while up is the turning
        // axis and stays put.
        var q = Rotation.Euler(0, 90, 0);

        MathAssert.Near(Vector3.UnitX, Rotation.Forward(q));
        MathAssert.Near(Vector3.UnitY, Rotation.Up(q));
        MathAssert.Near(-Vector3.UnitZ, Rotation.Right(q));
    }

    /// <summary>
    /// Read-back angles are wrapped into 0 up to 360, so -20 becomes 340 and a roll of 400 becomes
    /// 40. At a pitch of 90 the roll is subtracted from the yaw, 30 - 20 = 10, and at -90 it is
    /// added, 30 + 20 = 50, with the pitch itself reported as 270.
    /// </summary>
    public static TheoryData<Vector3, Vector3> KnownEulerReadBacks => new()
    {
        { new Vector3(-20, 0, 0), new Vector3(340, 0, 0) },
        { new Vector3(10, -30, 400), new Vector3(10, 330, 40) },
        { new Vector3(30, 45, 60), new Vector3(30, 45, 60) },
        // A half-turn pitch is read back as the upright equivalent: yaw and roll by half a turn.
        { new Vector3(180, 0, 0), new Vector3(0, 180, 180) },
        // At the poles yaw and roll turn about the same axis; the read-back puts all of it in the yaw.
        { new Vector3(90, 30, 0), new Vector3(90, 30, 0) },
        { new Vector3(90, 30, 20), new Vector3(90, 10, 0) },
        { new Vector3(-90, 30, 20), new Vector3(270, 50, 0) },
        // A hair below zero must read back as 0, not as a 360 that rounding would produce.
        { new Vector3(0, -1e-5f, 0), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(KnownEulerReadBacks))]
    public void ToEuler_reads_back_known_angles(Vector3 euler, Vector3 expected) =>
        MathAssert.EulerNear(expected, Rotation.ToEuler(Rotation.Euler(euler)));

    /// <summary>
    /// The pitches crowd around plus and minus 90, where yaw and roll merge, and go beyond them to
    /// 135, 270 and -180. Each is combined with sixteen pairs of yaw and roll.
    /// </summary>
    [Theory]
    [InlineData(-180f)]
    [InlineData(-90f)]
    [InlineData(-89.9995f)]
    [InlineData(-89.99f)]
    [InlineData(-45f)]
    [InlineData(0f)]
    [InlineData(0.001f)]
    [InlineData(45f)]
    [InlineData(89.99f)]
    [InlineData(89.9995f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(270f)]
    public void ToEuler_round_trips_over_a_grid_of_yaws_and_rolls(float pitch)
    {
        foreach (var yaw in new[] { -170f, 0f, 90f, 359f })
        {
            foreach (var roll in new[] { -90f, 0f, 33f, 180f })
            {
                // The triple itself may change on the way: pitch 135 with no yaw or roll equals
                // pitch 45 with yaw and roll both 180. Rebuilding a quaternion from the angles and
                // comparing rotations accepts such equivalents.
                var q = Rotation.Euler(pitch, yaw, roll);
                var euler = Rotation.ToEuler(q);

                // The range needs its own check, because 370 and 10 degrees build the same
                // rotation and the comparison below could not tell them apart.
                MathAssert.InRange(euler);
                MathAssert.SameRotation(q, Rotation.Euler(euler), 3e-5f);
            }
        }
    }

    /// <summary>
    /// These inputs do not come straight from plain Euler angles: two have axes that are not of
    /// unit length, one has its sign flipped, one is scaled to length 3, and one comes from a look
    /// direction.
    /// </summary>
    public static TheoryData<Quaternion> ArbitraryRotations => new()
    {
        Rotation.AngleAxis(37, new Vector3(1, 2, 3)),
        Rotation.AngleAxis(-170, new Vector3(-0.2f, 1, 0.1f)),
        Quaternion.Negate(Rotation.Euler(12, 300, 5)),
        Rotation.Euler(70, 20, 10) * 3f,
        Rotation.LookRotation(new Vector3(0.3f, -0.9f, 0.1f)),
    };

    [Theory]
    [MemberData(nameof(ArbitraryRotations))]
    public void ToEuler_round_trips_arbitrary_and_unnormalised_quaternions(Quaternion q)
    {
        var euler = Rotation.ToEuler(q);

        MathAssert.InRange(euler);
        // The row scaled by 3 is not a unit quaternion, so the input is normalised before it is
        // compared with the rotation rebuilt from its angles.
        MathAssert.SameRotation(Quaternion.Normalize(q), Rotation.Euler(euler));
    }

    /// <summary>
    /// The expected yaw follows the pole rule. The first row yaws by 33 and rolls by 17, giving 33
    /// - 17 = 16; the slerp row is halfway between pitches 80 and 100, so it meets the pole with 10
    /// - 5 = 5. In the look row the sideways part of 1e-7 must not be read as a yaw.
    /// </summary>
    public static TheoryData<Quaternion, Vector3> RotationsNearAPole => new()
    {
        // Each of these leaves rounding noise that puts the forward axis a hair off the pole, where a plain
        // decomposition would split the turn between yaw and roll at random.
        {
            Rotation.AngleAxis(90, Rotation.Right(Rotation.Euler(0, 33, 0))) * Rotation.Euler(0, 33, 0)
                * Rotation.Euler(0, 0, 17),
            new Vector3(90, 16, 0)
        },
        { Rotation.Slerp(Rotation.Euler(80, 10, 5), Rotation.Euler(100, 10, 5), 0.5f), new Vector3(90, 5, 0) },
        { Rotation.LookRotation(new Vector3(1e-7f, -1, 0)), new Vector3(90, 0, 0) },
        { Rotation.Euler(89.9999f, 30, 20), new Vector3(90, 10, 0) },
        { Rotation.Euler(-89.9999f, 30, 20), new Vector3(270, 50, 0) },
    };

    /// <summary>
    /// Here the angles themselves are compared, since a rotation check would also accept the same
    /// turn shared out between yaw and roll.
    /// </summary>
    [Theory]
    [MemberData(nameof(RotationsNearAPole))]
    public void ToEuler_reads_a_rotation_near_a_pole_back_cleanly(Quaternion q, Vector3 expected) =>
        MathAssert.EulerNear(expected, Rotation.ToEuler(q));

    /// <summary>
    /// The default quaternion has four zero components and so no length to divide by; plain
    /// normalising would yield NaN angles, and the result must be zero instead.
    /// </summary>
    [Fact]
    public void ToEuler_of_a_zero_quaternion_is_zero() => Assert.Equal(Vector3.Zero, Rotation.ToEuler(default));

    /// <summary>
    /// Directions need not be of unit length. Because a negative pitch lifts, looking halfway up
    /// reads back as 315, which is -45, and straight up as 270, while straight down is 90.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookDirections => new()
    {
        { Vector3.UnitX, new Vector3(0, 90, 0) },
        { -Vector3.UnitZ, new Vector3(0, 180, 0) },
        { new Vector3(0, 0, 5), Vector3.Zero },
        { new Vector3(1, 0, 1), new Vector3(0, 45, 0) },
        { new Vector3(0, 1, 1), new Vector3(315, 0, 0) },
        { Vector3.UnitY, new Vector3(270, 0, 0) },
        { new Vector3(0, -2, 0), new Vector3(90, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(LookDirections))]
    public void LookRotation_points_forward_along_the_direction(Vector3 direction, Vector3 expectedEuler)
    {
        var q = Rotation.LookRotation(direction);

        MathAssert.Unit(q);
        // Forward comes from a unit rotation, so the direction is normalised before the two are
        // compared.
        MathAssert.Near(Vector3.Normalize(direction), Rotation.Forward(q));
        MathAssert.EulerNear(expectedEuler, Rotation.ToEuler(q));
    }

    /// <summary>
    /// The wished-for up is seldom perpendicular to the direction here, and need not be of unit
    /// length. The row (0, 1, 0.001) looks almost along its own up, where little is left to fix the
    /// roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookDirectionsAndUps => new()
    {
        { new Vector3(1, 0, 1), Vector3.UnitY },
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0.3f, -0.8f, 0.2f), Vector3.UnitY },
        { new Vector3(0, 1, 1e-3f), Vector3.UnitY },
        { new Vector3(1, 2, 3), new Vector3(0, 0, -4) },
        { new Vector3(1, 0, 1), new Vector3(0, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(LookDirectionsAndUps))]
    public void LookRotation_keeps_up_as_close_to_the_wished_up_as_forward_allows(Vector3 direction, Vector3 up)
    {
        var q = Rotation.LookRotation(direction, up);
        var forward = Rotation.Forward(q);
        var newUp = Rotation.Up(q);
        var right = Rotation.Right(q);

        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(direction), forward);
        // The up axis lies in the plane of forward and the wished-for up, on its side.
        Assert.Equal(0f, Vector3.Dot(right, up), 1e-4f);
        // A right axis perpendicular to the wished-for up still leaves two answers, upright and
        // upside down, and the sign picks the upright one. For the nearly vertical row this
        // product is only about 0.001, so the test asks for more than zero and no set margin.
        Assert.True(Vector3.Dot(newUp, up) > 0f);
        // Right, up and forward stay the world's left-handed frame: no mirror image sneaks in.
        MathAssert.Near(right, Vector3.Cross(newUp, forward));
    }

    /// <summary>
    /// The rows take forward along the up, against it, along a longer up on another axis, and with
    /// an up of zero. None of them determines a roll, so only the unit length and the forward axis
    /// are checked.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f)]
    public void LookRotation_along_the_up_axis_still_looks_there(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var direction = new Vector3(fx, fy, fz);
        var q = Rotation.LookRotation(direction, new Vector3(ux, uy, uz));

        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(direction), Rotation.Forward(q));
    }

    /// <summary>
    /// Zero has no direction to look along, so the exact identity is expected rather than NaN
    /// components.
    /// </summary>
    [Fact]
    public void LookRotation_of_zero_is_the_identity() =>
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));

    /// <summary>
    /// From 10 to 350 the short way crosses 0, so halfway is 0 and not 180. Clamped blends stop at
    /// the ends, while the unclamped slerp carries on: t = 2 gives 180 and t = -0.5 gives -45. A
    /// normalised linear blend matches slerp at the ends and halfway, but at 0.25 it would give
    /// about 21.6 instead of 22.5, so the lerp rows keep to those points.
    /// </summary>
    [Theory]
    [InlineData("slerp", 0f, 90f, 0.5f, 45f)]
    [InlineData("slerp", 0f, 90f, 0.25f, 22.5f)]
    [InlineData("slerp", 10f, 350f, 0.5f, 0f)]
    [InlineData("slerp", 0f, 90f, 1.5f, 90f)]
    [InlineData("slerp", 0f, 90f, -1f, 0f)]
    [InlineData("slerpUnclamped", 0f, 90f, 2f, 180f)]
    [InlineData("slerpUnclamped", 0f, 90f, -0.5f, -45f)]
    [InlineData("lerp", 0f, 90f, 0.5f, 45f)]
    [InlineData("lerp", 10f, 350f, 0.5f, 0f)]
    [InlineData("lerp", 0f, 90f, 2f, 90f)]
    [InlineData("lerp", 0f, 90f, -1f, 0f)]
    public void Blends_between_yaws_the_shortest_way(string blend, float fromYaw, float toYaw, float t, float expectedYaw)
    {
        var a = Rotation.Euler(0, fromYaw, 0);
        var b = Rotation.Euler(0, toYaw, 0);
        // Any name other than the two slerps runs Lerp, so a new kind of blend needs its own arm
        // here.
        var result = blend switch
        {
            "slerp" => Rotation.Slerp(a, b, t),
            "slerpUnclamped" => Rotation.SlerpUnclamped(a, b, t),
            _ => Rotation.Lerp(a, b, t),
        };

        MathAssert.Unit(result);
        MathAssert.SameRotation(Rotation.Euler(0, expectedYaw, 0), result);
    }

    [Fact]
    public void Blends_take_the_shortest_way_whatever_the_sign_of_the_target()
    {
        // The negated quaternion is the same yaw of 90 but has a negative dot product with the
        // identity. Blending towards it without flipping the sign would go the long way round and
        // be at -135 halfway instead of 45.
        var flipped = Quaternion.Negate(Rotation.Euler(0, 90, 0));

        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Slerp(Quaternion.Identity, flipped, 0.5f));
        MathAssert.SameRotation(Rotation.Euler(0, 45, 0), Rotation.Lerp(Quaternion.Identity, flipped, 0.5f));
    }

    [Fact]
    public void LerpUnclamped_overshoots_past_the_target_about_the_same_axis()
    {
        var result = Rotation.LerpUnclamped(Quaternion.Identity, Rotation.Euler(0, 90, 0), 2f);
        var forward = Rotation.Forward(result);

        MathAssert.Unit(result);
        Assert.Equal(0f, forward.Y, 1e-5f);
        // Normalising the extrapolated blend gives 2·atan(√2 / (√2 − 1)), about 147.4°, beyond the target's 90°.
        Assert.Equal(147.36f, Rotation.Angle(Quaternion.Identity, result), 1e-1f);
        // The angle alone is unsigned and says nothing about the axis. A level forward shows that
        // the turn is still a yaw, and past 90 degrees its Z turns negative, here to about -0.84.
        Assert.True(forward.Z < 0f);
    }

    /// <summary>
    /// A yaw of 270 counts as 90, the shorter way. The 0.01 row needs a method that is precise for
    /// tiny turns: the cosine of half that angle rounds to 1 in a float, and an arccosine would
    /// then return 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 90f, 90f)]
    [InlineData(0f, 0f, 0f, 270f, 90f)]
    [InlineData(0f, 0f, 0f, 180f, 180f)]
    [InlineData(0f, 10f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 0.01f, 0f, 0.01f)]
    [InlineData(90f, 0f, 0f, 0f, 90f)]
    [InlineData(-30f, 0f, 30f, 0f, 60f)]
    public void Angle_is_the_smallest_turn_between_rotations(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, Rotation.Angle(Rotation.Euler(ax, ay, 0), Rotation.Euler(bx, by, 0)), 1e-3f);

    [Fact]
    public void Angle_ignores_the_sign_of_the_quaternion()
    {
        var q = Rotation.Euler(20, 30, 40);

        Assert.Equal(0f, Rotation.Angle(q, Quaternion.Negate(q)), 1e-3f);
    }

    /// <summary>
    /// From 350 towards 20 a step of 10 crosses the wrap and arrives at 0. A negative step turns
    /// away from the target, so -10 from 0 towards 90 ends at -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 30f, 30f)]
    [InlineData(0f, 90f, 0f, 0f)]
    [InlineData(350f, 20f, 10f, 0f)]
    [InlineData(0f, 90f, -10f, -10f)]
    public void RotateTowards_turns_by_the_step(float fromYaw, float toYaw, float maxDegrees, float expectedYaw)
    {
        var result = Rotation.RotateTowards(Rotation.Euler(0, fromYaw, 0), Rotation.Euler(0, toYaw, 0), maxDegrees);

        MathAssert.SameRotation(Rotation.Euler(0, expectedYaw, 0), result);
    }

    /// <summary>
    /// Equality has no tolerance here, so a step that reaches the target must give exactly its
    /// components, not a blend with rounding. The first row has only 0.01 degrees to spare, and the
    /// last starts on the target, where the angle left is zero.
    /// </summary>
    [Theory]
    [InlineData(90f, 90.01f)]
    [InlineData(90f, 500f)]
    [InlineData(0f, 5f)]
    public void RotateTowards_lands_exactly_on_the_target_in_reach(float toYaw, float maxDegrees)
    {
        var target = Rotation.Euler(0, toYaw, 0);

        Assert.Equal(target, Rotation.RotateTowards(Quaternion.Identity, target, maxDegrees));
    }

    /// <summary>
    /// Opposite pairs are the hard rows: their cross product is zero, so it offers no axis and any
    /// perpendicular one will do. Other rows cover equal directions, lengths that differ and skew
    /// vectors.
    /// </summary>
    public static TheoryData<Vector3, Vector3> DirectionPairs => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { Vector3.UnitZ, Vector3.UnitZ },
        { Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitX, -Vector3.UnitX },
        { Vector3.UnitY, new Vector3(0, -2, 0) },
        { new Vector3(1, 2, 3), new Vector3(-3, 0.5f, 2) },
        { new Vector3(0.2f, 0.1f, -4), new Vector3(-0.2f, -0.1f, 4) },
    };

    [Theory]
    [MemberData(nameof(DirectionPairs))]
    public void FromToRotation_is_the_smallest_turn_onto_the_target(Vector3 from, Vector3 to)
    {
        var q = Rotation.FromToRotation(from, to);

        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q));
        // Reaching the target is not enough, as an extra twist about it would pass the check
        // above. A turn no larger than the angle between the vectors leaves no room for one.
        Assert.Equal(VectorX.Angle(from, to), Rotation.Angle(Quaternion.Identity, q), 1e-2f);
    }

    [Fact]
    public void FromToRotation_from_forward_to_right_is_a_quarter_yaw() =>
        MathAssert.SameRotation(Rotation.Euler(0, 90, 0), Rotation.FromToRotation(Vector3.UnitZ, Vector3.UnitX));

    /// <summary>
    /// A zero vector on either side gives no direction to turn from or to, so no turn is expected.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, 0f)]
    public void FromToRotation_with_a_zero_vector_is_the_identity(float fx, float fy, float fz, float tx, float ty, float tz) =>
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz)));

    /// <summary>
    /// Axes of length 3, 5 and 0.5 must turn by the same degrees as unit ones, and a zero axis must
    /// give no turn, whatever the angle.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 3f, 0f, 0f, 90f, 0f)]
    [InlineData(-20f, 5f, 0f, 0f, -20f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0.5f, 0f, 0f, 90f)]
    [InlineData(45f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void AngleAxis_turns_about_the_axis_like_the_matching_euler_angle(
        float degrees, float ax, float ay, float az, float ex, float ey, float ez) =>
        MathAssert.SameRotation(Rotation.Euler(ex, ey, ez), Rotation.AngleAxis(degrees, new Vector3(ax, ay, az)));
}
