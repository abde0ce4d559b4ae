/*
 * Checks the VectorX helpers for stepping, clamping, angles, projection, blending, normalising and
 * damped motion on System.Numerics vectors. Most tests are tables of inputs with results worked
 * out by hand, compared through MathAssert or, where the exact value matters, through plain
 * equality. Zero vectors recur in the tables because they have no direction and would turn a plain
 * division into NaN. The SmoothDamp tests instead run a loop in which position and velocity pass
 * from one step to the next, and one test ties the signed angle to the yaw of Rotation.
 */
using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tests.Mathematics;

public class VectorXTests
{
    /// <summary>
    /// The travel expected is the smaller of the allowed step and the distance, which is 5 here; a
    /// step of 50 therefore stops at 5 and a step of 0 stays at the start.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(5f, 5f)]
    [InlineData(50f, 5f)]
    [InlineData(0f, 0f)]
    public void MoveTowards_in_3d_steps_along_the_line_without_overshooting(float maxDistance, float expectedTravel)
    {
        var start = new Vector3(1, 2, 3);
        // The offset (3, 0, 4) has length 5, so its unit direction is the (0.6, 0, 0.8) used in
        // the check.
        var target = start + new Vector3(3, 0, 4);

        var result = VectorX.MoveTowards(start, target, maxDistance);

        MathAssert.Near(start + (new Vector3(0.6f, 0, 0.8f) * expectedTravel), result);
    }

    [Fact]
    public void MoveTowards_in_reach_lands_exactly_on_the_target()
    {
        var target3 = new Vector3(0.1f, 0.2f, 0.3f);
        var target2 = new Vector2(0.7f, -0.3f);

        // These calls compare without tolerance, so a step that reaches the target must return its
        // exact components. The calls that start on the target have a distance of zero and must
        // not divide by it.
        Assert.Equal(target3, VectorX.MoveTowards(Vector3.Zero, target3, 1f));
        Assert.Equal(target3, VectorX.MoveTowards(target3, target3, 0f));
        Assert.Equal(target2, VectorX.MoveTowards(Vector2.Zero, target2, 1f));
        Assert.Equal(target2, VectorX.MoveTowards(target2, target2, 0f));
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(20f, 5f)]
    public void MoveTowards_in_2d_steps_along_the_line_without_overshooting(float maxDistance, float expectedTravel)
    {
        // The offset (-3, 4) has length 5 again: a step of 2 ends at (-1.2, 1.6) and a step of 20
        // ends on the target.
        var result = VectorX.MoveTowards(Vector2.Zero, new Vector2(-3, 4), maxDistance);

        MathAssert.Near(new Vector2(-0.6f, 0.8f) * expectedTravel, result);
    }

    /// <summary>
    /// The vector (3, 4, 0) has length 5: limits of 10 and 5 leave it alone, and 2.5 halves it to
    /// (1.5, 2, 0). A zero vector stays zero, and a limit of 0 shrinks any length to zero.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 10f, 3f, 4f, 0f)]
    [InlineData(3f, 4f, 0f, 5f, 3f, 4f, 0f)]
    [InlineData(3f, 4f, 0f, 2.5f, 1.5f, 2f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -9f, 0f, 0f, 0f, 0f)]
    public void ClampMagnitude_shortens_only_long_vectors(
        float x, float y, float z, float maxLength, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), VectorX.ClampMagnitude(new Vector3(x, y, z), maxLength));

    /// <summary>
    /// The row of 0.001 degrees rules out a plain arccosine in floats, since the cosine of so small
    /// an angle rounds to 1 and would give 0, outside the tolerance. An angle with a zero vector
    /// counts as 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> VectorAngles => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitZ, new Vector3(0, 0, 7), 0f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f },
        { new Vector3(1, 1, 0), Vector3.UnitX, 45f },
        { Vector3.UnitZ, new Vector3(0, MathF.Sin(0.001f * MathF.PI / 180f), 1), 0.001f },
        { Vector3.Zero, Vector3.UnitX, 0f },
        { Vector3.Zero, new Vector3(-1, -1, -1), 0f },
    };

    [Theory]
    [MemberData(nameof(VectorAngles))]
    public void Angle_is_unsigned_degrees_between_directions(Vector3 a, Vector3 b, float expected)
    {
        // Swapping the vectors must not change the result, as this angle carries no sign.
        Assert.Equal(expected, VectorX.Angle(a, b), 1e-4f);
        Assert.Equal(expected, VectorX.Angle(b, a), 1e-4f);
    }

    /// <summary>
    /// Reversing the vectors or the axis flips the sign, and the axis length of 5 has no effect.
    /// For opposite vectors the cross product is zero and gives no sign, and the expected answer is
    /// +180.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> SignedAngles => new()
    {
        // The same sense as a positive yaw: forward to right about up.
        { Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 90f },
        { Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, -90f },
        { Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY, -90f },
        // A negative pitch lifts forward: forward to up about right is negative.
        { Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, -90f },
        { Vector3.UnitZ, new Vector3(1, 0, 1), new Vector3(0, 5, 0), 45f },
        { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitY, 180f },
    };

    [Theory]
    [MemberData(nameof(SignedAngles))]
    public void SignedAngle_takes_its_sign_from_the_axis(Vector3 from, Vector3 to, Vector3 axis, float expected) =>
        Assert.Equal(expected, VectorX.SignedAngle(from, to, axis), 1e-4f);

    [Fact]
    public void SignedAngle_agrees_with_the_turn_of_a_yaw()
    {
        // Yawing forward by 30 and measuring it about up must return +30, so both classes share
        // one sense of rotation.
        var turned = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, 30, 0));

        Assert.Equal(30f, VectorX.SignedAngle(Vector3.UnitZ, turned, Vector3.UnitY), 1e-4f);
    }

    /// <summary>
    /// Neither length nor sign of the normal matters: for (0, -10, 0) the factor is -40 / 100 =
    /// -0.4, which gives (0, 4, 0) again. A zero normal has nothing to project on, so the part
    /// along it is zero and the plane part is the whole vector.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Projections => new()
    {
        { new Vector3(3, 4, 5), Vector3.UnitY, new Vector3(0, 4, 0) },
        { new Vector3(3, 4, 5), new Vector3(0, -10, 0), new Vector3(0, 4, 0) },
        { new Vector3(2, 0, 0), new Vector3(1, 1, 0), new Vector3(1, 1, 0) },
        { new Vector3(3, 4, 5), Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void Project_and_ProjectOnPlane_split_the_vector(Vector3 vector, Vector3 normal, Vector3 along)
    {
        MathAssert.Near(along, VectorX.Project(vector, normal));
        // The two parts must add up to the input, so the expected plane part is whatever the
        // projection leaves over.
        MathAssert.Near(vector - along, VectorX.ProjectOnPlane(vector, normal));
    }

    /// <summary>
    /// Blends outside 0 to 1 are held at the ends, so -1 gives the start and 3 gives the end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 10f)]
    public void Lerp_clamps_the_blend(float t, float expectedX) =>
        Assert.Equal(new Vector3(expectedX, 0, 0), VectorX.Lerp(Vector3.Zero, new Vector3(10, 0, 0), t));

    /// <summary>
    /// A length of 1e-6 still counts as having no direction and gives zero, while 1e-4 is
    /// normalised to full length. The cut-off lies somewhere between the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1e-6f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1e-4f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, -4f, 0.6f, 0f, -0.8f)]
    public void Normalized_is_safe_for_vectors_without_direction(float x, float y, float z, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), VectorX.Normalized(new Vector3(x, y, z)));

    [Fact]
    public void SmoothDamp_moves_along_the_line_and_settles_without_passing()
    {
        // Launched towards the target fast enough that the free spring would swing past it.
        var target = new Vector3(3, 0, 4);
        var velocity = Vector3.Normalize(target) * 60f;
        var position = Vector3.Zero;
        // These 600 steps of 1/60 make ten seconds, forty times the smoothing time, which leaves
        // ample room to settle.
        for (var i = 0; i < 600; i++)
        {
            position = VectorX.SmoothDamp(position, target, ref velocity, 0.25f, float.PositiveInfinity, 1f / 60f);
            // The product turns negative once the position lies beyond the target, and the small
            // margin allows for rounding. The cross product below is zero while the position stays
            // on the line through the origin and the target.
            Assert.True(Vector3.Dot(target - position, target) >= -1e-4f, $"passed the target at step {i}");
            Assert.Equal(0f, Vector3.Cross(position, target).Length(), 1e-4f);
        }

        MathAssert.Near(target, position, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_matches_the_float_spring_on_each_axis()
    {
        var velocity = new Vector3(1, 0, 0);
        // The offset and the starting velocity lie along X, so the vector spring has to reduce to
        // the float one and leave Y and Z at zero.
        var result = VectorX.SmoothDamp(new Vector3(10, 0, 0), new Vector3(4, 0, 0), ref velocity, 0.5f, 100f, 0.1f);

        var floatVelocity = 1f;
        var expected = MathX.SmoothDamp(10f, 4f, ref floatVelocity, 0.5f, 100f, 0.1f);

        MathAssert.Near(new Vector3(expected, 0, 0), result);
        // The velocity is compared too, because the next step starts from it and an error there
        // would only show later.
        MathAssert.Near(new Vector3(floatVelocity, 0, 0), velocity);
    }

    [Fact]
    public void SmoothDamp_speed_limit_caps_each_step_from_rest()
    {
        const float maxSpeed = 2f;
        const float dt = 0.05f;
        var velocity = Vector3.Zero;
        var position = Vector3.Zero;
        for (var i = 0; i < 100; i++)
        {
            // The target is 100 away and each step may cover at most 2 * 0.05 = 0.1, so after 100
            // steps the motion is still far off and the limit still matters. The target lies on a
            // diagonal because a limit per axis could let through steps of about 0.14.
            var next = VectorX.SmoothDamp(position, new Vector3(0, 60, 80), ref velocity, 0.5f, maxSpeed, dt);
            Assert.InRange(Vector3.Distance(position, next), 0f, maxSpeed * dt * 1.0001f);
            position = next;
        }
    }
}
