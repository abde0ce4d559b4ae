namespace Broadside.Platform.Physics;

/// <summary>How a force given to a rigid body changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step and scaled by the body's mass.</summary>
    Force,

    /// <summary>An acceleration, acting over the next physics step whatever the body's mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum: the velocity changes at once by the impulse divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the body's mass.</summary>
    VelocityChange,
}
