using System.Numerics;
using Game.Scripts.Play;

namespace Broadside.Desktop.Bot;

/// <summary>
/// Finds the aim (yaw and strength) whose volley hits a target, with the game's own aim mathematics: the last preview
/// dot lies on the preview's arc, and every shot leaves its muzzle towards that dot with the volley's impulse and
/// falls under gravity. A candidate is judged where each muzzle's shot crosses the target's depth (its z): the more
/// shots pass through the target's box the better, then the closer they pass its centre.
/// </summary>
public static class AimSearch
{
    /// <summary>The widest aim yaw, degrees.</summary>
    public const float MaxYaw = 45f;

    /// <summary>The weakest and the strongest aim.</summary>
    public const float MinStrength = 100f, MaxStrength = 600f;

    private const float CoarseYawStep = 1f;
    private const float CoarseStrengthStep = 5f;
    private const float FineYawStep = 0.05f;
    private const float FineStrengthStep = 0.25f;
    private const int FineSteps = 20;

    /// <summary>The best aim at <paramref name="target"/>: a coarse sweep of every yaw and strength, then a fine one
    /// around the best of it.</summary>
    public static AimChoice Find(AimModel model, AimTarget target)
    {
        var best = Sweep(model, target, -MaxYaw, MaxYaw, CoarseYawStep, MinStrength, MaxStrength, CoarseStrengthStep);
        return Sweep(model, target, best.Yaw - (FineSteps * FineYawStep), best.Yaw + (FineSteps * FineYawStep), FineYawStep,
            best.Strength - (FineSteps * FineStrengthStep), best.Strength + (FineSteps * FineStrengthStep), FineStrengthStep, best);
    }

    /// <summary>How the aim of <paramref name="yaw"/> and <paramref name="strength"/> does against <paramref name="target"/>.</summary>
    public static AimChoice Evaluate(AimModel model, AimTarget target, float yaw, float strength)
    {
        var aimPoint = AimPoint(model, yaw, strength);
        var hits = 0;
        var miss = 0f;
        var firstTime = float.PositiveInfinity;
        foreach (var muzzle in model.Muzzles)
        {
            if (Crossing(model, muzzle, aimPoint, strength, target.Centre.Z) is not var (point, time))
            {
                miss += float.MaxValue / (model.Muzzles.Count + 1);
                continue;
            }
            if (float.IsInfinity(firstTime)) firstTime = time;
            var off = new Vector2(point.X - target.Centre.X, point.Y - target.Centre.Y);
            if (MathF.Abs(off.X) <= target.HalfSize.X && MathF.Abs(off.Y) <= target.HalfSize.Y) hits++;
            miss += off.LengthSquared();
        }
        return new AimChoice(yaw, strength, hits, miss, firstTime);
    }

    /// <summary>The volley's aim point for an aim of <paramref name="yaw"/> and <paramref name="strength"/>: the last
    /// preview dot.</summary>
    public static Vector3 AimPoint(AimModel model, float yaw, float strength) =>
        BallisticPath.PointAt(model.LaunchPoint, Projectile.LaunchDirectionFor(yaw) * Projectile.PreviewSpeed(strength), model.Gravity,
            model.LastDotTime);

    /// <summary>
    /// Where, and after how many physics seconds, the shot from <paramref name="muzzle"/> towards
    /// <paramref name="aimPoint"/> with the volley of <paramref name="strength"/> crosses the depth
    /// <paramref name="planeZ"/>; null when it never gets there.
    /// </summary>
    public static (Vector3 Point, float Time)? Crossing(AimModel model, Vector3 muzzle, Vector3 aimPoint, float strength, float planeZ)
    {
        var toAim = aimPoint - muzzle;
        if (toAim.LengthSquared() < 1e-8f) return null;
        var velocity = LaunchVelocity(model, Vector3.Normalize(toAim), strength);
        if (velocity.Z <= 1e-4f) return null;
        var time = (planeZ - muzzle.Z) / velocity.Z;
        if (time < 0f) return null;
        return (BallisticPath.PointAt(muzzle, velocity, model.Gravity, time), time);
    }

    // The shot's speed after its impulse, with the discrete flight's drop folded in: each substep adds gravity to the
    // velocity before it moves the body, so the body runs half a substep's gravity below the closed-form arc.
    private static Vector3 LaunchVelocity(AimModel model, Vector3 direction, float strength) =>
        (BulletController.LaunchImpulse(direction, Projectile.VolleyStrength(strength)) / model.ShotMass) + (0.5f * model.IntegrationStep * model.Gravity);

    private static AimChoice Sweep(AimModel model, AimTarget target, float yawFrom, float yawTo, float yawStep, float strengthFrom,
        float strengthTo, float strengthStep, AimChoice? start = null)
    {
        var best = start;
        yawFrom = Math.Max(yawFrom, -MaxYaw);
        yawTo = Math.Min(yawTo, MaxYaw);
        strengthFrom = Math.Max(strengthFrom, MinStrength);
        strengthTo = Math.Min(strengthTo, MaxStrength);
        for (var i = 0; yawFrom + (i * yawStep) <= yawTo + 1e-4f; i++)
        {
            var yaw = yawFrom + (i * yawStep);
            for (var j = 0; strengthFrom + (j * strengthStep) <= strengthTo + 1e-4f; j++)
            {
                var choice = Evaluate(model, target, yaw, strengthFrom + (j * strengthStep));
                if (best is not { } current || IsBetter(choice, current)) best = choice;
            }
        }
        return best!.Value;
    }

    private static bool IsBetter(AimChoice candidate, AimChoice current) =>
        candidate.Hits > current.Hits || (candidate.Hits == current.Hits && candidate.Miss < current.Miss);
}
