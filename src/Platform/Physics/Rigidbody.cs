using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// Puts its object under the physics world's control. A dynamic body is moved by gravity, forces and contacts and
/// writes its pose to the transform after each <see cref="PhysicsWorld.Simulate"/>; a kinematic body is moved only
/// by the game (its transform, or <see cref="MovePosition"/>) and pushes dynamic bodies out of its way. The colliders
/// of the object and of its children (down to the next rigid body) move with it.
/// </summary>
/// <remarks>
/// Forces (<see cref="ForceMode.Force"/>, <see cref="ForceMode.Acceleration"/>) act over the next step; impulses and
/// velocity changes act at once. A kinematic body ignores forces and velocities. Switching to kinematic stops the body;
/// switching back leaves it at rest where it is.
/// </remarks>
public sealed class Rigidbody : Component, IRegistryMember
{
    [Serialized] private float mass = 1f;
    [Serialized] private bool isKinematic;
    [Serialized] private bool useGravity = true;
    [Serialized] private bool sweepsPath;
    private readonly List<Collider> colliders = [];

    // The transform's version when the body and the transform last agreed, to tell the game's moves from the body's own.
    private int syncedVersion;

    /// <summary>The mass in kilograms (1 by default); it must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The mass must be positive.");
            mass = value;
            if (Body is { } body) body.Mass = value;
        }
    }

    /// <summary>A kinematic body is moved by the game, not by physics; it can be switched at any time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body is { } body) body.Kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
        }
    }

    /// <summary>Whether the world's gravity pulls this body (true by default).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } body) body.UseGravity = value;
        }
    }

    /// <summary>
    /// For fast bodies such as shots (off by default): the trigger colliders on the body's own object (not those of its
    /// children) are cast along the straight path it moved in each step, and what they met on the way begins a trigger contact even when the body was already past it
    /// at the end of the step, nearest first, up to the first solid collider on the path. Without it a body fast
    /// enough to cross a thin collider within one step never overlaps it and reports nothing.
    /// </summary>
    public bool SweepsPath
    {
        get => sweepsPath;
        set
        {
            sweepsPath = value;
            if (Body is { } body) body.SweepsPath = value;
        }
    }

    /// <summary>The linear velocity in units per second; only a dynamic body takes a new value.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set
        {
            if (Body is { } body) body.Velocity = value;
        }
    }

    /// <summary>The angular velocity in radians per second about each world axis; only a dynamic body takes a new value.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (Body is { } body) body.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position; setting it moves the object there at once.</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            World?.PlaceBody(this);
        }
    }

    /// <summary>The body's world rotation; setting it turns the object at once.</summary>
    public Quaternion Rotation
    {
        get => Body?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.PlaceBody(this);
        }
    }

    /// <summary>False while the body rests asleep; a force, an impulse or a contact wakes it.</summary>
    public bool IsAwake => Body?.IsAwake ?? false;

    /// <summary>The colliders that move with this body.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    internal SimulationBody? Body { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    /// <inheritdoc />
    int IRegistryMember.RegistryIndex { get; set; }

    /// <summary>The colliders attached to this body, kept by the physics world.</summary>
    internal List<Collider> AttachedColliders => colliders;

    /// <summary>True when the transform no longer stands where the body and the transform last agreed.</summary>
    internal bool TransformMoved => Transform.Version != syncedVersion;

    /// <summary>Adds a force at the centre of mass (ignored unless dynamic).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body?.AddForce(force, mode);

    /// <summary>Adds a force at a world point, which turns the body as well (ignored unless dynamic).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        Body?.AddForceAtPosition(force, position, mode);

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="centre"/> (ignored unless dynamic). The push falls off
    /// linearly from the full <paramref name="strength"/> at the centre to nothing at <paramref name="radius"/>, measured
    /// to the nearest point of the body's colliders, where it is applied; beyond the radius nothing happens, and a radius
    /// of 0 pushes with the full strength at any distance. It points from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body's centre, so a positive modifier lifts what it hits.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        Body?.AddExplosionForce(strength, centre, radius, upwardsModifier, mode);

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> during the next step, pushing what lies in its way
    /// (a dynamic body is placed there at once).
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body is not { } body) return;
        if (body.Kind == BodyKind.Kinematic) body.MovePosition(position);
        else Position = position;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World = Engine.Service<PhysicsWorld>();
        Body = World.Simulation.CreateBody(isKinematic ? BodyKind.Kinematic : BodyKind.Dynamic, Transform.Position, Transform.Rotation);
        Body.Owner = this;
        Body.Mass = mass;
        Body.UseGravity = useGravity;
        Body.SweepsPath = sweepsPath;
        RememberPose();
        World.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        World = null;
        Body = null;
    }

    /// <summary>Records the transform's pose as the one the body and the transform agree on.</summary>
    internal void RememberPose() => syncedVersion = Transform.Version;
}
