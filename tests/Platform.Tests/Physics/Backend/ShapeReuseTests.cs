/*
 * Checks when a collider keeps its Jitter2 shape object and when it gets another one. A shape that
 * returns to the world must be the same object under a higher ShapeId, and contacts must still
 * lead to its collider. A primitive with no offset is resized in place, while a move within the
 * body calls for a different shape.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class ShapeReuseTests : IDisposable
{
    private readonly BackendScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The names are matched by the switch in the test below; a name without a case there would run
    /// the body removal branch.
    /// </summary>
    public static TheoryData<string> Changes => ["switched off and on", "moved off its body", "body removed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_back_in_the_world_uses_its_shape_again_under_a_new_number_without_allocating(string change)
    {
        scene.Ground();
        var shot = BackendScene.Collider("shot", ColliderGeometry.Sphere(0.25f));
        var body = scene.Body(BodyKind.Dynamic, new Vector3(0f, 3f, 0f), shot);
        scene.Step(20);
        var first = shot.Shape!;

        long bytes = 0;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Takes a number from the same counter that numbers shapes, so a ShapeId above it
            // proves that the shape was renumbered during this round.
            var taken = Jitter2.World.RequestId();
            switch (change)
            {
                case "switched off and on":
                    shot.Enabled = false;
                    shot.Enabled = true;
                    break;
                case "moved off its body":
                    body.Detach(shot);
                    body.Attach(shot);
                    break;
                default:
                    // The collider is detached before its body is removed, so that it can be
                    // attached to the replacement. The variable body is reassigned because the
                    // steps after the loop act on whichever body holds the shot.
                    body.Detach(shot);
                    scene.World.RemoveBody(body);
                    body = scene.World.CreateBody(BodyKind.Dynamic, new Vector3(0f, 3f, 0f), Quaternion.Identity);
                    body.Attach(shot);
                    break;
            }
            // The first round may make a body; the ones after it must not allocate for the shape.
            if (round > 0 && change != "body removed") bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(first, shot.Shape);
            Assert.True(shot.Shape!.ShapeId > taken, "a shape used again must come after every shape made before it, as a new one would");
        }
        Assert.Equal(0, bytes);

        // Contacts find the collider by the shape's new number.
        body.Position = new Vector3(0f, 1f, 0f);
        // Throws away earlier events, so the expected hit can only come from a contact made after
        // the last renumbering.
        scene.Log.Take();
        scene.Step(60);
        Assert.Contains("hit ground shot", scene.Log.Take());
    }

    [Fact]
    public void A_bare_primitive_takes_a_new_size_and_then_stands_as_a_new_shape_of_that_size()
    {
        var box = BackendScene.Collider("box", ColliderGeometry.Box(Vector3.One));
        scene.Body(BodyKind.Dynamic, Vector3.Zero, box);
        var first = box.Shape!;
        box.Geometry = ColliderGeometry.Box(new Vector3(2f, 1f, 3f));
        // A collider built at the final size serves as the yardstick: the resized box must match
        // it in size, bounds and mass properties, with no trace of its former size.
        var fresh = BackendScene.Collider("fresh", ColliderGeometry.Box(new Vector3(2f, 1f, 3f)));
        scene.Body(BodyKind.Dynamic, Vector3.Zero, fresh);

        // The resize changed the existing object, so a reference to it taken earlier stays valid.
        Assert.Same(first, box.Shape);
        Assert.Equal(Describe(fresh.Shape!), Describe(box.Shape!));
    }

    [Fact]
    public void A_collider_moved_within_its_body_gets_a_new_shape_and_keeps_it_when_rebuilt_alike()
    {
        var box = BackendScene.Collider("box", ColliderGeometry.Box(Vector3.One));
        scene.Body(BodyKind.Dynamic, Vector3.Zero, box);
        var first = box.Shape!;
        box.SetLocalPose(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        var moved = box.Shape!;
        // Copied before the rebuild, because renumbering changes ShapeId on this same object and
        // the old value could not be read afterwards.
        var movedNumber = moved.ShapeId;
        // Rebuilt for the very same primitive and place: the same shape, numbered anew.
        box.IsTrigger = true;

        Assert.NotSame(first, moved);
        Assert.Same(moved, box.Shape);
        Assert.True(box.Shape!.ShapeId > movedNumber);
    }

    // The shape's size, mass properties and box in the world, less what tells which shape it is.
    private static string Describe(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        // The cast holds only for a box placed without an offset, and throws for any other kind of
        // shape. ShapeId is left out of the text since it differs between any two shapes.
        var boxShape = (Jitter2.Collision.Shapes.BoxShape)shape;
        shape.CalculateMassInertia(out var inertia, out var centre, out var mass);
        return $"{boxShape.Size} {shape.WorldBoundingBox.Min} {shape.WorldBoundingBox.Max} {inertia} {centre} {mass}";
    }
}
