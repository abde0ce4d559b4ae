using System.Numerics;

namespace Broadside.Platform.Animation;

/// <summary>A value of a curve at a time of its clip.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Value">The value: a position, Euler angles in degrees, or a scale.</param>
public readonly record struct Keyframe(float Time, Vector3 Value);
