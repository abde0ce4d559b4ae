using System.Numerics;
using Broadside.Platform.Physics;
using Jitter2;

namespace Broadside.Platform.Tests.Physics;

/// <summary>
/// A switched-off trigger under a body (a pooled shot's blast area) can have its shape built ahead: switched on as it
/// was prepared, it must use that shape under new numbers taken exactly as a new shape's, so that physics plays as
/// without; grown since, it must take a shape of its new size as before.
/// </summary>
[Collection(JitterIdCounterCollection.Name)]
public sealed class PreparedShapeTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<bool, bool> Cases => new()
    {
        { false, false },
        { true, false },
        { false, true },
        { true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_prepared_area_switched_on_as_prepared_uses_its_shape_under_the_numbers_a_new_one_takes(bool offCentre, bool grownSince)
    {
        var shot = scene.Box("shot", new Vector3(0f, 5f, 0f), kinematic: true, size: new Vector3(0.5f));
        var area = Area(shot, offCentre);
        scene.Simulate();

        var before = World.RequestId();
        area.PrepareShape();
        Assert.Equal(before + 1, World.RequestId());
        var prepared = area.SpareShape;
        Assert.NotNull(prepared);

        if (grownSince) shot.Transform.LocalScale = new Vector3(2f);
        var taken = World.RequestId();
        area.Enabled = true;
        var next = World.RequestId();

        var shape = area.Simulated!.Shape!;
        // Grown since, a bare box takes the new size; one placed off the body's origin is built anew.
        Assert.Equal(!(grownSince && offCentre), ReferenceEquals(prepared, shape));
        // A shape at the body's origin takes one number, one placed off it two: the wrapper's and its primitive's.
        Assert.Equal(offCentre ? 2ul : 1ul, next - taken - 1);
        Assert.True(shape.ShapeId > taken && shape.ShapeId < next, "the shape's number is taken as it enters the world");
    }

    [Fact]
    public void A_prepared_area_meets_what_a_new_one_meets()
    {
        var shot = scene.Box("shot", new Vector3(0f, 5f, 0f), kinematic: true, size: new Vector3(0.5f));
        scene.Box("wall", new Vector3(0f, 5f, 1.5f), size: new Vector3(1f));
        var area = Area(shot, offCentre: false);
        area.GameObject.AddComponent<ContactProbe>();
        area.PrepareShape();
        scene.Simulate();
        scene.Journal.Take();

        area.Enabled = true;
        scene.Simulate();

        Assert.Contains("Area: enter wall", scene.Journal.Take());
    }

    // A blast-like trigger box of 4 under the shot, switched off.
    private static BoxCollider Area(GameObject shot, bool offCentre)
    {
        var area = new GameObject("Area", shot.Transform);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f);
        box.Center = offCentre ? new Vector3(0f, 1f, 1f) : Vector3.Zero;
        box.IsTrigger = true;
        box.Enabled = false;
        return box;
    }
}
