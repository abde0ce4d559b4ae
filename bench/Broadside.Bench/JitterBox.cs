using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Broadside.Bench;

/// <summary>A box body made straight in a Jitter2 world, with the damping and mass our bodies get.</summary>
internal static class JitterBox
{
    public static RigidBody Add(World world, Vector3 position, Vector3 size, MotionType motion)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(size));
        body.Position = position;
        body.MotionType = motion;
        body.Damping = (0f, body.Damping.angular);
        body.SetMassInertia(1f);
        return body;
    }
}
