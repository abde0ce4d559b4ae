using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Keeps pairs of two static bodies out of Jitter2's list of potential pairs, on top of its own rule that the shapes
/// of one body never pair. Two static bodies neither collide nor notify each other, and a pile of overlapping static
/// colliders (the blocks of a level) would otherwise store a pair for every two of them: memory and time that grow
/// with the square of the pile.
/// </summary>
internal static class StaticPairFilter
{
    /// <summary>False for a pair that can never touch: two shapes of one body, or of two static bodies.</summary>
    public static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!World.DefaultDynamicTreeFilter(proxyA, proxyB)) return false;
        return proxyA is not RigidBodyShape { RigidBody.MotionType: MotionType.Static }
               || proxyB is not RigidBodyShape { RigidBody.MotionType: MotionType.Static };
    }
}
