/*
 * Drops a crate on different supports and checks whether it is asleep after 150 steps. The row's
 * text drives the set-up: words found in it choose the support's size, its parent, a child deck
 * and the way it moves, so rewording a row can change what it tests.
 */
using System.Numerics;
using Broadside.Platform.Physics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>Bodies that come to rest fall asleep on whatever holds them up, and stay awake while it moves.</summary>
public sealed class RestingTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string, bool> Holders => new()
    {
        { "static slab", false },
        { "kinematic slab", false },
        { "kinematic hull with its deck on a child", false },
        { "kinematic section of a turned ship, its deck on a child", false },
        { "kinematic hull moved by its transform", true },
        { "kinematic hull moved by MovePosition", true },
    };

    [Theory]
    [MemberData(nameof(Holders))]
    public void A_crate_sleeps_on_what_holds_it_unless_that_moves(string holder, bool moves)
    {
        // Rows that get a deck below start with a unit cube, too small to be the floor by itself.
        var hull = holder == "static slab"
            ? scene.Ground()
            : scene.Box("hull", new Vector3(0f, -0.5f, 0f), kinematic: true, size: holder == "kinematic slab" ? new Vector3(20f, 1f, 20f) : Vector3.One);
        if (holder.Contains("ship"))
        {
            var ship = new GameObject("ship");
            ship.Transform.SetPositionAndRotation(new Vector3(1.3f, 0.1f, -0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -1.1f));
            ship.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            hull.Transform.SetParent(ship.Transform);
        }
        // An odd pose, so that nothing about the hull works out to round numbers.
        hull.Transform.SetPositionAndRotation(new Vector3(0.37f, -0.5f, 0.21f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.61f));
        if (holder.Contains("child") || moves)
        {
            var deck = new GameObject("deck", hull.Transform);
            // With the hull at y = -0.5, an offset of 0.25 and half a thickness of 0.25 put the
            // deck's top at y = 0, level with the slabs.
            deck.Transform.LocalPosition = new Vector3(0.13f, 0.25f, -0.07f);
            deck.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            deck.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.5f, 20f);
        }
        var crate = scene.Box("crate", new Vector3(0f, 1.5f, 0f), kinematic: false).GetComponent<Rigidbody>()!;

        for (var step = 0; step < 150; step++)
        {
            // Starts at the pose set above and slides 0.01 per step, 1.49 in all, so the crate
            // stays well within the deck's 20 units.
            var sway = new Vector3(0.37f + 0.01f * step, -0.5f, 0.21f);
            if (holder.Contains("transform")) hull.Transform.Position = sway;
            if (holder.Contains("MovePosition")) hull.GetComponent<Rigidbody>()!.MovePosition(sway);
            scene.Simulate();
        }

        Assert.Equal(moves, crate.IsAwake);
        // Rest is near y = 0.5; the lower bound catches a crate that sank through its support.
        Assert.InRange(crate.Transform.Position.Y, 0.3f, 1.6f);
    }
}
