using System.Numerics;

namespace Broadside.Platform.Rendering;

/// <summary>One live piece of a <see cref="ParticleEffect"/>, in world space.</summary>
public struct Particle
{
    /// <summary>Where the piece is.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>How fast and where it moves, in units per second.</summary>
    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { readonly get; internal set; }

    /// <summary>Its diameter in world units.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Its colour now (faded by age when the effect fades out).</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>How far through its life it is, from 0 at emission to 1 at its end.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
