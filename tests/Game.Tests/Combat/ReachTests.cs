using System.Numerics;
using Broadside.Game.Tests.Build;
using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Broadside.Game.Tests.Combat;

public class ReachTests
{
    // A shot of mass 1 launched as the volley launches it (towards the last dot, impulse twice the strength / 10)
    // under the game's gravity: a mid-range drag comes down among the enemy's forts, the shortest falls short and
    // the longest flies over.
    [Theory]
    [InlineData(0f, 0f, 45f)]
    [InlineData(145f, 45f, 65f)]
    [InlineData(170f, 45f, 65f)]
    [InlineData(400f, 65f, float.MaxValue)]
    public void A_drag_sends_the_shot_as_far_as_its_strength(float dragPixels, float nearest, float farthest)
    {
        using var world = new AimWorld();
        new GameObject("Physics").AddComponent<PhysicsStepper>();
        world.EnterAim();
        world.PressAndDrag(new Vector2(0f, dragPixels));
        world.Engine.RunSeconds(0.5);
        var aim = world.Aim;
        var from = aim.launchPoint!.Position;
        var to = aim.trajectoryPoints[^1].Transform.Position;

        var shot = new GameObject("Shot");
        shot.Transform.Position = from;
        shot.AddComponent<SphereCollider>().IsTrigger = true;
        var body = shot.AddComponent<Rigidbody>();
        body.Mass = 1f;
        world.Engine.Frame();
        body.AddForce(Vector3.Normalize(to - from) * (2f * aim.launchVelocity / 10f), ForceMode.Impulse);
        while (shot.Transform.Position.Y > 0f || body.Velocity.Y > 0f) world.Engine.Frame();

        var z = shot.Transform.Position.Z;
        Assert.InRange(z, nearest, farthest);
    }
}
