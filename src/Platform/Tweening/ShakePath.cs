using System.Numerics;
using Broadside.Platform.Mathematics;

namespace Broadside.Platform.Tweening;

/// <summary>
/// The offsets a position shake passes through: it leaves from zero, swings to a waypoint per swing and comes back
/// to zero, moving in a straight line between waypoints. Each swing heads roughly back the way the last one came,
/// turned by up to the randomness angle. Every waypoint lies within the strength (an ellipsoid for per-axis
/// strengths), so the whole path does too.
/// </summary>
internal sealed class ShakePath
{
    // Below this length a random axis is too close to the swing direction to turn about.
    private const float MinAxisLengthSquared = 1e-6f;

    private Vector3[] waypoints = new Vector3[16];
    private int count;

    /// <summary>Draws a new path from <paramref name="random"/>.</summary>
    /// <param name="random">The engine's shared source, so seeded runs repeat.</param>
    /// <param name="duration">The shake's length in seconds.</param>
    /// <param name="strength">The largest offset along each axis.</param>
    /// <param name="vibrato">Swings per second; at least one swing out and back is made.</param>
    /// <param name="randomness">How far, in degrees within [0, 180], each swing may turn from straight back.</param>
    /// <param name="fadeOut">Whether the swings shrink towards the end.</param>
    public void Build(RandomSource random, float duration, Vector3 strength, float vibrato, float randomness, bool fadeOut)
    {
        var swings = Math.Max(1, (int)MathF.Round(vibrato * duration));
        count = swings + 2;
        if (waypoints.Length < count) waypoints = new Vector3[count];
        randomness = Math.Clamp(randomness, 0f, 180f);

        waypoints[0] = Vector3.Zero;
        var direction = random.OnUnitSphere();
        for (var i = 1; i <= swings; i++)
        {
            if (i > 1) direction = Turn(-direction, random.Range(-randomness, randomness), random);
            var fade = fadeOut ? (float)(swings - i + 1) / swings : 1f;
            waypoints[i] = direction * strength * fade;
        }
        waypoints[count - 1] = Vector3.Zero;
    }

    /// <summary>The offset at progress <paramref name="t"/>; eases that overshoot are held to the path's ends.</summary>
    public Vector3 At(float t)
    {
        var scaled = MathX.Clamp01(t) * (count - 1);
        var index = Math.Min((int)scaled, count - 2);
        return Vector3.Lerp(waypoints[index], waypoints[index + 1], scaled - index);
    }

    private static Vector3 Turn(Vector3 direction, float degrees, RandomSource random)
    {
        Vector3 axis;
        do
        {
            axis = Vector3.Cross(direction, random.OnUnitSphere());
        }
        while (axis.LengthSquared() < MinAxisLengthSquared);
        return Vector3.Normalize(Vector3.Transform(direction, Rotation.AngleAxis(degrees, axis)));
    }
}
