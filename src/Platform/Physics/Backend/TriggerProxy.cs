using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>A trigger collider's entry in the <see cref="TriggerIndex"/>: the world box of its shape when last refreshed.</summary>
internal sealed class TriggerProxy(SimulationCollider collider) : IDynamicTreeProxy
{
    /// <summary>The trigger collider.</summary>
    public SimulationCollider Collider { get; } = collider;

    /// <inheritdoc />
    public int NodePtr { get; set; }

    /// <inheritdoc />
    public JVector Velocity => JVector.Zero;

    /// <inheritdoc />
    public JBoundingBox WorldBoundingBox { get; set; }

    /// <inheritdoc />
    int IPartitionedSetIndex.SetIndex { get; set; }
}
