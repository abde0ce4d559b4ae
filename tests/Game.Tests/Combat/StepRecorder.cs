using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

/// <summary>Records the aim's smoothed yaw and strength after each physics step (it is made after the aim, so it
/// steps after it).</summary>
internal sealed class StepRecorder : Component
{
    public readonly List<(float Angle, float Velocity)> seen = new();

    public Projectile? aim;

    protected override void FixedUpdate()
    {
        if (aim is not null) seen.Add((aim.launchAngle, aim.launchVelocity));
    }
}
