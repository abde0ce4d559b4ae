using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Keeps the set of overlapping trigger pairs and reports its changes after each step.
/// </summary>
/// <remarks>
/// After a step, every collider of a body that moved (awake in Jitter2, or placed, reshaped or switched by the game)
/// looks for the colliders around it, and each trigger pair found is tested exactly at the new poses: a trigger looks
/// through Jitter2's broad phase, a solid collider through the <see cref="TriggerIndex"/> of triggers alone. Jitter2's
/// own pair list cannot serve here: it is brought up to date a step late. A known pair that nothing
/// found again is tested once more unless both bodies rest untouched, since two resting bodies cannot part. A pair
/// counts only while one collider is a trigger and at least one side has a kinematic or dynamic body.
/// </remarks>
internal sealed class TriggerTracker(DynamicTree tree)
{
    private readonly Dictionary<long, TriggerPair> pairs = [];
    private readonly List<IDynamicTreeProxy> nearby = [];
    private readonly List<long> ended = [];
    private int pass;

    /// <summary>The trigger colliders of the world, for solid colliders to look up.</summary>
    public TriggerIndex Index { get; } = new();

    /// <summary>The number of overlapping trigger pairs.</summary>
    public int Count => pairs.Count;

    /// <summary>Drops every pair of a collider that left the world, without notification.</summary>
    public void Forget(SimulationCollider collider)
    {
        if (pairs.Count == 0) return;
        ended.Clear();
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == collider || pair.B == collider) ended.Add(key);
        }
        foreach (var key in ended) pairs.Remove(key);
        ended.Clear();
    }

    /// <summary>Compares the overlaps at the new poses with the known pairs and queues the begins and ends.</summary>
    /// <param name="awake">The bodies Jitter2 simulated in the step.</param>
    /// <param name="moved">The bodies the game placed, reshaped or switched since the last pass.</param>
    /// <param name="events">Where the begins and ends go.</param>
    public void Update(ReadOnlySpan<RigidBody> awake, List<SimulationBody> moved, ContactEventQueue events)
    {
        pass++;
        foreach (var rigid in awake)
        {
            if (rigid.Tag is SimulationBody { Moved: false } body) RefreshIndex(body);
        }
        foreach (var body in moved)
        {
            if (!body.IsRemoved) RefreshIndex(body);
        }
        foreach (var rigid in awake)
        {
            if (rigid.Tag is SimulationBody { Moved: false } body) LookAround(body, events);
        }
        foreach (var body in moved)
        {
            if (!body.IsRemoved) LookAround(body, events);
        }
        FindEnded(events);
    }

    private void RefreshIndex(SimulationBody body)
    {
        if (body.TriggerShapes == 0) return;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++) Index.Refresh(colliders[i]);
    }

    // A trigger looks through the whole broad phase; a solid collider only needs the triggers around it.
    private void LookAround(SimulationBody body, ContactEventQueue events)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Shape is not { } shape) continue;
            var bounds = shape.WorldBoundingBox;
            if (collider.ShapeIsTrigger) LookThroughWorld(collider, bounds, events);
            else LookThroughTriggers(collider, bounds, events);
        }
        nearby.Clear();
    }

    private void LookThroughWorld(SimulationCollider collider, in JBoundingBox bounds, ContactEventQueue events)
    {
        nearby.Clear();
        var collector = new ProxyCollector(nearby);
        tree.Query(ref collector, in bounds);
        foreach (var proxy in nearby)
        {
            if (((RigidBodyShape)proxy).RigidBody.Tag is not SimulationBody otherBody || otherBody == collider.Body) continue;
            var other = ((IColliderShape)proxy).Collider;
            // The broad phase answers with padded boxes; the shapes' own boxes rule most candidates out cheaply.
            if (Counts(collider, other) && !JBoundingBox.Disjoint(bounds, proxy.WorldBoundingBox)) Consider(collider, other, events);
        }
    }

    private void LookThroughTriggers(SimulationCollider collider, in JBoundingBox bounds, ContactEventQueue events)
    {
        foreach (var proxy in Index.Query(bounds))
        {
            var trigger = (TriggerProxy)proxy;
            var other = trigger.Collider;
            if (other.Body == collider.Body || !Counts(collider, other) || JBoundingBox.Disjoint(bounds, trigger.WorldBoundingBox)) continue;
            Consider(collider, other, events);
        }
    }

    private void Consider(SimulationCollider a, SimulationCollider b, ContactEventQueue events)
    {
        var key = TriggerPair.KeyOf(a, b);
        ref var known = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        var isKnown = !Unsafe.IsNullRef(ref known);
        if (isKnown && known.Pass == pass) return;
        if (!PrimitiveOverlap.Test(a, b)) return;
        if (isKnown)
        {
            known.Pass = pass;
            return;
        }
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        pairs.Add(key, new TriggerPair(first, second, pass));
        events.TriggerBegan(first, second);
    }

    private void FindEnded(ContactEventQueue events)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.Pass == pass) continue;
            var stillOverlapping = Counts(pair.A, pair.B) &&
                                   (BothAtRest(pair.A, pair.B) || PrimitiveOverlap.Test(pair.A, pair.B));
            if (!stillOverlapping) ended.Add(key);
        }

        foreach (var key in ended)
        {
            pairs.Remove(key, out var pair);
            events.TriggerEnded(pair.A, pair.B);
        }
        ended.Clear();
    }

    // A pair counts while one side is a trigger and one side has a body that is not static.
    private static bool Counts(SimulationCollider a, SimulationCollider b) =>
        (a.IsTrigger || b.IsTrigger) && (a.Body!.Kind != BodyKind.Static || b.Body!.Kind != BodyKind.Static);

    private static bool BothAtRest(SimulationCollider a, SimulationCollider b) => IsAtRest(a.Body!) && IsAtRest(b.Body!);

    private static bool IsAtRest(SimulationBody body) => !body.IsAwake && !body.Moved;
}
