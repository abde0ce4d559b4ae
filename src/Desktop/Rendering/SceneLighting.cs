using System.Numerics;

namespace Broadside.Desktop.Rendering;

/// <summary>The frame's single directional light and its ambient term.</summary>
internal sealed class SceneLighting
{
    /// <summary>The direction the light travels, in the game's world; need not be normalised.</summary>
    public Vector3 Direction { get; set; } = new(-0.35f, -1f, 0.55f);

    /// <summary>Linear RGB colour of the light.</summary>
    public Vector3 Color { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>Multiplier on <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 0.85f;

    /// <summary>Light that reaches every surface regardless of its facing (linear RGB).</summary>
    public Vector3 Ambient { get; set; } = new(0.42f, 0.47f, 0.55f);
}
