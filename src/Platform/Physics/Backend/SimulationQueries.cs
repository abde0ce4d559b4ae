using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Ray casts and overlap queries against the colliders in a world, filtered by a layer mask and by whether triggers
/// count. A ray that starts inside a collider does not hit that collider.
/// </summary>
internal sealed class SimulationQueries
{
    private readonly DynamicTree tree;
    private readonly DynamicTree.RayCastFilterPre acceptCandidate;
    private readonly DynamicTree.RayCastFilterPost acceptHit;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private int queryMask;
    private bool queryTriggers;

    /// <summary>Creates the queries of a Jitter2 world's broad phase.</summary>
    public SimulationQueries(DynamicTree tree)
    {
        this.tree = tree;
        acceptCandidate = proxy => proxy is IColliderShape shape && Accepts(shape.Collider);
        acceptHit = result => result.Lambda > 0f || result.Normal != JVector.Zero;
    }

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out SimulationRayHit hit)
    {
        hit = default;
        if (direction.LengthSquared() <= 0f || !(maxDistance > 0f)) return false;
        var unit = Vector3.Normalize(direction);
        UseFilter(layerMask, includeTriggers);
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!tree.RayCast(origin, unit, limit, acceptCandidate, acceptHit, out var proxy, out var normal, out var lambda) ||
            proxy is not IColliderShape shape)
        {
            return false;
        }
        hit = new SimulationRayHit(shape.Collider, lambda, origin + unit * lambda, normal);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, bool includeTriggers, List<SimulationCollider> results)
    {
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Collect(in sphere, centre, Quaternion.Identity, new Vector3(radius), layerMask, includeTriggers, results);
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping a turned box; returns how many were added.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, int layerMask, bool includeTriggers, List<SimulationCollider> results)
    {
        var box = SupportPrimitives.CreateBox(halfExtents);
        return Collect(in box, centre, rotation, RotatedExtent(halfExtents, rotation), layerMask, includeTriggers, results);
    }

    private int Collect<T>(in T primitive, Vector3 centre, Quaternion rotation, Vector3 boundsExtent, int layerMask,
        bool includeTriggers, List<SimulationCollider> results) where T : struct, ISupportMappable
    {
        UseFilter(layerMask, includeTriggers);
        var bounds = new JBoundingBox(centre - boundsExtent, centre + boundsExtent);
        var added = 0;
        foreach (var proxy in BroadPhaseOrder.Query(tree, bounds, candidates))
        {
            if (proxy is not IColliderShape { Collider: var collider } || !Accepts(collider) || collider.Shape is not { } shape) continue;
            if (!ShapeQueries.Overlaps(shape, in primitive, rotation, centre)) continue;
            results.Add(collider);
            added++;
        }
        candidates.Clear();
        return added;
    }

    private void UseFilter(int layerMask, bool includeTriggers)
    {
        queryMask = layerMask;
        queryTriggers = includeTriggers;
    }

    private bool Accepts(SimulationCollider collider) =>
        (queryTriggers || !collider.IsTrigger) && (queryMask & (1 << collider.Layer)) != 0;

    private static Vector3 RotatedExtent(Vector3 halfExtents, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
    }
}
