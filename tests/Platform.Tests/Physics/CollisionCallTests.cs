/*
 * Checks what contact calls report and how bodies behave against static colliders and each other.
 * The scene builds boxes with probes, steps the world by a fixed time, and the probes fill a
 * journal that Take sorts, so the expected lines stand in alphabetical order rather than call
 * order.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

public sealed class CollisionCallTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_falling_crate_lands_once_and_both_sides_hear_of_it()
    {
        var ground = scene.Ground();
        var crate = scene.Box("crate", new Vector3(0f, 3f, 0f), kinematic: false);

        scene.Simulate(100);

        Assert.Equal(["crate: hit ground", "ground: hit crate"], scene.Journal.Take());
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);

        // Each side sees the other: the collider and body are the other object's, and the normal
        // points towards the receiver. The relative velocity is the other's minus its own, here 0
        // - (-7) = 7 upwards for the crate and -7 for the ground.
        var fromCrate = crate.GetComponent<ContactProbe>()!.LastCollision!.Value;
        Assert.Same(ground.GetComponent<BoxCollider>(), fromCrate.Collider);
        Assert.Null(fromCrate.Rigidbody);
        Assert.Equal(0f, fromCrate.Point.Y, 0.05f);
        Assert.Equal(1f, fromCrate.Normal.Y, 1e-3f);
        // The ground comes up at the crate at about sqrt(2 g h), h = 2.5.
        Assert.InRange(fromCrate.RelativeVelocity.Y, 6f, 7.5f);

        var fromGround = ground.GetComponent<ContactProbe>()!.LastCollision!.Value;
        Assert.Same(crate.GetComponent<Rigidbody>(), fromGround.Rigidbody);
        Assert.Equal(-1f, fromGround.Normal.Y, 1e-3f);
        Assert.InRange(fromGround.RelativeVelocity.Y, -7.5f, -6f);
    }

    [Fact]
    public void A_stack_of_crates_settles_and_their_transforms_stop_changing()
    {
        scene.Ground();
        // Gaps of 0.05 make the crates drop a little: the top one starts at 3.65 and settles near
        // 3.5.
        var crates = Enumerable.Range(0, 4).Select(i => scene.Box($"crate{i}", new Vector3(0.03f * (i % 2), 0.5f + 1.05f * i, 0f), kinematic: false)).ToList();

        scene.Simulate(300);
        var settled = crates.Select(c => c.Transform.Position).ToList();
        scene.Simulate(30);

        for (var i = 0; i < crates.Count; i++)
        {
            Assert.Equal(0.5f + i, settled[i].Y, 0.05f);
            // Exact equality holds only if sleeping bodies are left untouched.
            Assert.Equal(settled[i], crates[i].Transform.Position);
            Assert.False(crates[i].GetComponent<Rigidbody>()!.IsAwake);
        }
    }

    [Fact]
    public void A_static_collider_added_without_a_body_stays_where_its_object_is()
    {
        var wall = scene.Box("wall", Vector3.Zero, size: new Vector3(1f, 4f, 4f));
        var crate = scene.Box("crate", new Vector3(-3f, 0f, 0f), kinematic: false);
        scene.World.Gravity = Vector3.Zero;
        crate.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);

        scene.Simulate(40);

        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        // Contact is at x = -0.5 - 0.5 = -1. Unhindered, the crate would reach -3 + 5 * 1.28 =
        // 3.4.
        Assert.True(crate.Transform.Position.X < -0.9f, $"The crate went through to {crate.Transform.Position}.");
        Assert.Contains("crate: hit wall", scene.Journal.Take());
    }
}
