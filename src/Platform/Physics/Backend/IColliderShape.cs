namespace Broadside.Platform.Physics.Backend;

/// <summary>A Jitter2 shape that knows the collider it was built for.</summary>
internal interface IColliderShape
{
    /// <summary>The collider this shape stands for.</summary>
    SimulationCollider Collider { get; }
}
