namespace Broadside.Platform;

/// <summary>Who reads a <see cref="TransformFeed"/>: the engine keeps one feed for each.</summary>
internal enum TransformInterest
{
    /// <summary>The physics world, for transforms of its rigid bodies and colliders.</summary>
    Physics,

    /// <summary>The render world, for transforms of its mesh renderers.</summary>
    Rendering,
}
