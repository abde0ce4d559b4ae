using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>Builds the Jitter2 shape of a collider: its primitive, placed at its pose within the body.</summary>
internal static class ColliderShapeFactory
{
    private const float PoseEpsilon = 1e-6f;

    // Jitter2's capsules lie along y; these turn y onto x and onto z.
    private static readonly Quaternion CapsuleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion CapsuleAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>A new shape for the collider's current geometry and pose, which it also records on the collider.</summary>
    public static RigidBodyShape Create(SimulationCollider collider)
    {
        var geometry = collider.Geometry;
        var translation = collider.LocalPosition + Vector3.Transform(collider.Center, collider.LocalRotation);
        var rotation = collider.LocalRotation * AxisRotation(geometry);
        collider.ShapeOffset = translation;
        collider.ShapeRotation = rotation;

        if (translation.LengthSquared() <= PoseEpsilon * PoseEpsilon && IsIdentity(rotation))
        {
            return geometry.Kind switch
            {
                GeometryKind.Box => new ColliderBoxShape(collider, geometry.Size),
                GeometryKind.Sphere => new ColliderSphereShape(collider, geometry.Radius),
                _ => new ColliderCapsuleShape(collider, geometry.Radius, geometry.CapsuleCoreLength),
            };
        }

        return new ColliderTransformedShape(collider, Primitive(geometry), translation, JMatrix.CreateFromQuaternion(rotation));
    }

    private static RigidBodyShape Primitive(ColliderGeometry geometry) => geometry.Kind switch
    {
        GeometryKind.Box => new BoxShape(geometry.Size),
        GeometryKind.Sphere => new SphereShape(geometry.Radius),
        _ => new CapsuleShape(geometry.Radius, geometry.CapsuleCoreLength),
    };

    private static Quaternion AxisRotation(ColliderGeometry geometry) => geometry.Kind != GeometryKind.Capsule
        ? Quaternion.Identity
        : geometry.Axis switch
        {
            0 => CapsuleAlongX,
            2 => CapsuleAlongZ,
            _ => Quaternion.Identity,
        };

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) <= PoseEpsilon;
}
