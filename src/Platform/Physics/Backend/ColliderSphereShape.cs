using Jitter2.Collision.Shapes;

namespace Broadside.Platform.Physics.Backend;

/// <summary>A sphere centred on its body's origin, tagged with its collider.</summary>
internal sealed class ColliderSphereShape(SimulationCollider collider, float radius) : SphereShape(radius), IColliderShape
{
    /// <inheritdoc />
    public SimulationCollider Collider { get; } = collider;
}
