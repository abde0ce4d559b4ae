using System.Numerics;

namespace Broadside.Platform.Tests.Physics;

/// <summary>
/// What a query or a trigger finds together comes in the order its colliders were made, not in the broad phase's own
/// grouping, which differs from run to run; a replay of the same seed must break the same blocks in the same order.
/// </summary>
public sealed class QueryOrderTests : IDisposable
{
    // Blocks made in an order that has nothing to do with where they stand, so no spatial grouping answers in it.
    private static readonly int[] Scramble = [7, 2, 11, 0, 9, 4, 13, 1, 6, 12, 3, 10, 5, 8];

    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Overlap_queries_answer_in_the_order_the_colliders_were_made()
    {
        var made = Blocks();
        StirTheBroadPhase(made);

        var box = scene.World.OverlapBox(Vector3.Zero, new Vector3(40f, 5f, 40f), Quaternion.Identity).Select(c => c.GameObject.Name);
        var sphere = scene.World.OverlapSphere(Vector3.Zero, 40f).Select(c => c.GameObject.Name);

        var expected = made.Select(b => b.Name);
        Assert.Equal(expected, box);
        Assert.Equal(expected, sphere);
    }

    [Fact]
    public void A_trigger_switched_on_over_many_blocks_enters_them_in_the_order_they_were_made()
    {
        var made = Blocks();
        StirTheBroadPhase(made);
        var blast = scene.Box("blast", Vector3.Zero, kinematic: true, trigger: true, size: new Vector3(80f, 10f, 80f));
        blast.SetActive(false);
        scene.Simulate();
        scene.Journal.Lines.Clear();

        blast.SetActive(true);
        scene.Simulate();

        var enters = scene.Journal.Lines.Where(l => l.StartsWith("blast: enter", StringComparison.Ordinal));
        Assert.Equal(made.Select(b => $"blast: enter {b.Name}"), enters);
    }

    [Fact]
    public void Boxes_landing_in_the_same_step_report_it_in_the_order_they_were_made()
    {
        scene.Ground();
        var made = Scramble.Select(i => scene.Box($"box {i}", new Vector3((i % 7 * 3f) - 9f, 1.5f, (i / 7 * 3f) - 1.5f), kinematic: false)).ToList();

        scene.Simulate(40);

        var landings = scene.Journal.Lines.Where(l => l.EndsWith(": hit ground", StringComparison.Ordinal));
        Assert.Equal(made.Select(b => $"{b.Name}: hit ground"), landings);
    }

    private List<GameObject> Blocks() =>
        Scramble.Select(i => scene.Box($"block {i}", new Vector3((i % 7 * 5f) - 15f, 0f, (i / 7 * 9f) - 5f), kinematic: true)).ToList();

    // Moving blocks about regroups the broad phase's tree, as a battle's shots and debris do.
    private void StirTheBroadPhase(List<GameObject> blocks)
    {
        for (var step = 0; step < 20; step++)
        {
            for (var i = 0; i < blocks.Count; i += 3)
            {
                blocks[i].Transform.Position += new Vector3(MathF.Sin(step + i), 0f, MathF.Cos(step * 0.7f + i)) * 0.5f;
            }
            scene.Simulate();
        }
    }
}
