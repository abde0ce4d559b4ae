using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Keeps pairs with a trigger away from Jitter2's contact solver (the trigger tracker follows them instead);
/// solid pairs pass on to the narrow phase unchanged.
/// </summary>
internal sealed class BroadPhaseTriggerFilter : IBroadPhaseFilter
{
    /// <inheritdoc />
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Called for every broad-phase pair of every step: the bodies' shape counts settle most pairs without
        // looking at the shapes themselves.
        if (((RigidBodyShape)proxyA).RigidBody.Tag is not SimulationBody a || ((RigidBodyShape)proxyB).RigidBody.Tag is not SimulationBody b)
        {
            return true;
        }
        if (a.TriggerShapes == 0 && b.TriggerShapes == 0) return true;
        if (a.SolidShapes == 0 || b.SolidShapes == 0) return false;
        return !((IColliderShape)proxyA).Collider.ShapeIsTrigger && !((IColliderShape)proxyB).Collider.ShapeIsTrigger;
    }
}
