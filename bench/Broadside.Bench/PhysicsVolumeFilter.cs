using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Broadside.Bench;

/// <summary>
/// Tells Jitter2 that the volumes collide with nothing, the cheapest way to say "trigger" to an engine without
/// triggers: pairs with a body tagged as a volume never reach its narrow phase.
/// </summary>
internal sealed class PhysicsVolumeFilter : IBroadPhaseFilter
{
    public static readonly object VolumeTag = new();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        ((RigidBodyShape)proxyA).RigidBody.Tag != VolumeTag && ((RigidBodyShape)proxyB).RigidBody.Tag != VolumeTag;
}
