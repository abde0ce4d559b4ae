using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// The shape of a <see cref="VirtualCamera"/>'s shake at gain 1: how far the view may wander on each axis and how
/// fast. The virtual camera's gains scale both.
/// </summary>
public sealed class NoiseProfile : Asset
{
    /// <summary>The profile of a virtual camera that has none: a light shake of position and angle at 1 Hz.</summary>
    public static NoiseProfile Default { get; } = new()
    {
        Name = "Default Shake",
        PositionAmplitude = new Vector3(0.05f, 0.05f, 0.02f),
        RotationAmplitude = new Vector3(0.5f, 0.5f, 0.25f),
        Frequency = 1f,
    };

    /// <summary>The largest offset along the camera's own x, y and z, in world units.</summary>
    public Vector3 PositionAmplitude { get; set; }

    /// <summary>The largest turn about the camera's own x (pitch), y (yaw) and z (roll), in degrees.</summary>
    public Vector3 RotationAmplitude { get; set; }

    /// <summary>About how many swings per second the shake makes.</summary>
    public float Frequency { get; set; } = 1f;
}
