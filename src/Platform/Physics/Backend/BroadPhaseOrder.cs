using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Asks a broad phase what touches a box, answering in the order the colliders were made in. Jitter2's trees group their
/// entries differently from one run of the game to the next, so the order they answer in is not the same twice; a
/// blast that meets two blocks in one step must break them in the same order every time, or a replayed run differs.
/// </summary>
internal static class BroadPhaseOrder
{
    /// <summary>Fills <paramref name="into"/>, emptied first, with the entries of <paramref name="tree"/> whose padded
    /// boxes touch <paramref name="bounds"/>, by the id of the collider each one stands for; returns it.</summary>
    public static List<IDynamicTreeProxy> Query(DynamicTree tree, in JBoundingBox bounds, List<IDynamicTreeProxy> into)
    {
        ProxyCollector.Collect(tree, bounds, into);
        if (into.Count > 1) into.Sort(static (x, y) => IdOf(x).CompareTo(IdOf(y)));
        return into;
    }

    private static int IdOf(IDynamicTreeProxy proxy) => proxy switch
    {
        IColliderShape shape => shape.Collider.Id,
        TriggerProxy trigger => trigger.Collider.Id,
        _ => int.MaxValue,
    };
}
