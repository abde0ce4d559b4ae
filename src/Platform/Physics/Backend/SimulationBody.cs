using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// A body of a <see cref="SimulationWorld"/>: its pose, its motion and the colliders on it. Forces wait for the next
/// step and act over it; impulses change the velocity at once; a kinematic move reaches its target within one step.
/// </summary>
internal sealed class SimulationBody : IRegistryMember
{
    private readonly List<SimulationCollider> colliders = [];
    private BodyKind kind;
    private float mass = 1f;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 moveTarget;
    private bool hasMoveTarget;
    private bool isMovingKinematically;
    private bool sweepsPath;
    private int passAtStepStart = -1;
    private Vector3 positionAtStepStart;
    private Quaternion rotationAtStepStart;

    internal SimulationBody(SimulationWorld world, RigidBody rigid, BodyKind kind)
    {
        World = world;
        Rigid = rigid;
        this.kind = kind;
        rigid.Tag = this;
        rigid.MotionType = ToMotionType(kind);
        // No linear damping: a flight under gravity follows the closed-form arc.
        rigid.Damping = (0f, rigid.Damping.angular);
        rigid.SetMassInertia(mass);
    }

    /// <summary>The world this body lives in.</summary>
    public SimulationWorld World { get; }

    /// <summary>Whatever the owner of this body wants to find again from contacts.</summary>
    public object? Owner { get; set; }

    /// <summary>True once the body has been removed from its world.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>The colliders attached to this body, enabled or not.</summary>
    public IReadOnlyList<SimulationCollider> Colliders => colliders;

    /// <summary>How the body moves; switching clears pending forces, and leaving dynamic motion stops the body.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            Rigid.MotionType = ToMotionType(value);
            if (value != BodyKind.Dynamic)
            {
                Rigid.Velocity = JVector.Zero;
                Rigid.AngularVelocity = JVector.Zero;
            }
            pendingForce = pendingTorque = Vector3.Zero;
            hasMoveTarget = false;
            World.NoteMoved(this);
        }
    }

    /// <summary>The mass in kilograms; the inertia follows from the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The mass must be positive.");
            mass = value;
            Rigid.SetMassInertia(mass);
        }
    }

    /// <summary>Whether the world's gravity pulls this body when it is dynamic.</summary>
    public bool UseGravity
    {
        get => Rigid.AffectedByGravity;
        set => Rigid.AffectedByGravity = value;
    }

    /// <summary>The world position of the body's origin, which is also its centre of mass.</summary>
    public Vector3 Position
    {
        get => Rigid.Position;
        set
        {
            if (value == (Vector3)Rigid.Position) return;
            Rigid.Position = value;
            World.NoteMoved(this);
        }
    }

    /// <summary>The world rotation.</summary>
    public Quaternion Rotation
    {
        get => Rigid.Orientation;
        set
        {
            value = Quaternion.Normalize(value);
            if (value == (Quaternion)Rigid.Orientation) return;
            Rigid.Orientation = value;
            World.NoteMoved(this);
        }
    }

    /// <summary>The linear velocity; only a dynamic body takes a new value, the others are moved by their poses.</summary>
    public Vector3 Velocity
    {
        get => Rigid.Velocity;
        set
        {
            if (kind == BodyKind.Dynamic) Rigid.Velocity = value;
        }
    }

    /// <summary>The angular velocity in radians per second; only a dynamic body takes a new value.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid.AngularVelocity;
        set
        {
            if (kind == BodyKind.Dynamic) Rigid.AngularVelocity = value;
        }
    }

    /// <summary>False while the body sleeps (or is static): nothing moves it until something wakes it.</summary>
    public bool IsAwake => Rigid.IsActive;

    internal RigidBody Rigid { get; }

    /// <summary>
    /// Whether the trigger colliders of this body are cast along its path at each step, so that a thin collider it
    /// crossed within the step is reported (<see cref="TriggerTracker"/>).
    /// </summary>
    public bool SweepsPath
    {
        get => sweepsPath;
        set
        {
            sweepsPath = value;
            World.SetSweeping(this, value);
        }
    }

    /// <inheritdoc />
    int IRegistryMember.RegistryIndex { get; set; }

    /// <summary>Where the body stood when the current or last step began; kept for bodies that sweep their path.</summary>
    internal Vector3 StepStart { get; set; }

    /// <summary>Set when the body was placed, reshaped or switched since the world last looked at its trigger contacts.</summary>
    internal bool Moved { get; set; }

    /// <summary>
    /// True when nothing about the body changed in trigger pass <paramref name="pass"/>: the game did not place,
    /// reshape or switch it, and it stood where it stood when the step began (it was awake then and did not move, or
    /// it slept through the step).
    /// </summary>
    internal bool StoodStillIn(int pass) => !Moved &&
        (passAtStepStart == pass ? Position == positionAtStepStart && Rotation == rotationAtStepStart : !IsAwake);

    /// <summary>The trigger pass that last looked at this body's pairs for an end.</summary>
    internal int PairsNotedIn { get; set; } = -1;

    /// <summary>Records the pose of a body awake when the step of trigger pass <paramref name="pass"/> begins.</summary>
    internal void RecordStepStart(int pass)
    {
        passAtStepStart = pass;
        positionAtStepStart = Position;
        rotationAtStepStart = Rotation;
    }

    /// <summary>Set while forces or a kinematic move wait for the next step.</summary>
    internal bool IsPending { get; set; }

    /// <summary>How many of the body's shapes in the world are triggers.</summary>
    internal int TriggerShapes { get; private set; }

    /// <summary>How many of the body's shapes in the world are solid.</summary>
    internal int SolidShapes { get; private set; }

    /// <summary>Attaches a collider (detaching it from any other body first); an enabled one enters the world.</summary>
    public void Attach(SimulationCollider collider)
    {
        ThrowIfRemoved();
        if (collider.Body == this) return;
        collider.Body?.Detach(collider);
        colliders.Add(collider);
        collider.Body = this;
        if (collider.Enabled) Insert(collider);
    }

    /// <summary>Detaches a collider; it leaves the world quietly.</summary>
    public void Detach(SimulationCollider collider)
    {
        if (collider.Body != this) return;
        Withdraw(collider);
        colliders.Remove(collider);
        collider.Body = null;
    }

    /// <summary>Adds a force (or acceleration, impulse, velocity change) at the centre of mass; ignored unless dynamic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic) return;
        switch (mode)
        {
            case ForceMode.Force:
                AddPending(force, Vector3.Zero);
                break;
            case ForceMode.Acceleration:
                AddPending(force * mass, Vector3.Zero);
                break;
            case ForceMode.Impulse:
                ApplyImpulse(force);
                break;
            default:
                ApplyImpulse(force * mass);
                break;
        }
    }

    /// <summary>Adds a force at a world point, which turns the body as well; ignored unless dynamic.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic) return;
        var scaled = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * mass : force;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            AddPending(scaled, Vector3.Cross(position - Position, scaled));
            return;
        }
        JVector impulse = scaled;
        JVector at = position;
        Rigid.ApplyImpulse(impulse, at);
    }

    /// <summary>
    /// Pushes the body away from an explosion. The strength falls off linearly from the centre to
    /// <paramref name="radius"/>, measured to the nearest point of the body's colliders, where the push is applied;
    /// nothing happens outside the radius, and a radius of 0 gives the full strength at any distance. The push points
    /// from the centre, lowered by <paramref name="upwardsModifier"/>, to the body's centre of mass.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (kind != BodyKind.Dynamic) return;
        var point = ClosestPointTo(centre);
        var distance = Vector3.Distance(point, centre);
        if (radius > 0f && distance > radius) return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = Position - (centre - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForceAtPosition(direction * (strength * falloff), point, mode);
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="target"/> during the next step, at the speed that gets it there, so
    /// it pushes what lies in its way; a dynamic or static body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (kind != BodyKind.Kinematic)
        {
            Position = target;
            return;
        }
        moveTarget = target;
        hasMoveTarget = true;
        World.NotePending(this);
    }

    /// <summary>The point of the body's colliders nearest to <paramref name="point"/> (itself when inside one).</summary>
    public Vector3 ClosestPointTo(Vector3 point)
    {
        var best = Position;
        var bestDistance = float.MaxValue;
        foreach (var collider in colliders)
        {
            if (collider.Shape is null) continue;
            var candidate = ShapeQueries.ClosestPoint(collider.Shape, point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance >= bestDistance) continue;
            best = candidate;
            bestDistance = distance;
        }
        return best;
    }

    internal void BeforeStep(float dt)
    {
        if (kind == BodyKind.Dynamic)
        {
            if (pendingForce != Vector3.Zero) ApplyImpulse(pendingForce * dt);
            if (pendingTorque != Vector3.Zero)
            {
                JVector angularImpulse = pendingTorque * dt;
                Rigid.AngularVelocity += JVector.Transform(angularImpulse, Rigid.Data.InverseInertiaWorld);
            }
        }
        else if (kind == BodyKind.Kinematic && hasMoveTarget)
        {
            var travel = moveTarget - Position;
            Rigid.Velocity = travel / dt;
            isMovingKinematically = true;
            // A move to where the body already stands leaves its contacts as they are.
            if (travel != Vector3.Zero) World.NoteMoved(this);
        }
        pendingForce = pendingTorque = Vector3.Zero;
        hasMoveTarget = false;
    }

    internal void AfterStep()
    {
        if (!isMovingKinematically) return;
        isMovingKinematically = false;
        Rigid.Velocity = JVector.Zero;
    }

    internal void Insert(SimulationCollider collider)
    {
        if (collider.Shape is not null || IsRemoved) return;
        AddShapeOf(collider);
        ShapesChanged();
    }

    internal void Withdraw(SimulationCollider collider)
    {
        if (collider.Shape is null) return;
        RemoveShapeOf(collider);
        collider.MarkLeft();
        World.Triggers.Forget(collider);
        if (!IsRemoved) ShapesChanged();
    }

    internal void Reshape(SimulationCollider collider)
    {
        if (collider.Shape is null) return;
        RemoveShapeOf(collider);
        AddShapeOf(collider);
        ShapesChanged();
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        foreach (var collider in colliders) Withdraw(collider);
    }

    private void AddShapeOf(SimulationCollider collider)
    {
        var shape = ColliderShapeFactory.Create(collider);
        collider.Shape = shape;
        collider.ShapeIsTrigger = collider.IsTrigger;
        if (collider.ShapeIsTrigger) TriggerShapes++;
        else SolidShapes++;
        Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (collider.ShapeIsTrigger) World.Triggers.Index.Add(collider);
    }

    private void RemoveShapeOf(SimulationCollider collider)
    {
        World.Triggers.Index.Remove(collider);
        if (!IsRemoved)
        {
            Rigid.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            ColliderShapeFactory.Keep(collider);
        }
        collider.Shape = null;
        if (collider.ShapeIsTrigger) TriggerShapes--;
        else SolidShapes--;
    }

    private void ShapesChanged()
    {
        Rigid.SetMassInertia(mass);
        World.NoteMoved(this);
    }

    private void AddPending(Vector3 force, Vector3 torque)
    {
        World.NotePending(this);
        pendingForce += force;
        pendingTorque += torque;
    }

    private void ApplyImpulse(Vector3 impulse)
    {
        JVector j = impulse;
        Rigid.ApplyImpulse(j);
    }

    private void ThrowIfRemoved()
    {
        if (IsRemoved) throw new InvalidOperationException("The body has been removed from its world.");
    }

    private static MotionType ToMotionType(BodyKind kind) => kind switch
    {
        BodyKind.Static => MotionType.Static,
        BodyKind.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };
}
