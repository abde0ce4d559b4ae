/*
 * Checks how bodies move between steps: kinematic moves, gravity, impulses and changes of kind,
 * together with the calls that the world and its bodies must refuse. Each test places bodies
 * through the scene, steps it and reads position or velocity back. xUnit builds a new instance for
 * each test case, so no body or log line carries over.
 */
using System.Numerics;
using Broadside.Platform.Physics;
using Broadside.Platform.Physics.Backend;
using Broadside.Platform.Tests.Mathematics;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class BodyMotionTests : IDisposable
{
    private readonly BackendScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_kinematic_move_reaches_its_target_in_one_step_and_stops_there()
    {
        var boss = scene.Box("boss", BodyKind.Kinematic, Vector3.Zero);

        // Covering 4.8 in one step of 0.032 s takes a speed of 150, so any speed left over would
        // show clearly in the second step.
        boss.MovePosition(new Vector3(4.8f, 0f, 0f));
        scene.Step();
        MathAssert.Near(new Vector3(4.8f, 0f, 0f), boss.Position, 1e-4f);
        Assert.Equal(Vector3.Zero, boss.Velocity);

        scene.Step();
        MathAssert.Near(new Vector3(4.8f, 0f, 0f), boss.Position, 1e-4f);
    }

    [Fact]
    public void Only_the_last_kinematic_move_before_a_step_counts()
    {
        var boss = scene.Box("boss", BodyKind.Kinematic, Vector3.Zero);

        boss.MovePosition(new Vector3(1f, 0f, 0f));
        // The second target replaces the first; if the moves added up, the box would end at (1, 2,
        // 0).
        boss.MovePosition(new Vector3(0f, 2f, 0f));
        scene.Step();

        MathAssert.Near(new Vector3(0f, 2f, 0f), boss.Position, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_velocity()
    {
        var cannon = scene.Box("cannon", BodyKind.Kinematic, new Vector3(0f, 3f, 0f));

        cannon.Velocity = new Vector3(5f, 0f, 0f);
        scene.Step(10);

        MathAssert.Near(new Vector3(0f, 3f, 0f), cannon.Position);
    }

    [Fact]
    public void Switching_to_kinematic_stops_a_flying_body_and_switching_back_lets_it_fall()
    {
        var shot = scene.Sphere("shot", BodyKind.Dynamic, new Vector3(0f, 10f, 0f));
        shot.Velocity = new Vector3(5f, 5f, 0f);
        scene.Step(5);

        shot.Kind = BodyKind.Kinematic;
        var stoppedAt = shot.Position;
        Assert.Equal(Vector3.Zero, shot.Velocity);
        scene.Step(10);
        MathAssert.Near(stoppedAt, shot.Position);

        shot.Kind = BodyKind.Dynamic;
        // Ten steps last 0.32 s, in which a fall from rest covers about 0.5, well past the 0.1
        // asked for. Had the earlier upward speed come back, the shot would be above stoppedAt
        // instead.
        scene.Step(10);
        Assert.True(shot.Position.Y < stoppedAt.Y - 0.1f);
    }

    [Fact]
    public void A_body_without_gravity_keeps_flying_straight()
    {
        var shot = scene.Sphere("shot", BodyKind.Dynamic, Vector3.Zero);
        shot.UseGravity = false;
        shot.Velocity = new Vector3(0f, 0f, 10f);

        scene.Step(10);

        // Speed 10 over 10 steps of 0.032 s gives 3.2 along z, with no drop in y.
        MathAssert.Near(new Vector3(0f, 0f, 10f * 10 * BackendScene.Dt), shot.Position, 1e-3f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_same_impulse_moves_a_heavier_body_less(float mass)
    {
        var shot = scene.Sphere("shot", BodyKind.Dynamic, Vector3.Zero);
        shot.Mass = mass;

        shot.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);

        // No step is needed, as an impulse changes the velocity at once: 8 for mass 1 and 2 for
        // mass 4.
        Assert.Equal(8f / mass, shot.Velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_must_be_positive(float mass)
    {
        var shot = scene.Sphere("shot", BodyKind.Dynamic, Vector3.Zero);

        // NaN is a case of its own because every ordered comparison with it is false, so a plain
        // "mass <= 0" check would let it pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => shot.Mass = mass);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.PositiveInfinity)]
    public void A_step_must_have_a_positive_length(float dt)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.World.Step(dt));
    }

    [Fact]
    public void The_world_cannot_step_from_inside_a_notification()
    {
        scene.Box("zone", BodyKind.Static, Vector3.Zero, trigger: true);
        scene.Box("crate", BodyKind.Kinematic, Vector3.Zero);
        Exception? thrown = null;
        // The exception is caught inside the callback, so the outer step can finish. If no
        // notification came, thrown would stay null and the type check below would fail too.
        scene.Log.OnEvent = (_, _, _) => thrown = Record.Exception(() => scene.World.Step(BackendScene.Dt));

        scene.Step();

        Assert.IsType<InvalidOperationException>(thrown);
    }

    [Fact]
    public void A_removed_body_takes_no_new_colliders()
    {
        var crate = scene.Box("crate", BodyKind.Dynamic, Vector3.Zero);
        scene.World.RemoveBody(crate);

        Assert.True(crate.IsRemoved);
        Assert.Throws<InvalidOperationException>(() => crate.Attach(BackendScene.Collider("late", ColliderGeometry.Sphere(1f))));
    }
}
