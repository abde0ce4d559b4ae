using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Broadside.Platform.Input;
using Broadside.Platform.Physics.Backend;

namespace Broadside.Platform.Physics;

/// <summary>
/// The engine's physics service: the global gravity, the manual step, ray casts and overlap queries. Rigid bodies,
/// colliders and 2D bodies register with it when they are enabled. The world does not advance by itself: the game
/// calls <see cref="Simulate"/> from a physics-step call.
/// </summary>
/// <remarks>
/// <see cref="Simulate"/> reads the poses the game gave to transforms (so a moved or teleported object is seen where
/// it now is), steps the world, writes the new poses of moving bodies back to their transforms, moves the 2D bodies,
/// and only then delivers the step's contact calls. Queries read the transforms first as well. Only what moved is
/// read again: the transforms of bodies and colliders are watched, so those that moved (or changed layer) since the
/// last sync are on the engine's feed; each body and collider remembers the <see cref="Transform.Version"/> it last
/// agreed on with its transform, so a pose the world wrote back itself is not read again; and bodies that sleep are
/// not written back.
/// <para>In the pointer phase it brings the <see cref="InputSystem"/>'s primary pointer to the colliders: a press goes
/// (<see cref="Component.OnPointerDown"/>) to the object of the first collider, triggers included, on the main
/// camera's ray through the pointer; on every later frame the pointer stays down that object gets
/// <see cref="Component.OnPointerDrag"/>, and the release (<see cref="Component.OnPointerUp"/>), wherever the pointer
/// is by then. A press the input system found over the interface (<see cref="InputSystem.PressOverInterface"/>)
/// does not reach the world.</para>
/// </remarks>
public sealed class PhysicsWorld : EngineService, IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The equal substeps one <see cref="Simulate"/> call is solved in: a body's velocity takes each
    /// substep's gravity before the body moves, so a free flight runs half a substep's gravity below the closed-form arc.</summary>
    public const int SubstepsPerStep = SimulationWorld.Substeps;

    private readonly Registry<Rigidbody> rigidbodies = new();
    private readonly Registry<Collider> colliders = new();
    private readonly Registry<Body2D> planarBodies = new();
    private readonly List<SimulationCollider> found = [];
    private readonly List<Collider> collidersBelow = [];
    private readonly ColliderPointer pointer;
    // The registry places of the bodies and colliders whose transforms moved, gathered from the feed and sorted, so a
    // sync handles them in the order they joined, as a walk over every one of them would.
    private readonly List<int> movedBodies = [];
    private readonly List<int> movedColliders = [];
    private readonly List<int> awakeBodies = [];

    /// <summary>Creates an empty world with gravity (0, -9.81, 0).</summary>
    public PhysicsWorld()
    {
        Simulation = new SimulationWorld { Listener = new ContactDispatcher() };
        pointer = new ColliderPointer(this);
    }

    /// <summary>The acceleration of gravity on every rigid body that uses it.</summary>
    public Vector3 Gravity
    {
        get => Simulation.Gravity;
        set => Simulation.Gravity = value;
    }

    /// <summary>The acceleration of gravity on 2D bodies, scaled by each body's gravity scale.</summary>
    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// <summary>The object whose collider the current press landed on, while the pointer stays down; otherwise null.</summary>
    public GameObject? PressedObject => pointer.Pressed;

    internal SimulationWorld Simulation { get; }

    /// <summary>Stopwatch ticks spent in <see cref="Simulate"/> since the world was made, its contact calls included; the
    /// benchmarks set it against the backend's own step.</summary>
    internal long SimulateTicks { get; private set; }

    /// <inheritdoc />
    protected internal override ServiceRank Rank => ServiceRank.Physics;

    /// <summary>Frees the simulation's unmanaged memory; the engine calls it when it is disposed.</summary>
    public void Dispose() => Simulation.Dispose();

    /// <summary>Advances the world by <paramref name="dt"/> seconds and delivers its contact calls.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "The step must be a positive number of seconds.");
        var start = Stopwatch.GetTimestamp();
        try
        {
            SyncFromScene();
            Simulation.Advance(dt);
            WriteBackPoses();
            var planar = planarBodies.Members;
            for (var i = 0; i < planar.Count; i++) planar[i].Advance(dt, Gravity2D);
            Simulation.Deliver();
        }
        finally
        {
            SimulateTicks += Stopwatch.GetTimestamp() - start;
        }
    }

    /// <summary>
    /// Finds the first collider along a ray from <paramref name="origin"/> in <paramref name="direction"/> within
    /// <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>. A ray that starts inside a collider
    /// does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        SyncFromScene();
        if (Simulation.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out var result))
        {
            hit = new RaycastHit((Collider)result.Collider.Owner!, result.Point, result.Normal, result.Distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Every collider overlapping a sphere, on a layer of <paramref name="layerMask"/>.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(centre, radius, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping a sphere; returns how many were added.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        SyncFromScene();
        found.Clear();
        Simulation.OverlapSphere(centre, radius, layerMask, includeTriggers, found);
        return Collect(results);
    }

    /// <summary>Every collider overlapping a box of the given half extents and rotation, on a layer of <paramref name="layerMask"/>.</summary>
    public Collider[] OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapBox(centre, halfExtents, orientation, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Adds to <paramref name="results"/> every collider overlapping a turned box; returns how many were added.</summary>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        SyncFromScene();
        found.Clear();
        Simulation.OverlapBox(centre, halfExtents, orientation, layerMask, includeTriggers, found);
        return Collect(results);
    }

    /// <inheritdoc />
    protected internal override void OnPointerPhase()
    {
        if (Engine.GetService<InputSystem>() is not { } input) return;
        pointer.Update(input.PointerDown, input.PointerHeld, input.PointerUp, input.PointerPosition, pressReachesWorld: !input.PressOverInterface);
    }

    internal void Register(Rigidbody rigidbody)
    {
        rigidbodies.Add(rigidbody);
        rigidbody.Transform.Watch(TransformInterest.Physics);
        var below = collidersBelow;
        if (rigidbody.GameObject.ActiveInHierarchy) CollectColliders(rigidbody.GameObject, below);
        try
        {
            foreach (var collider in below)
            {
                if (collider.World == this && collider.Simulated is not null && FindHome(collider, null) == rigidbody) Attach(collider, rigidbody);
            }
        }
        finally
        {
            below.Clear();
        }
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        rigidbodies.Remove(rigidbody);
        rigidbody.Transform.Unwatch(TransformInterest.Physics);
        var attached = rigidbody.AttachedColliders;
        while (attached.Count > 0)
        {
            // A collider switched off with the body (its object going inactive too) only leaves: a new home now
            // would be built for nothing, its own switching off coming next.
            var collider = attached[0];
            if (collider.GameObject.ActiveInHierarchy) Attach(collider, FindHome(collider, rigidbody));
            else Detach(collider);
        }
        Simulation.RemoveBody(rigidbody.Body!);
    }

    internal void Register(Collider collider)
    {
        colliders.Add(collider);
        collider.Transform.Watch(TransformInterest.Physics);
        Attach(collider, FindHome(collider, null));
    }

    internal void Unregister(Collider collider)
    {
        colliders.Remove(collider);
        collider.Transform.Unwatch(TransformInterest.Physics);
        Detach(collider);
    }

    internal void Register(Body2D body) => planarBodies.Add(body);

    internal void Unregister(Body2D body) => planarBodies.Remove(body);

    /// <summary>Moves a body to its transform's pose at once.</summary>
    internal void PlaceBody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        var transform = rigidbody.Transform;
        body.Position = transform.Position;
        body.Rotation = transform.Rotation;
        rigidbody.RememberPose();
    }

    /// <summary>Puts a collider's transform on the feed, so that the next sync brings its new layer to the backend.</summary>
    internal void NoteLayerChanged(Collider collider) => Engine.MovedForPhysics.Add(collider.Transform);

    private void SyncFromScene()
    {
        var moved = Engine.MovedForPhysics;
        if (moved.Count == 0) return;
        var bodies = rigidbodies.Members;
        var shapes = colliders.Members;
        foreach (var transform in moved.Listed) NoteMembers(transform);
        moved.Clear();

        movedBodies.Sort();
        foreach (var index in CollectionsMarshal.AsSpan(movedBodies))
        {
            if (bodies[index].TransformMoved) PlaceBody(bodies[index]);
        }
        movedColliders.Sort();
        foreach (var index in CollectionsMarshal.AsSpan(movedColliders)) shapes[index].SyncIfMoved();
        movedBodies.Clear();
        movedColliders.Clear();
    }

    // Notes the registry places of this world's bodies and colliders on a moved transform's object.
    private void NoteMembers(Transform transform)
    {
        foreach (var component in CollectionsMarshal.AsSpan(transform.GameObject.ComponentList))
        {
            switch (component)
            {
                case Rigidbody rigidbody when rigidbody.World == this:
                    movedBodies.Add(((IRegistryMember)rigidbody).RegistryIndex);
                    break;
                case Collider collider when collider.World == this:
                    movedColliders.Add(((IRegistryMember)collider).RegistryIndex);
                    break;
            }
        }
    }

    // Only awake bodies moved: those of Jitter2's active list, written back in the order they joined, as a walk over
    // every body would.
    private void WriteBackPoses()
    {
        var active = Simulation.Jitter.RigidBodies.Active;
        if (active.Length == 0) return;
        var bodies = rigidbodies.Members;
        foreach (var rigid in active)
        {
            if (rigid.Tag is SimulationBody { Owner: Rigidbody rigidbody, IsAwake: true } && rigidbody.World == this)
            {
                awakeBodies.Add(((IRegistryMember)rigidbody).RegistryIndex);
            }
        }
        awakeBodies.Sort();
        foreach (var index in CollectionsMarshal.AsSpan(awakeBodies))
        {
            var rigidbody = bodies[index];
            var body = rigidbody.Body!;
            rigidbody.Transform.SetPositionAndRotation(body.Position, body.Rotation);
            rigidbody.RememberPose();
        }
        awakeBodies.Clear();
    }

    private int Collect(List<Collider> results)
    {
        foreach (var collider in found) results.Add((Collider)collider.Owner!);
        var count = found.Count;
        found.Clear();
        return count;
    }

    // The colliders of an object and of its active descendants, depth first (as GetComponentsInChildren finds them),
    // walked by index: a pooled shot switched on must not allocate for it.
    private static void CollectColliders(GameObject node, List<Collider> into)
    {
        node.GetComponents(into);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf) CollectColliders(children[i].GameObject, into);
        }
    }

    // The nearest enabled rigid body on the collider's object or its parents, passing over one that is leaving; by
    // index, since a foreach over the read-only component list allocates.
    private static Rigidbody? FindHome(Collider collider, Rigidbody? leaving)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody && rigidbody != leaving) return rigidbody;
            }
        }
        return null;
    }

    private void Attach(Collider collider, Rigidbody? home)
    {
        Detach(collider);
        var simulated = collider.Simulated!;
        if (home is null)
        {
            var body = Simulation.CreateBody(BodyKind.Static, collider.Transform.Position, collider.Transform.Rotation);
            body.Owner = collider;
            simulated.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            body.Attach(simulated);
            collider.StaticBody = body;
            collider.SyncStaticPose(body);
            collider.RememberVersion();
            return;
        }
        collider.AttachedRigidbody = home;
        simulated.OnBodyObject = collider.GameObject == home.GameObject;
        home.AttachedColliders.Add(collider);
        simulated.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        collider.SyncShape();
        collider.RememberVersion();
        home.Body!.Attach(simulated);
    }

    private void Detach(Collider collider)
    {
        if (collider.AttachedRigidbody is { } rigidbody)
        {
            rigidbody.AttachedColliders.Remove(collider);
            rigidbody.Body?.Detach(collider.Simulated!);
            collider.AttachedRigidbody = null;
        }
        if (collider.StaticBody is { } body)
        {
            body.Detach(collider.Simulated!);
            Simulation.RemoveBody(body);
            collider.StaticBody = null;
        }
    }
}
