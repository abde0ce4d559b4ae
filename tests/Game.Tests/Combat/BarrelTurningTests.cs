/*
 * Checks BarrelTurning on its own, without firing anything: ClampedYaw as plain arithmetic, and
 * Turn on the pivots of a level-3 cannon built afresh in an engine for each test. GameCannonPivots
 * supplies the two transforms, and AssertEuler compares the world angles they end up with.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Mathematics;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Combat;

public class BarrelTurningTests
{
    /// <summary>
    /// The wrap comes before the limit: 190 becomes -170 and is held at -20, while 350 becomes -10
    /// and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12f, 12f)]
    [InlineData(45f, 20f)]
    [InlineData(-45f, -20f)]
    [InlineData(350f, -10f)]
    [InlineData(190f, -20f)]
    [InlineData(-350f, 10f)]
    public void TheYawIsTakenWithinAHalfTurnAndHeldWithinTwentyDegrees(float yaw, float held) =>
        Assert.Equal(held, BarrelTurning.ClampedYaw(yaw), 4);

    [Fact]
    public void TheTurretBaseTakesTheYawAndTheBarrelThePitchOnTheBasesYaw()
    {
        using var test = new GameTestEngine();
        var (turret, barrel) = GameCannonPivots();

        BarrelTurning.Turn(barrel, turret, onlyHorizontal: false, barrelFree: true, pitch: -10f, yaw: 15f, roll: 0f);

        AssertEuler(new Vector3(0f, 15f, 0f), turret.EulerAngles);
        // The barrel pivot rests half a turn round on its base, its barrels along its -z.
        AssertEuler(new Vector3(350f, 195f, 0f), barrel.EulerAngles);
    }

    /// <summary>
    /// Without a base the barrel takes the yaw itself, 30 replacing its resting 180. With a base
    /// and a barrel that is not free, only the horizontal cannon turns, its base carrying the
    /// barrel from 180 to 195.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, 30f)]
    [InlineData(false, false, 0f, 180f)]
    [InlineData(true, false, 15f, 195f)]
    public void ABarrelThatMayNotTurnLeavesOnlyAHorizontalCannonsBaseTurning(bool onlyHorizontal, bool withoutBase, float baseYaw, float barrelYaw)
    {
        using var test = new GameTestEngine();
        var (turret, barrel) = GameCannonPivots();
        if (withoutBase)
        {
            BarrelTurning.Turn(barrel, null, onlyHorizontal, barrelFree: true, pitch: 0f, yaw: 30f, roll: 0f);
        }
        else
        {
            BarrelTurning.Turn(barrel, turret, onlyHorizontal, barrelFree: false, pitch: -10f, yaw: 15f, roll: 0f);
        }

        AssertEuler(new Vector3(0f, baseYaw, 0f), turret.EulerAngles);
        AssertEuler(new Vector3(0f, barrelYaw, 0f), barrel.EulerAngles);
    }

    // The turret and barrel pivot of a real level-3 cannon standing at the origin.
    private static (Transform Turret, Transform Barrel) GameCannonPivots()
    {
        var cannon = EngineObject.Instantiate(CannonTemplates.Build()[3], Vector3.Zero, Quaternion.Identity);
        var turret = cannon.Transform.Find(CannonTemplates.TurretName)!;
        return (turret, turret.Find(CannonTemplates.BarrelPivotName)!);
    }

    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        // A quaternion and its negative are the same turn, hence the absolute value; the bound
        // allows about half a degree.
        var turn = Quaternion.Dot(Rotation.Euler(expected), Rotation.Euler(actual));
        Assert.True(MathF.Abs(turn) > 0.99999f, $"expected {expected}, got {actual}");
    }
}
