using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>A primitive moved and turned within its body, tagged with its collider.</summary>
internal sealed class ColliderTransformedShape(SimulationCollider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
    : TransformedShape(primitive, translation, rotation), IColliderShape
{
    /// <inheritdoc />
    public SimulationCollider Collider { get; } = collider;
}
