using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>Physics reads a transform again only when it moved; every kind of move must still be seen.</summary>
public sealed class SceneSyncTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> Moves => ["parent moves", "parent turns", "parent grows", "moved under another parent",
        "own local move", "layer", "body moves the child collider"];

    // A static target under a holder, seen once by a query so that physics has synced it, then moved by the game so
    // that it stands across the ray along +z from the origin (and nothing stood there before).
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_query_after_a_move_sees_the_collider_where_it_now_is(string move)
    {
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(0f, 0f, 5f);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(0f, 0f, 5f);
        var target = scene.Box("target", Vector3.Zero, kinematic: move == "body moves the child collider" ? true : null, size: new Vector3(0.2f, 0.2f, 0.2f));
        target.Transform.SetParent(holder.Transform, worldPositionStays: false);
        target.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        target.Layer = 4;
        var mask = 1 << 5;
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: move == "layer" ? mask : PhysicsWorld.AllLayers));

        switch (move)
        {
            case "parent moves": holder.Transform.Position = new Vector3(-3f, 0f, 5f); break;
            case "parent turns": holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            case "parent grows":
                holder.Transform.Position = new Vector3(-1.4f, 0f, 5f);
                target.Transform.LocalPosition = new Vector3(0.15f, 0f, 0f);
                Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
                holder.Transform.LocalScale = new Vector3(10f, 10f, 10f);
                break;
            case "moved under another parent": target.Transform.SetParent(other.Transform, worldPositionStays: false); target.Transform.LocalPosition = Vector3.Zero; break;
            case "own local move": target.Transform.LocalPosition = Vector3.Zero; break;
            case "layer":
                target.Transform.LocalPosition = Vector3.Zero;
                Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, layerMask: mask));
                target.Layer = 5;
                break;
            default: target.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 0f, 5f); break;
        }

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, layerMask: move == "layer" ? mask : PhysicsWorld.AllLayers));
        Assert.Equal("target", hit.Transform.GameObject.Name);
    }

    [Fact]
    public void A_tumbling_body_keeps_the_shape_of_its_turned_child_collider()
    {
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(0.3f, 20f, -0.2f);
        var body = crate.AddComponent<Rigidbody>();
        var lid = new GameObject("lid", crate.Transform);
        lid.Transform.LocalPosition = new Vector3(0.17f, 0.4f, -0.09f);
        lid.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, 3f)), 0.7f);
        var collider = lid.AddComponent<BoxCollider>();
        scene.Simulate();
        body.AngularVelocity = new Vector3(1.3f, -2.1f, 0.7f);
        var shape = collider.Simulated!.Shape;

        scene.Simulate(20);

        // A shape rebuilt from rounding noise would also reset the body's mass and wake what it touches.
        Assert.True(crate.Transform.Position.Y < 19f);
        Assert.Same(shape, collider.Simulated!.Shape);
    }
}
