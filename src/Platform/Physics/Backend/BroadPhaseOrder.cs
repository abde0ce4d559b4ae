using Jitter2.Collision;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Puts what a broad-phase query found into the order the colliders were made in. Jitter2's trees group their
/// entries differently from one run of the game to the next, so the order they answer in is not the same twice; a
/// blast that meets two blocks in one step must break them in the same order every time, or a replayed run differs.
/// </summary>
internal static class BroadPhaseOrder
{
    /// <summary>Sorts <paramref name="hits"/> by the id of the collider each one stands for.</summary>
    public static void Sort(List<IDynamicTreeProxy> hits)
    {
        if (hits.Count > 1) hits.Sort(static (x, y) => IdOf(x).CompareTo(IdOf(y)));
    }

    private static int IdOf(IDynamicTreeProxy proxy) => proxy switch
    {
        IColliderShape shape => shape.Collider.Id,
        TriggerProxy trigger => trigger.Collider.Id,
        _ => int.MaxValue,
    };
}
