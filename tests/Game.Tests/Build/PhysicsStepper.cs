using Broadside.Platform;
using Broadside.Platform.Physics;

namespace Broadside.Game.Tests.Build;

/// <summary>Steps the physics world once per physics step, as the game manager does in the game.</summary>
internal sealed class PhysicsStepper : Component
{
    protected override void FixedUpdate() => Engine.Service<PhysicsWorld>().Simulate(0.032f);
}
