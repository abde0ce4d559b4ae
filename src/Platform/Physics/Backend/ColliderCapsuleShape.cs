using Jitter2.Collision.Shapes;

namespace Broadside.Platform.Physics.Backend;

/// <summary>A capsule along its body's y axis, centred on the origin, tagged with its collider.</summary>
internal sealed class ColliderCapsuleShape(SimulationCollider collider, float radius, float coreLength)
    : CapsuleShape(radius, coreLength), IColliderShape
{
    /// <inheritdoc />
    public SimulationCollider Collider { get; } = collider;
}
