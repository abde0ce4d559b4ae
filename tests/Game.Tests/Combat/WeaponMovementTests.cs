/*
 * Checks that WeaponMovement eases a weapon towards its target instead of snapping, and pitches
 * without turning sideways.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Broadside.Game.Tests.Combat;

public class WeaponMovementTests
{
    [Fact]
    public void AWeaponTurnsSmoothlyTowardItsTargetInPitchOnlyAndSettlesThere()
    {
        using var test = new GameTestEngine();
        var weapon = new GameObject("Weapon").AddComponent<WeaponMovement>();
        weapon.target = new GameObject("Target").Transform;
        weapon.target.Position = new Vector3(10f, 10f, 10f);

        test.Engine.Frame();
        var firstPitch = weapon.Transform.EulerAngles.X;
        test.Engine.RunSeconds(3);

        // Euler angles run from 0 to 360, so 315 means 45° up; after one frame the weapon must be
        // partway there.
        Assert.InRange(firstPitch, 315.5f, 359.9f);
        var settled = Rotation.LookRotation(new Vector3(0f, 1f, 1f));
        // Uses the absolute dot product because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(settled, weapon.Transform.Rotation)) > 0.9999f, $"settled at {weapon.Transform.EulerAngles}");
    }
}
