namespace Broadside.Platform.Animation;

/// <summary>The transform property a <see cref="TransformCurve"/> drives.</summary>
public enum AnimatedProperty
{
    /// <summary>The local position.</summary>
    LocalPosition,

    /// <summary>The local rotation, keyed as Euler angles in degrees.</summary>
    LocalRotation,

    /// <summary>The local scale.</summary>
    LocalScale,
}
