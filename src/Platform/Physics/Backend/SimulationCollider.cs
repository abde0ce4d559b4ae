using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// A box, sphere or capsule on a <see cref="SimulationBody"/>, at a pose within the body and a centre offset within
/// its own frame. It is in the world while it is enabled and attached to a body; leaving the world (disabled, detached,
/// its body removed) drops its contacts quietly, with no end notification.
/// </summary>
internal sealed class SimulationCollider
{
    private static int nextId;

    private ColliderGeometry geometry;
    private Vector3 center;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private bool isTrigger;
    private bool enabled = true;

    /// <summary>Creates a detached, enabled, solid collider.</summary>
    public SimulationCollider(ColliderGeometry geometry)
    {
        Id = Interlocked.Increment(ref nextId);
        this.geometry = geometry;
    }

    /// <summary>A number unique to this collider, used to order and key contact pairs; a collider made anew
    /// (<see cref="Renew"/>) takes a new one, as a new collider would.</summary>
    public int Id { get; private set; }

    /// <summary>The primitive and its size.</summary>
    public ColliderGeometry Geometry
    {
        get => geometry;
        set
        {
            if (geometry == value) return;
            geometry = value;
            Rebuild();
        }
    }

    /// <summary>The primitive's centre in the collider's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            Rebuild();
        }
    }

    /// <summary>The collider's frame relative to its body: position.</summary>
    public Vector3 LocalPosition => localPosition;

    /// <summary>The collider's frame relative to its body: rotation.</summary>
    public Quaternion LocalRotation => localRotation;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>A disabled collider is out of the world: no contacts, no queries.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value) Body?.Insert(this);
            else Body?.Withdraw(this);
        }
    }

    /// <summary>The layer (0 to 31) that query masks test.</summary>
    public int Layer { get; set; }

    /// <summary>Whatever the owner of this collider wants to find again from contacts and queries.</summary>
    public object? Owner { get; set; }

    /// <summary>The body it is attached to, or null.</summary>
    public SimulationBody? Body { get; internal set; }

    /// <summary>True while enabled on a body of a world.</summary>
    public bool IsInWorld => Shape is not null;

    /// <summary>Counts the times the collider left the world, so that notifications queued before are dropped.</summary>
    internal int Generation { get; private set; }

    /// <summary>The Jitter2 shape while in the world.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The collider's entry in the world's trigger index while its shape is a trigger in the world.</summary>
    internal TriggerProxy? IndexProxy { get; set; }

    /// <summary>The collider's entry in the trigger index, kept while it is out of the index to be used again.</summary>
    internal TriggerProxy? SpareIndexProxy { get; set; }

    /// <summary>The slots of the trigger pairs this collider is in, kept by the world's trigger tracker; room for a few from the start.</summary>
    internal List<int> TriggerPairSlots { get; } = new(8);

    /// <summary>The shape the collider last left the world with, kept to be used again while nothing about it changed.</summary>
    internal RigidBodyShape? SpareShape { get; set; }

    /// <summary>What the collider's last new shape was built for.</summary>
    internal BuiltShape SpareBuild { get; set; }

    /// <summary>Whether the current shape was built as a trigger (the flag the body counts it by).</summary>
    internal bool ShapeIsTrigger { get; set; }

    /// <summary>
    /// Whether the collider stands on its body's own object rather than on a child of it: only those are swept along
    /// the path of a body that sweeps its path (a child trigger, such as a blast area, is an area, not the projectile).
    /// </summary>
    internal bool OnBodyObject { get; set; }

    /// <summary>Where the primitive's centre sits in its body's frame (pose and centre offset combined).</summary>
    internal Vector3 ShapeOffset { get; set; }

    /// <summary>How the primitive's own axes are turned in its body's frame.</summary>
    internal Quaternion ShapeRotation { get; set; } = Quaternion.Identity;

    /// <summary>Where the primitive's centre stands in the world, and how its axes are turned there; the collider
    /// must be on a body.</summary>
    internal void WorldPose(out Vector3 centre, out Quaternion rotation)
    {
        var body = Body!;
        var bodyRotation = body.Rotation;
        centre = body.Position + Vector3.Transform(ShapeOffset, bodyRotation);
        rotation = bodyRotation * ShapeRotation;
    }

    /// <summary>Places the collider's frame within its body.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        if (position == localPosition && rotation == localRotation) return;
        localPosition = position;
        localRotation = rotation;
        Rebuild();
    }

    internal void MarkLeft() => Generation++;

    /// <summary>
    /// Makes this collider, out of the world and off every body, what a new one of <paramref name="newGeometry"/>
    /// would be, with a new <see cref="Id"/>; it keeps only its storage, so that an object switched on again and
    /// again (a pooled shot, its blast) does not allocate a collider each time.
    /// </summary>
    internal void Renew(ColliderGeometry newGeometry)
    {
        if (Body is not null || Shape is not null) throw new InvalidOperationException("Only a collider out of the world can be made anew.");
        Id = Interlocked.Increment(ref nextId);
        geometry = newGeometry;
        center = Vector3.Zero;
        localPosition = Vector3.Zero;
        localRotation = Quaternion.Identity;
        isTrigger = false;
        enabled = true;
        Layer = 0;
        Owner = null;
        OnBodyObject = false;
        ShapeOffset = Vector3.Zero;
        ShapeRotation = Quaternion.Identity;
    }

    private void Rebuild()
    {
        if (Shape is not null) Body?.Reshape(this);
    }
}
