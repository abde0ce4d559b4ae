using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>
/// The scene-wide look: linear distance fog, the ambient light and the single directional light. The host reads it
/// each frame; scenes and game code set it.
/// </summary>
public sealed class RenderSettings : EngineService
{
    private float fogStart = 40f;
    private Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    /// <summary>Whether distance fog is drawn.</summary>
    public bool FogEnabled { get; set; }

    /// <summary>The colour surfaces fade to in the fog.</summary>
    public Color FogColor { get; set; } = new(0.74f, 0.85f, 0.94f);

    /// <summary>The distance from the eye where fog begins; at least 0.</summary>
    public float FogStart
    {
        get => fogStart;
        set => fogStart = MathF.Max(0f, value);
    }

    /// <summary>The distance from the eye where fog hides everything.</summary>
    public float FogEnd { get; set; } = 260f;

    /// <summary>Light that reaches every surface whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.47f, 0.55f);

    /// <summary>The unit direction the directional light travels in the world (down and forward by default).</summary>
    /// <exception cref="ArgumentException">The direction set is zero.</exception>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set
        {
            var length = value.Length();
            if (!(length > 0f)) throw new ArgumentException("The light needs a direction.", nameof(value));
            lightDirection = value / length;
        }
    }

    /// <summary>The colour of the directional light.</summary>
    public Color LightColor { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>A factor on <see cref="LightColor"/>.</summary>
    public float LightIntensity { get; set; } = 0.85f;

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Settings;

    /// <summary>
    /// How much fog covers a surface <paramref name="distance"/> from the eye: 0 when fog is off or before
    /// <see cref="FogStart"/>, rising linearly to 1 at <see cref="FogEnd"/>. An end at or before the start is a
    /// sharp edge at the start.
    /// </summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || distance <= fogStart) return 0f;
        if (FogEnd <= fogStart) return 1f;
        return MathF.Min(1f, (distance - fogStart) / (FogEnd - fogStart));
    }
}
