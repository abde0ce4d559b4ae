using System.Numerics;
using Jitter2.Collision;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// A broad phase of the trigger colliders alone, so that a moving solid collider finds the triggers around it without
/// wading through every solid neighbour of the world's own broad phase.
/// </summary>
internal sealed class TriggerIndex
{
    // A trigger meets many colliders at once (a blast, the sea): room for their pairs from the start, so that a
    // battle's first blasts do not grow the list step by step.
    private const int TriggerPairRoom = 64;

    // The index answers queries only; it keeps no pairs of its own.
    private readonly DynamicTree tree = new((_, _) => false);

    /// <summary>Enters a trigger collider whose shape is in the world.</summary>
    public void Add(SimulationCollider collider)
    {
        // A collider keeps its entry when it leaves, so that a pooled trigger switched on again does not make one.
        var proxy = MakeRoom(collider);
        proxy.WorldBoundingBox = collider.Shape!.WorldBoundingBox;
        collider.IndexProxy = proxy;
        tree.AddProxy(proxy, active: false);
    }

    /// <summary>
    /// Gives a trigger collider its entry and the room for its pairs ahead of its first time in the index, and
    /// returns the entry.
    /// </summary>
    public static TriggerProxy MakeRoom(SimulationCollider collider)
    {
        collider.TriggerPairSlots.EnsureCapacity(TriggerPairRoom);
        return collider.SpareIndexProxy ??= new TriggerProxy(collider);
    }

    /// <summary>Takes a collider out of the index, if it is in it.</summary>
    public void Remove(SimulationCollider collider)
    {
        if (collider.IndexProxy is not { } proxy) return;
        tree.RemoveProxy(proxy);
        collider.IndexProxy = null;
    }

    /// <summary>Moves a collider's entry to its shape's current box.</summary>
    public void Refresh(SimulationCollider collider)
    {
        if (collider.IndexProxy is not { } proxy) return;
        // A trigger of an awake body that did not move this step (a kinematic body at rest, a shot waiting to go back
        // to its pool) keeps its box: the tree has nothing to do.
        var bounds = collider.Shape!.WorldBoundingBox;
        var known = proxy.WorldBoundingBox;
        if ((Vector3)bounds.Min == (Vector3)known.Min && (Vector3)bounds.Max == (Vector3)known.Max) return;
        proxy.WorldBoundingBox = bounds;
        tree.Update(proxy);
    }

    /// <summary>The trigger entries whose padded boxes touch <paramref name="bounds"/>, in no set order, into
    /// <paramref name="into"/>, which is emptied first.</summary>
    public List<IDynamicTreeProxy> Query(in Jitter2.LinearMath.JBoundingBox bounds, List<IDynamicTreeProxy> into) =>
        ProxyCollector.Collect(tree, bounds, into);
}
