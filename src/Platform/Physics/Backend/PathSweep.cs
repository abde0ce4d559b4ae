using System.Numerics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Where a sphere moving along a straight path first reaches a collider: the path is cast as a ray against the
/// collider's primitive grown by the sphere's radius. A box (and a capsule, taken as the box around it) grown this way
/// keeps square edges, so near an edge or corner the sphere counts as arriving a little early, never late.
/// </summary>
internal static class PathSweep
{
    /// <summary>
    /// The distance along the path from <paramref name="from"/> to <paramref name="to"/> at which a sphere of
    /// <paramref name="radius"/> first touches <paramref name="collider"/>, or null when it does not on the way.
    /// A sphere that already touches it at the start reaches it at 0.
    /// </summary>
    public static float? Entry(Vector3 from, Vector3 to, float radius, SimulationCollider collider)
    {
        var path = to - from;
        var length = path.Length();
        collider.WorldPose(out var centre, out var rotation);
        var geometry = collider.Geometry;
        if (geometry.Kind == GeometryKind.Sphere) return SphereEntry(from - centre, path, length, geometry.Radius + radius);
        var half = geometry.Kind == GeometryKind.Box ? geometry.Size / 2f : CapsuleHalfExtents(geometry);
        var toLocal = Quaternion.Conjugate(rotation);
        var start = Vector3.Transform(from - centre, toLocal);
        var direction = Vector3.Transform(path, toLocal);
        return BoxEntry(start, direction, length, half + new Vector3(radius));
    }

    private static Vector3 CapsuleHalfExtents(ColliderGeometry capsule)
    {
        var half = new Vector3(capsule.Radius);
        half[capsule.Axis] = capsule.Height / 2f;
        return half;
    }

    // The ray start - centre + path * s against a sphere of radius r about the origin, for s in [0, 1].
    private static float? SphereEntry(Vector3 start, Vector3 path, float length, float r)
    {
        var c = Vector3.Dot(start, start) - (r * r);
        if (c <= 0f) return 0f;
        var a = Vector3.Dot(path, path);
        if (a <= 0f) return null;
        var b = Vector3.Dot(start, path);
        var discriminant = (b * b) - (a * c);
        if (b >= 0f || discriminant < 0f) return null;
        var s = (-b - MathF.Sqrt(discriminant)) / a;
        return s <= 1f ? s * length : null;
    }

    // Slabs: the ray start + direction * s against the box |p| <= half, for s in [0, 1].
    private static float? BoxEntry(Vector3 start, Vector3 direction, float length, Vector3 half)
    {
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var p = start[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(p) > half[axis]) return null;
                continue;
            }
            var near = (-half[axis] - p) / d;
            var far = (half[axis] - p) / d;
            if (near > far) (near, far) = (far, near);
            enter = MathF.Max(enter, near);
            leave = MathF.Min(leave, far);
            if (enter > leave) return null;
        }
        return enter * length;
    }
}
