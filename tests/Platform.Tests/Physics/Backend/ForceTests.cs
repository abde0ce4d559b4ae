/*
 * Checks how forces, off-centre pushes and explosions turn into linear and angular velocity.
 * Gravity is off, so a velocity comes from the tested call alone. Tests of continuous forces step
 * the scene before reading the velocity, while tests of instant modes mostly read it straight
 * after the call.
 */
using System.Numerics;
using Broadside.Platform.Physics;
using Broadside.Platform.Physics.Backend;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class ForceTests : IDisposable
{
    /// <summary>
    /// Not 1, so that rules which divide by the mass give other results than those which don't.
    /// </summary>
    private const float Mass = 2f;
    private readonly BackendScene scene = new(gravity: Vector3.Zero);

    public void Dispose() => scene.Dispose();

    private SimulationBody Ball(Vector3 position, float radius = 0.5f)
    {
        var body = scene.Sphere("ball", BodyKind.Dynamic, position, radius);
        body.Mass = Mass;
        return body;
    }

    /// <summary>
    /// Lists the enum's own values, so a newly added mode also reaches the test and fails there
    /// until the switch has a rule for it.
    /// </summary>
    public static TheoryData<ForceMode> Modes() => [.. Enum.GetValues<ForceMode>()];

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode)
    {
        const float amount = 10f;
        var ball = Ball(Vector3.Zero);

        ball.AddForce(new Vector3(amount, 0f, 0f), mode);
        scene.Step();

        // With amount 10, mass 2 and a step of 0.032 s the speeds are 0.16, 0.32, 5 and 10, so no
        // two modes can be mistaken for each other.
        var expectedSpeed = mode switch
        {
            ForceMode.Force => amount * BackendScene.Dt / Mass,
            ForceMode.Acceleration => amount * BackendScene.Dt,
            ForceMode.Impulse => amount / Mass,
            ForceMode.VelocityChange => amount,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "No rule known for this force mode."),
        };
        MathAssert.Near(new Vector3(expectedSpeed, 0f, 0f), ball.Velocity, 1e-4f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void Instant_modes_act_before_the_next_step(ForceMode mode)
    {
        var ball = Ball(Vector3.Zero);

        ball.AddForce(Vector3.UnitX, mode);

        Assert.True(ball.Velocity.X > 0f);
    }

    [Fact]
    public void Forces_of_one_step_add_up_and_are_used_once()
    {
        var ball = Ball(Vector3.Zero);

        ball.AddForce(new Vector3(5f, 0f, 0f));
        ball.AddForce(new Vector3(5f, 0f, 0f));
        scene.Step();
        // The second step applies no new force. The speed must stay at 10 * 0.032 / 2 = 0.16; a
        // force kept for another step would double it to 0.32.
        scene.Step();

        Assert.Equal(10f * BackendScene.Dt / Mass, ball.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData("Kinematic")]
    [InlineData("Static")]
    public void Bodies_that_are_not_dynamic_ignore_forces(string kind)
    {
        var body = scene.Sphere("post", Enum.Parse<BodyKind>(kind), Vector3.Zero);

        body.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        body.AddForceAtPosition(Vector3.UnitX, Vector3.UnitY);
        // The blast centre lies 1 from the body, well inside the radius of 5, so only the body's
        // kind can explain why nothing happens.
        body.AddExplosionForce(100f, new Vector3(-1f, 0f, 0f), 5f);
        scene.Step();

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body_the_way_the_lever_says()
    {
        var ball = Ball(Vector3.Zero);

        // Pushing +x on the top of the ball turns it about -z.
        ball.AddForceAtPosition(new Vector3(10f, 0f, 0f), new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);

        Assert.Equal(10f / Mass, ball.Velocity.X, 1e-4f);
        Assert.True(ball.AngularVelocity.Z < -1e-3f, $"Angular velocity {ball.AngularVelocity}.");
        Assert.Equal(0f, ball.AngularVelocity.X, 1e-4f);
        Assert.Equal(0f, ball.AngularVelocity.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(-1.5f, 0f, 1.5f)]
    [InlineData(2f, -2f, 1f)]
    public void An_explosion_pushes_straight_away_from_its_centre_with_linear_falloff(float x, float y, float z)
    {
        const float strength = 100f;
        const float radius = 5f;
        const float ballRadius = 0.5f;
        var offset = new Vector3(x, y, z);
        var centre = new Vector3(3f, 1f, -2f);
        var ball = Ball(centre + offset, ballRadius);

        ball.AddExplosionForce(strength, centre, radius);
        scene.Step();

        // The distance is measured to the ball's surface, where the push is applied.
        var distance = offset.Length() - ballRadius;
        // For the offset (0, 2, 0) the surface is 1.5 away, which leaves 1 - 1.5 / 5 = 0.7 of the
        // strength: 100 * 0.7 * 0.032 / 2 = 1.12. The step length enters because the default mode
        // is a continuous force.
        var expectedSpeed = strength * (1f - distance / radius) * BackendScene.Dt / Mass;
        MathAssert.Near(Vector3.Normalize(offset) * expectedSpeed, ball.Velocity, 1e-3f);
        // The push runs along the line through the ball's centre, so it has no lever and must not
        // cause spin.
        MathAssert.Near(Vector3.Zero, ball.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void An_explosion_does_nothing_beyond_its_radius()
    {
        // The near surface is at 5.6 - 0.5 = 5.1, just past the radius. At a centre distance of
        // 5.4 the ball would still be reached.
        var ball = Ball(new Vector3(5.6f, 0f, 0f));

        ball.AddExplosionForce(1000f, Vector3.Zero, radius: 5f);
        scene.Step();

        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void An_explosion_inside_the_body_pushes_with_full_strength()
    {
        var ball = Ball(Vector3.Zero);

        // The blast centre is 0.2 from the ball's centre and so inside its radius of 0.5. The
        // distance counts as zero, there is no falloff, and the speed is 100 / 2 = 50, directed
        // from the blast centre to the ball's centre.
        ball.AddExplosionForce(100f, new Vector3(-0.2f, 0f, 0f), radius: 5f, mode: ForceMode.Impulse);

        MathAssert.Near(new Vector3(100f / Mass, 0f, 0f), ball.Velocity, 1e-3f);
    }

    [Fact]
    public void An_explosion_with_no_radius_reaches_any_distance_at_full_strength()
    {
        var ball = Ball(new Vector3(40f, 0f, 0f));

        // A radius of zero switches the falloff off rather than limiting the reach to nothing, so
        // the speed is 10 / 2 = 5 even at 40.
        ball.AddExplosionForce(10f, Vector3.Zero, radius: 0f, mode: ForceMode.Impulse);

        MathAssert.Near(new Vector3(10f / Mass, 0f, 0f), ball.Velocity, 1e-4f);
    }

    [Fact]
    public void The_upwards_modifier_lowers_the_centre_so_the_push_lifts()
    {
        var level = Ball(new Vector3(2f, 0f, 0f));
        var lifted = scene.Sphere("lifted", BodyKind.Dynamic, new Vector3(2f, 0f, 10f));
        lifted.Mass = Mass;

        level.AddExplosionForce(100f, Vector3.Zero, 5f, upwardsModifier: 0f, ForceMode.Impulse);
        // The centre is lowered by 2 for the direction only, which becomes (2, 2, 0), or 45
        // degrees up. The strength still follows the unlowered centre: both balls have their
        // surface 1.5 away and reach 0.7 * 100 / 2 = 35. Measured from the lowered centre, the
        // speed would be only about 27.
        lifted.AddExplosionForce(100f, new Vector3(0f, 0f, 10f), 5f, upwardsModifier: 2f, ForceMode.Impulse);

        Assert.Equal(0f, level.Velocity.Y, 1e-4f);
        var direction = Vector3.Normalize(lifted.Velocity);
        MathAssert.Near(Vector3.Normalize(new Vector3(2f, 2f, 0f)), direction, 1e-3f);
        Assert.Equal(level.Velocity.Length(), lifted.Velocity.Length(), 1e-3f);
    }
}
