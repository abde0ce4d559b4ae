/*
 * Counts the broad phase's overlapping pairs to show that static bodies are not paired with each
 * other, however densely they are piled.
 */
using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Tests.Physics.Backend;

public sealed class BroadPhasePairTests : IDisposable
{
    private const int PileSize = 300;
    private readonly BackendScene scene = new(gravity: Vector3.Zero);

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("Dynamic")]
    [InlineData("Kinematic")]
    public void A_pile_of_overlapping_static_blocks_pairs_only_with_the_body_that_moves_among_them(string visitorKind)
    {
        // The centres span only 0.299, so all the unit blocks overlap; pairing them with each
        // other would add 300 * 299 / 2 = 44850 pairs.
        for (var i = 0; i < PileSize; i++) scene.Box($"block{i}", BodyKind.Static, new Vector3(0f, 0f, i * 0.001f));
        scene.Box("shot", Enum.Parse<BodyKind>(visitorKind), Vector3.Zero, new Vector3(0.5f));

        scene.Step();

        var pairs = 0;
        scene.World.Jitter.DynamicTree.EnumerateOverlaps((_, _) => pairs++, multiThread: false);
        Assert.Equal(PileSize, pairs);
    }
}
