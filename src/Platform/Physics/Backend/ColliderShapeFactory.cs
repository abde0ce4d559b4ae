using System.Numerics;
using Jitter2;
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

    /// <summary>
    /// A shape for the collider's current geometry and pose, which it also records on the collider: the collider's
    /// last shape (<see cref="Keep"/>) when it was built for the very same, or was a bare primitive of the same kind
    /// that takes the new size, under the identifiers a new shape would take; otherwise a new one.
    /// </summary>
    public static RigidBodyShape Create(SimulationCollider collider)
    {
        var built = Planned(collider);
        var (geometry, translation, rotation) = built;
        collider.ShapeOffset = translation;
        collider.ShapeRotation = rotation;
        var spare = collider.SpareShape;
        collider.SpareShape = null;
        var previous = collider.SpareBuild;
        collider.SpareBuild = built;
        if (spare is not null && (previous.IsSameAs(built) || Resize(spare, previous, built)))
        {
            Renumber(spare);
            return spare;
        }
        return Build(collider, geometry, translation, rotation);
    }

    /// <summary>
    /// Builds the shape <see cref="Create"/> will want for the collider's geometry and pose as they stand and keeps it as
    /// the collider's spare. It takes no identifiers now: <see cref="Create"/> gives it its own when it is used, from the
    /// same counter and in the same order as a new shape, so that building it ahead changes no other number.
    /// </summary>
    public static void Prepare(SimulationCollider collider)
    {
        var built = Planned(collider);
        ref var counter = ref JitterIds.Counter(null);
        var unused = counter;
        collider.SpareShape = Build(collider, built.Geometry, built.Offset, built.Rotation);
        counter = unused;
        collider.SpareBuild = built;
    }

    /// <summary>Keeps the shape a collider leaves the world with, for <see cref="Create"/> to use again.</summary>
    public static void Keep(SimulationCollider collider) => collider.SpareShape = collider.Shape;

    private static BuiltShape Planned(SimulationCollider collider)
    {
        var geometry = collider.Geometry;
        var translation = collider.LocalPosition + Vector3.Transform(collider.Center, collider.LocalRotation);
        return new BuiltShape(geometry, translation, collider.LocalRotation * AxisRotation(geometry));
    }

    // A primitive on its body's origin takes a new size as well as a new one of that size would be made.
    private static bool Resize(RigidBodyShape spare, BuiltShape previous, BuiltShape built)
    {
        if (spare is TransformedShape || !built.IsPlain || previous.Geometry.Kind != built.Geometry.Kind) return false;
        var geometry = built.Geometry;
        switch (spare)
        {
            case BoxShape box:
                box.Size = geometry.Size;
                break;
            case SphereShape sphere:
                sphere.Radius = geometry.Radius;
                break;
            case CapsuleShape capsule:
                capsule.Radius = geometry.Radius;
                capsule.Length = geometry.CapsuleCoreLength;
                break;
        }
        return true;
    }

    // Takes new identifiers in the order a new shape takes them: a moved primitive first, then the shape around it.
    private static void Renumber(RigidBodyShape shape)
    {
        if (shape is TransformedShape moved) JitterIds.Shape(moved.OriginalShape) = World.RequestId();
        JitterIds.Shape(shape) = World.RequestId();
    }

    private static RigidBodyShape Build(SimulationCollider collider, ColliderGeometry geometry, Vector3 translation, Quaternion rotation)
    {
        if (IsPlain(translation, rotation))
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

    /// <summary>True when a shape at this place in its body is the bare primitive, not one moved or turned.</summary>
    public static bool IsPlain(Vector3 translation, Quaternion rotation) => translation.LengthSquared() <= PoseEpsilon * PoseEpsilon && IsIdentity(rotation);

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) <= PoseEpsilon;
}
