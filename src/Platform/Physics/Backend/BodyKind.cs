namespace Broadside.Platform.Physics.Backend;

/// <summary>How a simulated body moves.</summary>
internal enum BodyKind
{
    /// <summary>Never moves by itself; only an explicit new pose moves it. Colliders without a rigid body live on one.</summary>
    Static,

    /// <summary>Moved by the game (poses and kinematic moves); pushes dynamic bodies but no force moves it.</summary>
    Kinematic,

    /// <summary>Moved by the simulation: gravity, forces, impulses and contacts.</summary>
    Dynamic,
}
