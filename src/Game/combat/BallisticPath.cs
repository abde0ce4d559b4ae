using System.Numerics;

namespace Game.Scripts.Play;

/// <summary>Where a body launched without drag is after a time: the preview dots of the aim and of the stand-alone
/// launch preview are laid on this arc.</summary>
public static class BallisticPath
{
    /// <summary>The point <paramref name="origin"/> + <paramref name="velocity"/> × t + ½ × <paramref name="gravity"/> × t²
    /// reached <paramref name="t"/> seconds after the launch.</summary>
    public static Vector3 PointAt(Vector3 origin, Vector3 velocity, Vector3 gravity, float t) =>
        origin + (velocity * t) + (0.5f * t * t * gravity);
}
