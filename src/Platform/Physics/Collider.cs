using System.Numerics;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// A shape of a scene object that takes part in physics contacts and queries. It belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or its parents, and is static (it never moves by itself, but follows its
/// object) when there is none. The shape follows the object's scale.
/// </summary>
/// <remarks>
/// Solid colliders rest on and push each other; a trigger reports overlaps instead,
/// to the <see cref="ITriggerListener"/> components of both objects, once per pair of colliders,
/// when at least one of the two objects has a rigid body. A collider that is disabled, deactivated or destroyed
/// leaves its contacts without an exit call; enabled again inside a trigger, it enters anew.
/// </remarks>
public abstract class Collider : Component, IRegistryMember
{
    [Serialized] private bool isTrigger;
    [Serialized] private Vector3 center;
    private Vector3 syncedScale = new(float.NaN);
    private Vector3 syncedPosition = new(float.NaN);
    private Quaternion syncedRotation;
    private int syncedVersion;

    // The backend collider to enable next, made anew (Renew) when it is: made with the component, so that a pooled
    // object's collider switched on for the first time in a battle (a shot's blast area) does not allocate one then.
    private SimulationCollider? spare = new(default);

    /// <summary>A trigger reports overlaps instead of colliding; it can be switched at any time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Simulated is { } simulated) simulated.IsTrigger = value;
        }
    }

    /// <summary>The centre of the shape in the object's own space, before scaling.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The backend collider while this collider is enabled in a scene.</summary>
    internal SimulationCollider? Simulated { get; private set; }

    /// <summary>The static body of a collider without a rigid body.</summary>
    internal SimulationBody? StaticBody { get; set; }

    /// <summary>The physics world this collider is registered with.</summary>
    internal PhysicsWorld? World { get; private set; }

    /// <inheritdoc />
    int IRegistryMember.RegistryIndex { get; set; }

    /// <summary>The primitive at the given world scale of the object.</summary>
    internal abstract ColliderGeometry Geometry(Vector3 scale);

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        // A pooled object is created when it is first taken out (a shot at its launch): a trigger's index entry and
        // room for its pairs are made then rather than in the frame it first meets something (the shot's hit).
        if (isTrigger && spare is not null) TriggerIndex.MakeRoom(spare);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        World = Engine.Service<PhysicsWorld>();
        var geometry = Geometry(Transform.LossyScale);
        var simulated = spare is { Body: null, IsInWorld: false } ? spare : new SimulationCollider(geometry);
        if (simulated == spare) simulated.Renew(geometry);
        spare = null;
        simulated.Owner = this;
        simulated.IsTrigger = isTrigger;
        simulated.Layer = GameObject.Layer;
        Simulated = simulated;
        syncedScale = Transform.LossyScale;
        Simulated.Center = center * syncedScale;
        World.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        World?.Unregister(this);
        spare = Simulated;
        Simulated = null;
        World = null;
        syncedPosition = new Vector3(float.NaN);
    }

    /// <summary>
    /// Builds, ahead, the shape this switched-off collider will take when it is switched on with its object as it stands
    /// now (a pooled shot's blast area, switched on at the shot's first hit), so that switching it on then allocates
    /// nothing. The shape takes its identifiers only when it enters the world, as a new one would, so physics plays
    /// exactly as without; a collider switched on elsewhere or at another size builds its shape when it is switched on.
    /// </summary>
    public void PrepareShape()
    {
        if (spare is not { Body: null, IsInWorld: false, SpareShape: null } ahead) return;
        var scale = Transform.LossyScale;
        ahead.Geometry = Geometry(scale);
        ahead.Center = center * scale;
        var home = GetComponentInParent<Rigidbody>(includeInactive: true);
        if (home is not null && home.GameObject != GameObject)
        {
            var (position, rotation) = PoseWithin(home.Transform);
            ahead.SetLocalPose(position, rotation);
        }
        ColliderShapeFactory.Prepare(ahead);
    }

    /// <summary>The shape kept for this collider's next switching on, if any.</summary>
    internal Jitter2.Collision.Shapes.RigidBodyShape? SpareShape => spare?.SpareShape;

    /// <inheritdoc />
    internal override void OnLayerChanged() => World?.NoteLayerChanged(this);

    /// <summary>Pushes a changed size to the backend at once.</summary>
    private protected void ShapeChanged()
    {
        if (Simulated is null) return;
        syncedScale = new Vector3(float.NaN);
        SyncShape();
    }

    /// <summary>Brings the layer to the backend, and the shape and pose too when the transform moved since the last sync.</summary>
    internal void SyncIfMoved()
    {
        Simulated!.Layer = GameObject.Layer;
        if (Transform.Version == syncedVersion) return;
        SyncShape();
        if (StaticBody is { } body) SyncStaticPose(body);
        RememberVersion();
    }

    /// <summary>Records that the backend now agrees with the transform as it stands.</summary>
    internal void RememberVersion() => syncedVersion = Transform.Version;

    /// <summary>Brings the backend shape in line with the object's scale and layer, and places it within its body.</summary>
    internal void SyncShape()
    {
        var simulated = Simulated!;
        simulated.Layer = GameObject.Layer;
        var scale = Transform.LossyScale;
        if (scale != syncedScale)
        {
            syncedScale = scale;
            simulated.Geometry = Geometry(scale);
            simulated.Center = center * scale;
        }
        if (AttachedRigidbody is { } rigidbody && rigidbody.GameObject != GameObject)
        {
            var (position, rotation) = PoseWithin(rigidbody.Transform);
            simulated.SetLocalPose(position, rotation);
        }
    }

    // Built from the local poses between here and the body, so that the body moving on its own (as a dynamic body does
    // every step) gives exactly the same pose within it and the shape is not rebuilt.
    private (Vector3 Position, Quaternion Rotation) PoseWithin(Transform bodyTransform)
    {
        var position = Transform.LocalPosition;
        var rotation = Transform.LocalRotation;
        for (var t = Transform.Parent; t is not null && t != bodyTransform; t = t.Parent)
        {
            position = Vector3.Transform(position * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            rotation = t.LocalRotation * rotation;
        }
        return (position * bodyTransform.LossyScale, rotation);
    }

    /// <summary>Moves a static collider's body to where its object now is.</summary>
    internal void SyncStaticPose(SimulationBody body)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position == syncedPosition && rotation == syncedRotation) return;
        syncedPosition = position;
        syncedRotation = rotation;
        body.Position = position;
        body.Rotation = rotation;
    }
}
