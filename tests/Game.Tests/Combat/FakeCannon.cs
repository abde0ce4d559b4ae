using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

/// <summary>A cannon's firing part that records what the volley asks of it and, when told to, launches a bare shot
/// object at its own position so the camera has something to follow.</summary>
internal sealed class FakeCannon : Shooter
{
    public readonly List<Fired> fired = new();

    public bool hasAnimationCalls = true;

    public bool launchesShots;

    public int soundsAllowed;

    private Transform? lastShot;

    /// <summary>Where every cannon of a test writes itself as it fires, for the order across cannons.</summary>
    public List<FakeCannon>? order;

    public override bool HasAnimationCalls => hasAnimationCalls;

    public override Transform? LastShot => lastShot;

    public override void Shoot(Vector3 launchDirection, float launchVelocity, int idx) => Record(launchDirection, launchVelocity, boss: false);

    public override void ShootBoss(Vector3 launchDirection) => Record(launchDirection, 0f, boss: true);

    public override void AllowShotSound() => soundsAllowed++;

    private void Record(Vector3 point, float strength, bool boss)
    {
        fired.Add(new Fired(Time.GameTime, point, strength, boss));
        order?.Add(this);
        if (!launchesShots) return;
        var shot = new GameObject($"{Name}Shot");
        shot.Transform.Position = Transform.Position;
        lastShot = shot.Transform;
    }

    public readonly record struct Fired(float Time, Vector3 Point, float Strength, bool Boss);
}
