using System.Numerics;

namespace Broadside.Platform.Physics;

/// <summary>
/// A solid contact that has just begun, seen from the object whose <see cref="ICollisionListener"/> receives it.
/// The engine reuses one instance for every call: read what you need during the call.
/// </summary>
public sealed class Collision
{
    internal Collision()
    {
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other object's rigid body, or null when the other collider is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>Where the two surfaces touch, in the world.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards this object.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How fast the other surface came at this one at the contact point: its velocity minus this object's.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
