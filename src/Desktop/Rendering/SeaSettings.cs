using System.Numerics;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Rendering;

/// <summary>The animated sea surface drawn by cameras that clear with <see cref="CameraClearFlags.Sky"/>.</summary>
internal sealed class SeaSettings
{
    /// <summary>Whether the sea is drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>World height of the calm water surface.</summary>
    public float Level { get; set; } = -4f;

    /// <summary>Linear RGB of the water.</summary>
    public Vector3 Color { get; set; } = new(0.09f, 0.4f, 0.66f);

    /// <summary>Height of the highest crest above the calm level; 0 keeps the water flat.</summary>
    public float WaveHeight { get; set; } = 0.35f;
}
