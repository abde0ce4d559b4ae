/*
 * Checks how a body and its transform drive each other: forces and gravity move the transform,
 * while transform writes, kinematic moves and template copies reach the body. Tests set gravity
 * themselves where a number or a direction depends on it, and compare against closed-form motion
 * over steps of PhysicsScene.Dt.
 */
using System.Numerics;
using Broadside.Platform.Physics;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The body joins after the collider, and its mass is left at the default, which the launch
    /// test below relies on being 1.
    /// </summary>
    private Rigidbody Shot(Vector3 position)
    {
        var go = new GameObject("shot");
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_launched_shot_follows_gravity_and_writes_its_pose_to_the_transform()
    {
        scene.World.Gravity = new Vector3(0f, -10f, 0f);
        var shot = Shot(new Vector3(0f, 20f, 0f));

        shot.AddForce(new Vector3(4f, 3f, 0f), ForceMode.Impulse);
        scene.Simulate(25);

        // t = 0.8, so x should be 3.2 and the closed-form height 20 + 2.4 - 3.2 = 19.2, with at
        // most 0.256 of lag above it.
        var t = 25 * PhysicsScene.Dt;
        Assert.Equal(4f * t, shot.Transform.Position.X, 1e-3f);
        // Within the integrator's lag of |g| dt t above the closed-form height (see the backend's ballistic tests).
        var closedY = 20f + 3f * t - 5f * t * t;
        Assert.InRange(shot.Transform.Position.Y - closedY, -1e-3f, 10f * PhysicsScene.Dt * t + 1e-3f);
        Assert.Equal(shot.Position, shot.Transform.Position);
    }

    [Fact]
    public void The_world_gravity_and_the_gravity_flag_decide_the_fall()
    {
        scene.World.Gravity = new Vector3(0f, 0f, -4f);
        var pulled = Shot(Vector3.Zero);
        var floating = Shot(new Vector3(5f, 0f, 0f));
        floating.UseGravity = false;

        scene.Simulate(10);

        // Half of 4 times 0.32 squared is 0.205; the range leaves room for the integrator's lag.
        Assert.InRange(pulled.Transform.Position.Z, -0.21f, -0.15f);
        Assert.Equal(new Vector3(5f, 0f, 0f), floating.Transform.Position);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it_and_keeps_its_velocity()
    {
        scene.World.Gravity = Vector3.Zero;
        var shot = Shot(Vector3.Zero);
        shot.Velocity = new Vector3(1f, 0f, 0f);
        scene.Simulate();

        shot.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Simulate();

        // The first step's x of 0.032 is overwritten by the teleport, so the 0.032 here comes from
        // the second step alone and proves that the velocity survived.
        MathAssert.Near(new Vector3(PhysicsScene.Dt, 10f, 0f), shot.Transform.Position, 1e-4f);
    }

    [Fact]
    public void Switching_to_kinematic_stops_the_shot_where_it_is()
    {
        var shot = Shot(new Vector3(0f, 10f, 0f));
        shot.Velocity = new Vector3(10f, 0f, 0f);
        scene.Simulate(3);

        shot.IsKinematic = true;
        // Read after the switch and compared exactly, so even a small leftover drift over ten
        // steps would fail.
        var stoppedAt = shot.Transform.Position;
        scene.Simulate(10);

        Assert.Equal(stoppedAt, shot.Transform.Position);
        Assert.Equal(Vector3.Zero, shot.Velocity);
    }

    /// <summary>
    /// The target is 4.8 away, a speed of 150 units per second over one step, and must be reached
    /// without being spread over several.
    /// </summary>
    [Fact]
    public void A_kinematic_move_carries_the_transform_to_the_target_in_one_step()
    {
        var boss = Shot(Vector3.Zero);
        boss.IsKinematic = true;

        boss.MovePosition(new Vector3(0f, 0f, 4.8f));
        scene.Simulate();

        MathAssert.Near(new Vector3(0f, 0f, 4.8f), boss.Transform.Position, 1e-4f);
    }

    [Fact]
    public void An_explosion_throws_a_crate_away_and_up()
    {
        scene.World.Gravity = Vector3.Zero;
        var crate = Shot(new Vector3(2f, 0f, 0f));

        // The blast's centre is level with the crate, so without the upwards modifier the push
        // would be purely along x. Gravity is off to keep it out of the Y sign.
        crate.AddExplosionForce(50f, Vector3.Zero, 3f, upwardsModifier: 1f);
        scene.Simulate();

        Assert.True(crate.Velocity.X > 0f && crate.Velocity.Y > 0f, $"Velocity {crate.Velocity}.");
    }

    [Fact]
    public void A_rigid_body_added_later_takes_over_the_objects_collider()
    {
        scene.World.Gravity = new Vector3(0f, -10f, 0f);
        var crate = scene.Box("crate", new Vector3(0f, 5f, 0f));
        scene.Simulate(5);
        // Without a body the box is static, so gravity must not have moved it at all.
        Assert.Equal(5f, crate.Transform.Position.Y);

        var body = crate.AddComponent<Rigidbody>();
        scene.Simulate(5);

        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 5f);
    }

    [Fact]
    public void Designer_values_of_a_template_reach_the_body_of_each_copy()
    {
        var template = GameObject.CreateTemplate("shot");
        var body = template.AddComponent<Rigidbody>();
        body.Mass = 4f;
        body.UseGravity = false;
        template.AddComponent<BoxCollider>().IsTrigger = true;

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Rigidbody>()!;
        copied.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        scene.Simulate();

        // An impulse of 8 on the copied mass of 4 gives 2; a default mass would give another
        // speed. The zero Y speed shows that the gravity flag was copied too.
        Assert.Equal(2f, copied.Velocity.X, 1e-4f);
        Assert.Equal(0f, copied.Velocity.Y);
        Assert.True(copy.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_mass_must_be_positive(float mass)
    {
        var shot = Shot(Vector3.Zero);

        // The setter itself must refuse the value, before any step is taken.
        Assert.Throws<ArgumentOutOfRangeException>(() => shot.Mass = mass);
    }

    /// <summary>
    /// NaN has its own row because its comparisons are false: a plain "dt &lt;= 0" check would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void Simulate_needs_a_positive_step(float dt)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Simulate(dt));
    }
}
