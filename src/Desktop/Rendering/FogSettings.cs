using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>Linear distance fog: none before <see cref="Start"/>, full colour from <see cref="End"/>.</summary>
internal sealed class FogSettings
{
    /// <summary>Whether fog is drawn at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Linear RGB colour surfaces fade to.</summary>
    public Vector3 Color { get; set; } = new(0.74f, 0.85f, 0.94f);

    /// <summary>Distance from the eye where fog begins.</summary>
    public float Start { get; set; } = 40f;

    /// <summary>Distance from the eye where fog hides everything.</summary>
    public float End { get; set; } = 260f;
}
