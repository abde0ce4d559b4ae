using System.Diagnostics;
using System.Numerics;
using Jitter2;

namespace Broadside.Platform.Physics.Backend;

/// <summary>
/// Our physics world around a Jitter2 <see cref="World"/>: bodies with box, sphere and capsule colliders, trigger and
/// collision notifications, ray casts and overlap queries. Time advances only through <see cref="Step"/> (or
/// <see cref="Advance"/> and then <see cref="Deliver"/>).
/// </summary>
/// <remarks>
/// A step: pending forces and kinematic moves are applied, Jitter2 steps, kinematic moves stop, trigger overlaps are
/// compared with the new poses (<see cref="Advance"/>); then the notifications of the step are delivered to the
/// <see cref="Listener"/> (<see cref="Deliver"/>).
/// </remarks>
internal sealed class SimulationWorld : IDisposable
{
    /// <summary>Substeps per step: Jitter2 wants steps of at most 1/60 s, so the game's 0.032 s step is solved as two.</summary>
    public const int Substeps = 2;

    private readonly World world;
    private readonly List<SimulationBody> pending = [];
    private readonly List<SimulationBody> moved = [];
    private readonly Registry<SimulationBody> sweepers = new();
    private readonly ContactEventQueue events = new();
    private readonly CollisionRecorder collisions;
    private readonly SimulationQueries queries;
    private bool stepping;

    /// <summary>Creates an empty world with gravity (0, -9.81, 0).</summary>
    public SimulationWorld()
    {
        // The regular solver's order follows hash codes that change from run to run; seeded runs must replay exactly.
        world = new World { SubstepCount = Substeps, SolveMode = SolveMode.Deterministic };
        Triggers = new TriggerTracker(world.DynamicTree);
        world.BroadPhaseFilter = new BroadPhaseTriggerFilter();
        world.DynamicTree.Filter = StaticPairFilter.MayTouch;
        collisions = new CollisionRecorder(events);
        queries = new SimulationQueries(world.DynamicTree);
    }

    /// <summary>Who receives the notifications of each step.</summary>
    public IContactListener? Listener { get; set; }

    /// <summary>The acceleration of gravity on dynamic bodies that use it.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    internal World Jitter => world;

    internal TriggerTracker Triggers { get; }

    /// <summary>Stopwatch ticks Jitter2's own world step took since the world was made, for the benchmarks.</summary>
    internal long JitterStepTicks { get; private set; }

    /// <summary>Bytes allocated inside Jitter2's own world step since the world was made, for the benchmarks.</summary>
    internal long JitterStepBytes { get; private set; }

    /// <summary>Creates a body at a pose; attach colliders to give it a shape.</summary>
    public SimulationBody CreateBody(BodyKind kind, Vector3 position, Quaternion rotation)
    {
        var rigid = world.CreateRigidBody();
        var body = new SimulationBody(this, rigid, kind) { Position = position, Rotation = rotation };
        collisions.Watch(rigid);
        return body;
    }

    /// <summary>Removes a body and its colliders from the world; their contacts end quietly.</summary>
    public void RemoveBody(SimulationBody body)
    {
        if (body.World != this || body.IsRemoved) return;
        body.MarkRemoved();
        sweepers.Remove(body);
        world.Remove(body.Rigid);
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds, then delivers the step's notifications.</summary>
    public void Step(float dt)
    {
        Advance(dt);
        Deliver();
    }

    /// <summary>
    /// Moves the world by <paramref name="dt"/> seconds and queues the step's notifications; <see cref="Deliver"/>
    /// sends them, so that the owner can bring its own view of the poses up to date in between.
    /// </summary>
    public void Advance(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) throw new ArgumentOutOfRangeException(nameof(dt), dt, "The step must be a positive number of seconds.");
        EnterStep();
        try
        {
            foreach (var body in pending)
            {
                body.IsPending = false;
                if (!body.IsRemoved) body.BeforeStep(dt);
            }
            var sweeping = sweepers.Members;
            foreach (var body in sweeping) body.StepStart = body.Position;
            Triggers.RecordStepStart(world.RigidBodies.Active);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            world.Step(dt, multiThread: false);
            JitterStepTicks += Stopwatch.GetTimestamp() - start;
            JitterStepBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            foreach (var body in pending) body.AfterStep();
            pending.Clear();

            Triggers.Update(world.RigidBodies.Active, moved, sweeping, events);
            foreach (var body in moved) body.Moved = false;
            moved.Clear();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Delivers the notifications queued by the last <see cref="Advance"/> to the <see cref="Listener"/>.</summary>
    public void Deliver()
    {
        EnterStep();
        try
        {
            events.Deliver(Listener);
        }
        finally
        {
            stepping = false;
        }
    }

    /// <inheritdoc cref="SimulationQueries.Raycast"/>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out SimulationRayHit hit) =>
        queries.Raycast(origin, direction, maxDistance, layerMask, includeTriggers, out hit);

    /// <inheritdoc cref="SimulationQueries.OverlapSphere"/>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, bool includeTriggers, List<SimulationCollider> results) =>
        queries.OverlapSphere(centre, radius, layerMask, includeTriggers, results);

    /// <inheritdoc cref="SimulationQueries.OverlapBox"/>
    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, int layerMask, bool includeTriggers, List<SimulationCollider> results) =>
        queries.OverlapBox(centre, halfExtents, rotation, layerMask, includeTriggers, results);

    /// <summary>Frees the Jitter2 world's unmanaged memory; the world cannot be used afterwards.</summary>
    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    // Jitter2 keeps its simulation data in unmanaged memory and has no finalizer of its own.
    ~SimulationWorld() => world.Dispose();

    internal void NotePending(SimulationBody body)
    {
        if (body.IsPending) return;
        body.IsPending = true;
        pending.Add(body);
    }

    internal void SetSweeping(SimulationBody body, bool sweeps)
    {
        sweepers.Remove(body);
        if (sweeps && !body.IsRemoved) sweepers.Add(body);
    }

    internal void NoteMoved(SimulationBody body)
    {
        if (body.Moved) return;
        body.Moved = true;
        moved.Add(body);
    }

    private void EnterStep()
    {
        if (stepping) throw new InvalidOperationException("The physics world cannot step again from inside its own step.");
        stepping = true;
    }
}
