using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>The sky gradient painted by cameras that clear with <see cref="CameraClearFlags.Sky"/>.</summary>
internal sealed class SkySettings
{
    /// <summary>Linear RGB straight overhead.</summary>
    public Vector3 Zenith { get; set; } = new(0.27f, 0.53f, 0.86f);

    /// <summary>Linear RGB at the horizon; matching the fog colour blends the sea's far edge into the sky.</summary>
    public Vector3 Horizon { get; set; } = new(0.74f, 0.85f, 0.94f);
}
