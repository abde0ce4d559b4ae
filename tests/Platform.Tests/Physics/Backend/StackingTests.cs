using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class StackingTests : IDisposable
{
    private readonly BackendScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void A_stack_of_boxes_settles_in_place_and_falls_asleep(int count)
    {
        scene.Ground();
        var boxes = new List<SimulationBody>();
        for (var i = 0; i < count; i++)
        {
            // Dropped with small gaps and alternating offsets, as a stack built by hand would be.
            var offset = i % 2 == 0 ? 0.05f : -0.05f;
            boxes.Add(scene.Box($"box{i}", BodyKind.Dynamic, new Vector3(offset, 0.5f + i * 1.05f, 0f)));
        }

        scene.Step(400);

        for (var i = 0; i < count; i++)
        {
            var p = boxes[i].Position;
            // Each resting contact keeps a sliver of the penetration the solver allows, so a box sinks by about
            // a hundredth per contact below it.
            Assert.Equal(0.5f + i, p.Y, 0.02f + 0.01f * i);
            Assert.InRange(p.X, -0.15f, 0.15f);
            Assert.InRange(p.Z, -0.05f, 0.05f);
            Assert.False(boxes[i].IsAwake, $"box{i} is still moving at {boxes[i].Velocity}.");
        }
    }

    [Fact]
    public void Boxes_rest_on_each_other_rather_than_on_the_ground_below()
    {
        scene.Ground();
        var bottom = scene.Box("bottom", BodyKind.Dynamic, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f));
        var top = scene.Sphere("ball", BodyKind.Dynamic, new Vector3(0f, 3f, 0f));

        scene.Step(200);

        Assert.Equal(0.5f, bottom.Position.Y, 0.05f);
        Assert.Equal(1.5f, top.Position.Y, 0.05f);
    }
}
