using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>A box centred on its body's origin, tagged with its collider.</summary>
internal sealed class ColliderBoxShape(SimulationCollider collider, JVector size) : BoxShape(size), IColliderShape
{
    /// <inheritdoc />
    public SimulationCollider Collider { get; } = collider;
}
