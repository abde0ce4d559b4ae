namespace Broadside.Platform.Physics.Backend;

/// <summary>Two colliders overlapping as a trigger pair, with the pass that last confirmed it.</summary>
/// <param name="A">The collider with the smaller id.</param>
/// <param name="B">The collider with the larger id.</param>
/// <param name="Pass">The trigger pass that last saw the overlap.</param>
/// <param name="Tested">The colliders were last seen overlapping where they stand; false for a pair begun on a shot's
/// path, which may lie behind the shot by now.</param>
internal record struct TriggerPair(SimulationCollider A, SimulationCollider B, int Pass, bool Tested)
{
    /// <summary>The last trigger pass in which the colliders, both standing still, were seen overlapping (-1 for none):
    /// while they stay still they overlap in the next passes too, however the pair began.</summary>
    public int SeenStill { get; set; } = -1;

    /// <summary>The dictionary key of the pair of <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static long KeyOf(SimulationCollider a, SimulationCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
