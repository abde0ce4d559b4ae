using System.Numerics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// A small 2D body for interface pieces: it moves its object in the x-y plane (and turns it about z) under forces and
/// the world's <see cref="PhysicsWorld.Gravity2D"/>, once per <see cref="PhysicsWorld.Simulate"/>. It has no contacts.
/// </summary>
/// <remarks>
/// Each step starts from the transform's current position, so the game may move the object at any time. Forces act
/// over the next step; impulses and velocity changes act at once. A kinematic body keeps its velocity and ignores
/// forces and gravity.
/// </remarks>
public sealed class Body2D : Component, IRegistryMember
{
    [Serialized] private float mass = 1f;
    [Serialized] private float inertia = 1f;
    private Vector2 pendingForce;
    private float pendingTorque;
    private PhysicsWorld? world;

    /// <summary>The mass (1 by default); it must be positive.</summary>
    public float Mass
    {
        get => mass;
        set => mass = Positive(value, nameof(Mass));
    }

    /// <summary>The resistance to turning about z (1 by default); it must be positive.</summary>
    public float Inertia
    {
        get => inertia;
        set => inertia = Positive(value, nameof(Inertia));
    }

    /// <summary>How strongly the world's 2D gravity pulls this body (1 by default, 0 for none).</summary>
    [field: Serialized]
    public float GravityScale { get; set; } = 1f;

    /// <summary>A kinematic body keeps its velocity and ignores forces and gravity.</summary>
    [field: Serialized]
    public bool IsKinematic { get; set; }

    /// <summary>The velocity in the x-y plane, in units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>The turning speed about z, in degrees per second (positive turns x towards y).</summary>
    public float AngularVelocity { get; set; }

    /// <inheritdoc />
    int IRegistryMember.RegistryIndex { get; set; }

    /// <summary>Adds a force at the centre.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force) => Apply(force, 0f, mode);

    /// <summary>Adds a force at a point of the plane, which also turns the body when the point is off its centre.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode mode = ForceMode.Force)
    {
        var centre = Transform.Position;
        var arm = position - new Vector2(centre.X, centre.Y);
        Apply(force, arm.X * force.Y - arm.Y * force.X, mode);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        world = Engine.Service<PhysicsWorld>();
        world.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        world?.Unregister(this);
        world = null;
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
    }

    /// <summary>One step: forces and gravity change the velocity, then the velocity moves and turns the object.</summary>
    internal void Advance(float dt, Vector2 gravity)
    {
        if (!IsKinematic)
        {
            Velocity += (pendingForce / mass + gravity * GravityScale) * dt;
            AngularVelocity += pendingTorque / inertia * dt * MathX.Rad2Deg;
        }
        pendingForce = Vector2.Zero;
        pendingTorque = 0f;
        if (Velocity == Vector2.Zero && AngularVelocity == 0f) return;

        var transform = Transform;
        transform.Position += new Vector3(Velocity * dt, 0f);
        if (AngularVelocity != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * dt * MathX.Deg2Rad);
            transform.Rotation = turn * transform.Rotation;
        }
    }

    private void Apply(Vector2 force, float torque, ForceMode mode)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                pendingTorque += torque * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                AngularVelocity += torque / inertia * MathX.Rad2Deg;
                break;
            default:
                Velocity += force;
                AngularVelocity += torque * mass / inertia * MathX.Rad2Deg;
                break;
        }
    }

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"The {name.ToLowerInvariant()} must be positive.");
}
