using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>
/// How a cannon's turning controller turns its pivots: the turret base takes the yaw, the barrel pivot the pitch, and
/// the yaw never goes beyond <see cref="YawLimit"/> either way. Each call sets the world rotations at once.
/// </summary>
public static class BarrelTurning
{
    /// <summary>How far a barrel turns to either side of straight ahead, in degrees.</summary>
    public const float YawLimit = 20f;

    /// <summary>A yaw in degrees expressed in (−180, 180] and held within ±<see cref="YawLimit"/>.</summary>
    public static float ClampedYaw(float yaw)
    {
        var wrapped = yaw % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        else if (wrapped <= -180f) wrapped += 360f;
        return Math.Clamp(wrapped, -YawLimit, YawLimit);
    }

    /// <summary>
    /// Turns a cannon to <paramref name="pitch"/>, <paramref name="yaw"/> and <paramref name="roll"/>. A barrel pivot
    /// that may turn (<paramref name="barrelFree"/>: it exists, and its cannon is the player's and alive) takes the
    /// pitch; when there is a turret base, the base takes the yaw, keeping its own pitch, and the barrel follows the
    /// base's yaw; without one the barrel takes the yaw too. A cannon whose barrel may not turn still turns its base
    /// when it turns only horizontally.
    /// </summary>
    public static void Turn(Transform? barrelPivot, Transform? turretBase, bool onlyHorizontal, bool barrelFree, float pitch, float yaw, float roll)
    {
        if (barrelPivot.IsAlive() && barrelFree)
        {
            if (turretBase.IsAlive())
            {
                TurnBase(turretBase, yaw, roll);
                barrelPivot.Rotation = Rotation.Euler(pitch, barrelPivot.EulerAngles.Y, roll);
                return;
            }
            barrelPivot.Rotation = Rotation.Euler(pitch, yaw, roll);
            return;
        }
        if (onlyHorizontal && turretBase.IsAlive()) TurnBase(turretBase, yaw, roll);
    }

    private static void TurnBase(Transform turretBase, float yaw, float roll) =>
        turretBase.Rotation = Rotation.Euler(turretBase.EulerAngles.X, yaw, roll);
}
