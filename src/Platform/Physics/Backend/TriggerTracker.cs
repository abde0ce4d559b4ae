using System.Numerics;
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
/// found again is tested once more unless both bodies rest untouched, since two resting bodies cannot part: so only the
/// pairs of bodies that moved are looked at for an end, and those that ended are told in the order of their slots in
/// the <see cref="TriggerPairTable"/>. A pair counts only while one collider is a trigger and at least one side has a
/// kinematic or dynamic body.
/// <para>A body that sweeps its path (<see cref="SimulationBody.SweepsPath"/>) may have crossed a thin collider within
/// the step without overlapping it before or after. The trigger colliders on its own object are therefore also cast along the straight
/// path from where the body stood when the step began; what they met on the way begins a pair, nearest first, up to and
/// including the first solid collider, which would have stopped them; these begin before the pairs found at the new
/// poses. A pair found this way that no longer overlaps ends at the next pass.</para>
/// </remarks>
internal sealed class TriggerTracker(DynamicTree tree)
{
    // Room for the pairs and the finds of a busy battle from the start, so that its first volley does not grow them.
    private const int PairRoom = 512, FindRoom = 64;

    private readonly TriggerPairTable pairs = new(PairRoom);
    private readonly List<IDynamicTreeProxy> nearby = new(FindRoom);
    private readonly List<SimulationCollider> around = new(FindRoom);
    private readonly List<int> mayHaveEnded = new(PairRoom);
    private readonly List<SimulationBody> awakeAtStepStart = new(PairRoom);
    private readonly List<int> ended = new(FindRoom);
    private readonly List<(float Distance, SimulationCollider Collider)> onPath = new(FindRoom);
    private readonly List<IDynamicTreeProxy> triggerHits = new(FindRoom);
    private readonly List<(long Key, SimulationCollider First, SimulationCollider Second)> found = new(FindRoom);
    private readonly HashSet<long> foundKeys = new(FindRoom);
    private int pass;

    /// <summary>The trigger colliders of the world, for solid colliders to look up.</summary>
    public TriggerIndex Index { get; } = new();

    /// <summary>The number of overlapping trigger pairs.</summary>
    public int Count => pairs.Count;

    /// <summary>Drops every pair of a collider that left the world, without notification.</summary>
    public void Forget(SimulationCollider collider)
    {
        // Each collider knows its own pairs, so a shot leaving looks at its few pairs, not at every pair of the world.
        var slots = collider.TriggerPairSlots;
        while (slots.Count > 0)
        {
            var slot = slots[^1];
            Unlink(slot, pairs.Remove(slot));
        }
    }

    /// <summary>Notes where the bodies awake before a step stand, so that the pass after it can tell which of them moved.</summary>
    public void RecordStepStart(ReadOnlySpan<RigidBody> awake)
    {
        awakeAtStepStart.Clear();
        foreach (var rigid in awake)
        {
            if (rigid.Tag is not SimulationBody body) continue;
            body.RecordStepStart(pass + 1);
            awakeAtStepStart.Add(body);
        }
    }

    /// <summary>Compares the overlaps at the new poses with the known pairs and queues the begins and ends.</summary>
    /// <param name="awake">The bodies Jitter2 simulated in the step.</param>
    /// <param name="moved">The bodies the game placed, reshaped or switched since the last pass.</param>
    /// <param name="events">Where the begins and ends go.</param>
    /// <param name="sweepers">The bodies that sweep their path, each with where it stood when the step began.</param>
    public void Update(ReadOnlySpan<RigidBody> awake, List<SimulationBody> moved, List<SimulationBody> sweepers, ContactEventQueue events)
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
        // The path comes first, so that what a sweeping body met on its way begins before what it ends up inside.
        foreach (var body in sweepers) Sweep(body, events);
        // A body that stood still finds nothing new by itself: what it meets now has moved, and finds it.
        foreach (var rigid in awake)
        {
            if (rigid.Tag is SimulationBody { Moved: false } body && !body.StoodStillIn(pass)) LookAround(body);
        }
        foreach (var body in moved)
        {
            if (!body.IsRemoved) LookAround(body);
        }
        BeginFound(events);
        FindEnded(awake, moved, events);
    }

    private void RefreshIndex(SimulationBody body)
    {
        if (body.TriggerShapes == 0) return;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++) Index.Refresh(colliders[i]);
    }

    // A trigger looks through the whole broad phase; a solid collider only needs the triggers around it.
    private void LookAround(SimulationBody body)
    {
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Shape is not { } shape) continue;
            var bounds = shape.WorldBoundingBox;
            if (collider.ShapeIsTrigger) LookThroughWorld(collider, bounds);
            else LookThroughTriggers(collider, bounds);
        }
        nearby.Clear();
    }

    private void LookThroughWorld(SimulationCollider collider, in JBoundingBox bounds)
    {
        var others = OthersAround(collider, bounds, around);
        for (var i = 0; i < others.Count; i++)
        {
            // The broad phase answers with padded boxes; the shapes' own boxes rule most candidates out cheaply.
            var other = others[i];
            if (Counts(collider, other) && !JBoundingBox.Disjoint(bounds, other.Shape!.WorldBoundingBox)) Consider(collider, other);
        }
        around.Clear();
    }

    // The colliders of other bodies whose padded boxes touch the bounds, into the list given, in the broad phase's own
    // order: what is done with each of them does not depend on the order they come in.
    private List<SimulationCollider> OthersAround(SimulationCollider collider, in JBoundingBox bounds, List<SimulationCollider> into)
    {
        into.Clear();
        foreach (var proxy in ProxyCollector.Collect(tree, bounds, nearby))
        {
            if (((RigidBodyShape)proxy).RigidBody.Tag is SimulationBody otherBody && otherBody != collider.Body) into.Add(((IColliderShape)proxy).Collider);
        }
        nearby.Clear();
        return into;
    }

    private void LookThroughTriggers(SimulationCollider collider, in JBoundingBox bounds)
    {
        var hits = Index.Query(bounds, triggerHits);
        for (var i = 0; i < hits.Count; i++)
        {
            var trigger = (TriggerProxy)hits[i];
            var other = trigger.Collider;
            if (other.Body == collider.Body || !Counts(collider, other) || JBoundingBox.Disjoint(bounds, trigger.WorldBoundingBox)) continue;
            Consider(collider, other);
        }
        triggerHits.Clear();
    }

    // The pairs this pass found begin in the order of their keys, that is of their colliders' making: the order the
    // bodies are looked at in and the broad phase's grouping both change from run to run, and a replay must not.
    private void BeginFound(ContactEventQueue events)
    {
        if (found.Count == 0) return;
        found.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var (key, first, second) in found)
        {
            AddPair(key, new TriggerPair(first, second, pass, Tested: true));
            events.TriggerBegan(first, second);
        }
        found.Clear();
        foundKeys.Clear();
    }

    private void Sweep(SimulationBody body, ContactEventQueue events)
    {
        if (body.IsRemoved || body.TriggerShapes == 0) return;
        var travel = body.Position - body.StepStart;
        if (travel == Vector3.Zero) return;
        // By index: a foreach over the read-only list would allocate an enumerator for every sweeping body at every step.
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.Shape is null || !collider.ShapeIsTrigger || !collider.OnBodyObject) continue;
            collider.WorldPose(out var to, out _);
            var from = to - travel;
            var radius = InnerRadius(collider.Geometry);
            var reach = new Vector3(radius);
            var bounds = new JBoundingBox(Vector3.Min(from, to) - reach, Vector3.Max(from, to) + reach);
            FindOnPath(collider, from, to, radius, bounds);
            BeginOnPath(collider, events);
        }
    }

    private void FindOnPath(SimulationCollider collider, Vector3 from, Vector3 to, float radius, in JBoundingBox bounds)
    {
        onPath.Clear();
        foreach (var other in OthersAround(collider, bounds, around))
        {
            if (!Counts(collider, other) || pairs.Contains(TriggerPair.KeyOf(collider, other))) continue;
            if (PathSweep.Entry(from, to, radius, other) is { } distance) onPath.Add((distance, other));
        }
        around.Clear();
        onPath.Sort(static (x, y) => x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Collider.Id.CompareTo(y.Collider.Id));
    }

    private void BeginOnPath(SimulationCollider collider, ContactEventQueue events)
    {
        foreach (var (_, other) in onPath)
        {
            var (first, second) = collider.Id < other.Id ? (collider, other) : (other, collider);
            AddPair(TriggerPair.KeyOf(first, second), new TriggerPair(first, second, pass, Tested: false));
            events.TriggerBegan(first, second);
            if (!other.IsTrigger) break;
        }
        onPath.Clear();
    }

    // The largest sphere about the collider's centre that lies inside it: what of the collider surely crossed the path.
    private static float InnerRadius(ColliderGeometry geometry) => geometry.Kind switch
    {
        GeometryKind.Box => MathF.Min(geometry.Size.X, MathF.Min(geometry.Size.Y, geometry.Size.Z)) / 2f,
        _ => geometry.Radius,
    };

    // a is the collider looking around, b one it found.
    private void Consider(SimulationCollider a, SimulationCollider b)
    {
        var key = TriggerPair.KeyOf(a, b);
        ref var known = ref pairs.Find(key);
        var isKnown = !Unsafe.IsNullRef(ref known);
        if (isKnown && known.Pass == pass) return;
        if (!isKnown && foundKeys.Contains(key)) return;
        if (StoodStill(a, b) && (!isKnown || known.Tested))
        {
            // Neither moved since the pair was last tested: it overlaps, or not, as it did then.
            if (isKnown) known.Pass = pass;
            return;
        }
        if (!PrimitiveOverlap.Test(a, b)) return;
        if (isKnown)
        {
            known.Pass = pass;
            known.Tested = true;
            return;
        }
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        foundKeys.Add(key);
        found.Add((key, first, second));
    }

    // Only a pair with a body that moved can have ended, or one begun on a shot's path, which may lie behind it: two
    // bodies that stood still since the pair was last tested overlap as they did then. A body that moved was awake
    // when the step began or is awake now, or the game placed, switched or reshaped it; a pair that counts no more has
    // a body of the last kind.
    private void FindEnded(ReadOnlySpan<RigidBody> awake, List<SimulationBody> moved, ContactEventQueue events)
    {
        foreach (var body in awakeAtStepStart) NoteUnconfirmedPairs(body);
        foreach (var rigid in awake)
        {
            if (rigid.Tag is SimulationBody body) NoteUnconfirmedPairs(body);
        }
        foreach (var body in moved) NoteUnconfirmedPairs(body);
        if (mayHaveEnded.Count == 0) return;
        mayHaveEnded.Sort();
        var previous = -1;
        foreach (var slot in CollectionsMarshal.AsSpan(mayHaveEnded))
        {
            if (slot == previous) continue;
            previous = slot;
            ref var pair = ref pairs[slot];
            if (!StillOverlaps(ref pair)) ended.Add(slot);
        }
        mayHaveEnded.Clear();

        foreach (var slot in CollectionsMarshal.AsSpan(ended))
        {
            var pair = pairs.Remove(slot);
            Unlink(slot, pair);
            events.TriggerEnded(pair.A, pair.B);
        }
        ended.Clear();
    }

    private bool StillOverlaps(ref TriggerPair pair)
    {
        if (!Counts(pair.A, pair.B)) return false;
        if (BothAtRest(pair.A, pair.B) || (pair.Tested && StoodStill(pair.A, pair.B))) return true;
        if (!PrimitiveOverlap.Test(pair.A, pair.B)) return false;
        if (StoodStill(pair.A, pair.B)) pair.SeenStill = pass;
        return true;
    }

    // The slots of the body's pairs that this pass did not find again and that may have ended: all of them when the body
    // moved. When it stood still, a pair whose other body moved is noted from that body's side; so only those begun on a
    // path, unless both stood still since the last pass saw them overlapping.
    private void NoteUnconfirmedPairs(SimulationBody body)
    {
        // A body awake both before and after the step is on both lists: once is enough.
        if (body.PairsNotedIn == pass) return;
        body.PairsNotedIn = pass;
        var still = body.StoodStillIn(pass);
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            foreach (var slot in CollectionsMarshal.AsSpan(colliders[i].TriggerPairSlots))
            {
                ref var pair = ref pairs[slot];
                if (pair.Pass == pass) continue;
                if (still)
                {
                    if (pair.Tested) continue;
                    if (pair.SeenStill >= pass - 1 && (pair.A.Body == body ? pair.B : pair.A).Body!.StoodStillIn(pass))
                    {
                        pair.SeenStill = pass;
                        continue;
                    }
                }
                mayHaveEnded.Add(slot);
            }
        }
    }

    private void AddPair(long key, TriggerPair pair)
    {
        var slot = pairs.Add(key, pair);
        pair.A.TriggerPairSlots.Add(slot);
        pair.B.TriggerPairSlots.Add(slot);
    }

    private static void Unlink(int slot, TriggerPair pair)
    {
        pair.A.TriggerPairSlots.Remove(slot);
        pair.B.TriggerPairSlots.Remove(slot);
    }

    // A pair counts while one side is a trigger and one side has a body that is not static.
    private static bool Counts(SimulationCollider a, SimulationCollider b) =>
        (a.IsTrigger || b.IsTrigger) && (a.Body!.Kind != BodyKind.Static || b.Body!.Kind != BodyKind.Static);

    private bool StoodStill(SimulationCollider a, SimulationCollider b) => a.Body!.StoodStillIn(pass) && b.Body!.StoodStillIn(pass);

    private static bool BothAtRest(SimulationCollider a, SimulationCollider b) => IsAtRest(a.Body!) && IsAtRest(b.Body!);

    private static bool IsAtRest(SimulationBody body) => !body.IsAwake && !body.Moved;
}
