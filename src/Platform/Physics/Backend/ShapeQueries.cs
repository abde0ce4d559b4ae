using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>Exact tests on attached shapes at their bodies' current poses.</summary>
internal static class ShapeQueries
{
    /// <summary>True when two attached shapes overlap.</summary>
    public static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>True when an attached shape overlaps a query primitive placed in the world.</summary>
    public static bool Overlaps<T>(RigidBodyShape shape, in T primitive, Quaternion rotation, Vector3 position)
        where T : struct, ISupportMappable
    {
        var body = shape.RigidBody;
        JQuaternion orientation = rotation;
        JVector at = position;
        return NarrowPhase.Overlap(primitive, shape, orientation, body.Orientation, at, body.Position);
    }

    /// <summary>The point of an attached shape nearest to <paramref name="point"/>, or the point itself when inside.</summary>
    public static Vector3 ClosestPoint(RigidBodyShape shape, Vector3 point)
    {
        var origin = SupportPrimitives.CreatePoint();
        var body = shape.RigidBody;
        JVector relative = body.Position - (JVector)point;
        if (!NarrowPhase.Distance(origin, shape, body.Orientation, relative, out _, out var nearest, out _, out _)) return point;
        return point + (Vector3)nearest;
    }
}
