using System.Numerics;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Mathematics;
using Broadside.Platform.Persistence;
using Broadside.Platform.Resources;
using Broadside.Platform.Routines;
using Broadside.Platform.Scenes;

namespace Broadside.Platform;

/// <summary>
/// The host engine: it owns the clock, the scenes, the resources, the preferences store, the log, the shared random
/// source and the services, and runs the frame. One engine is current per thread; components reach it through
/// their object, static helpers through <see cref="Current"/>.
/// </summary>
/// <remarks>
/// <para>A frame runs these phases, in this order; in each, after the engine's own work, the services are called by
/// ascending <see cref="ServiceRank"/> (services of one rank in the order they were added):</para>
/// <list type="number">
/// <item>Input: the input system samples the pointer, touches and keys.</item>
/// <item>First frame: the first-frame calls of components that have not started.</item>
/// <item>Physics steps, as many as the scaled time allows: each runs the components' physics-step calls, then the
/// routines waiting for the step. The physics world does not advance by itself: the game calls its
/// <c>Simulate</c> from a physics-step call.</item>
/// <item>Pointer: presses, drags and releases on colliders (the physics world), then on the interface (the event
/// system), then the joysticks.</item>
/// <item>Each frame: the components' frame calls.</item>
/// <item>Timers: routines waiting for a frame or for time, due delayed calls, then animations, tweens and last the
/// render world's particle effects and virtual cameras, so what a camera rig's tweens move, its cameras follow in
/// the same frame.</item>
/// <item>End of frame: delayed and deferred destructions, scene loads, then the canvases are laid out and the sound
/// volumes sent; the preferences reach the disk within a second.</item>
/// </list>
/// </remarks>
public sealed class Engine : IDisposable
{
    /// <summary>The frame duration of headless and scripted runs: exactly 1/60 s.</summary>
    public const double FixedFrameDuration = 1.0 / 60.0;

    /// <summary>The most physics steps one frame runs; a longer frame drops the rest of its time.</summary>
    public const int MaxStepsPerFrame = 8;

    [ThreadStatic] private static Engine? current;

    private readonly List<EngineService> services = [];
    private readonly List<EngineObject> deferredDestructions = [];
    private readonly List<GameObject> childrenToDestroy = [];
    private readonly TimedDestructions timedDestructions = new();
    private readonly PreferencesStore? preferences;
    private int callingService = -1;
    private bool quit;
    private bool disposed;

    /// <summary>
    /// Creates an engine and makes it current on this thread. With a data directory it opens the preferences store
    /// there, which holds the directory until the engine is disposed.
    /// </summary>
    /// <exception cref="PreferencesUnavailableException">The data directory cannot be created or written, or another
    /// engine holds it (<see cref="DataDirectoryInUseException"/>).</exception>
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = new Log { IsDevelopmentBuild = options.IsDevelopmentBuild };
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Random = options.Seed is { } seed ? new RandomSource(seed) : RandomSource.CreateUnseeded();
        DataDirectory = options.DataDirectory;
        if (DataDirectory is not null) preferences = PreferencesStore.Open(DataDirectory, Log);
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The engine current on this thread.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>True when an engine is current on this thread.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The clock.</summary>
    public Time Time { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The shared random source.</summary>
    public RandomSource Random { get; }

    /// <summary>The scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Stored assets and templates by path.</summary>
    public ResourceStore Resources { get; } = new();

    /// <summary>The data directory, or null when the engine runs without one.</summary>
    public string? DataDirectory { get; }

    /// <summary>The preferences store of the data directory.</summary>
    public PreferencesStore Preferences =>
        preferences ?? throw new InvalidOperationException("This engine was started without a data directory, so it has no preferences store.");

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit => quit;

    /// <summary>
    /// The pose clock: moved on by every change of a transform's local pose or place in the tree, each transform
    /// stamping its own changes and its kept world pose with it, so that a kept pose is known good without marking the
    /// subtrees of what moved.
    /// </summary>
    internal long PoseClock;

    /// <summary>The transforms of rigid bodies and colliders that moved since the physics world last synced.</summary>
    internal TransformFeed MovedForPhysics { get; } = new(TransformInterest.Physics);

    /// <summary>The moved transforms at or above those of mesh renderers since the render world last placed its draws.</summary>
    internal TransformFeed MovedForRendering { get; } = new(TransformInterest.Rendering);

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>
    /// Adds a service at its rank. Added during a phase, it joins that phase when it ranks after the service being
    /// called, and is called from the next phase on otherwise.
    /// </summary>
    public T AddService<T>(T service) where T : EngineService
    {
        if (services.Exists(s => s.GetType() == service.GetType()))
            throw new InvalidOperationException($"A service of type {service.GetType().Name} is already added.");
        service.Engine = this;
        service.RankWhenAdded = service.Rank;
        var index = services.Count;
        while (index > 0 && services[index - 1].RankWhenAdded > service.RankWhenAdded) index--;
        services.Insert(index, service);
        if (index <= callingService) callingService++;
        service.OnAdded();
        return service;
    }

    /// <summary>The service of type <typeparamref name="T"/> (a kind of service, or an interface a service implements),
    /// or null.</summary>
    public T? GetService<T>() where T : class
    {
        foreach (var service in services)
        {
            if (service is T match) return match;
        }
        return null;
    }

    /// <summary>The service of type <typeparamref name="T"/>, added with its default settings if missing.</summary>
    public T Service<T>() where T : EngineService, new() => GetService<T>() ?? AddService(new T());

    /// <summary>Runs one frame of <paramref name="realDuration"/> seconds.</summary>
    public void Frame(double realDuration = FixedFrameDuration)
    {
        current = this;
        Time.BeginFrame(realDuration);

        CallServices(static service => service.OnInputPhase());

        Lifecycle.RunStarts();
        RunPhysicsSteps();

        CallServices(static service => service.OnPointerPhase());

        Lifecycle.RunUpdates();

        Routines.ResumeFrameWaiters();
        DelayedCalls.RunDue();
        CallServices(static service => service.OnTimersPhase());

        RunDestructions();
        Scenes.AdvanceLoads();
        Lifecycle.Compact();
        CallServices(static service => service.OnEndOfFrame());
        preferences?.Tick(Time.RealTimeExact);
    }

    /// <summary>Runs <paramref name="count"/> frames of the fixed duration.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until scaled game time has advanced by at least <paramref name="seconds"/>.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Time.GameTimeExact + seconds;
        while (!Time.HasReached(end, realTime: false)) Frame();
    }

    /// <summary>
    /// Quits the application, once: every active component's quit call, the services', then the preferences are
    /// written. They are written even when a quit call throws; the exception then goes on to the caller.
    /// </summary>
    public void Quit()
    {
        if (quit) return;
        quit = true;
        try
        {
            foreach (var root in Scenes.AllRoots()) Lifecycle.SendQuit(root);
            CallServices(static service => service.OnQuit());
        }
        finally
        {
            preferences?.Flush();
        }
    }

    /// <summary>
    /// Disposes the services that hold resources, releases the data directory (without writing the preferences:
    /// <see cref="Quit"/> does that) and stops being the current engine.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            foreach (var service in services)
            {
                if (service is IDisposable disposable) disposable.Dispose();
            }
        }
        finally
        {
            preferences?.Dispose();
            if (current == this) current = null;
        }
    }

    internal GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (!original.IsAlive()) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        var copy = TemplateCopier.Copy(original);
        var scene = parent is not null ? parent.GameObject.Scene : Scenes.ActiveScene;
        if (parent is not null) parent.AppendChildSilently(copy.Transform);
        else scene?.AddRoot(copy);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        copy.Transform.MoveTreeToScene(scene);
        if (scene is null) return copy;
        RegisterTree(copy);
        Lifecycle.ReconcileTree(copy);
        return copy;
    }

    internal T InstantiateComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        var source = original.GameObject;
        var index = IndexAmong(source, original);
        return (T)Instantiate(source, parent, position, rotation).Components[index];
    }

    internal void Destroy(EngineObject? target, float delay)
    {
        if (!target.IsAlive()) return;
        // Refused at the call: deferred, the failure would surface at the end of the frame, far from its cause.
        if (target is Transform) throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        if (delay > 0) timedDestructions.Add(target, Time.GameTimeExact + delay);
        else deferredDestructions.Add(target);
    }

    internal void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null or { IsDestroyed: true }:
                return;
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
            case Component component:
                Lifecycle.DestroyComponent(component);
                component.Owner?.RemoveComponent(component);
                break;
            case GameObject go:
                if (go.Transform.Parent is { } parent) parent.RemoveChild(go.Transform);
                else go.Scene?.RemoveRoot(go);
                DestroyTree(go);
                break;
            default:
                target.MarkDestroyed();
                break;
        }
    }

    // The children are noted first, as destroy calls may move or destroy them. The notes share one list used as a
    // stack: a destruction started from a destroy call notes its own children above these and takes them off again.
    private void DestroyTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) Lifecycle.DestroyComponent(components[i]);
        var start = childrenToDestroy.Count;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) childrenToDestroy.Add(children[i].GameObject);
        var end = childrenToDestroy.Count;
        try
        {
            for (var i = start; i < end; i++) DestroyTree(childrenToDestroy[i]);
        }
        finally
        {
            childrenToDestroy.RemoveRange(start, childrenToDestroy.Count - start);
        }
        go.MarkDestroyed();
    }

    // Calls every service in rank order; a service added meanwhile is inserted at its rank (see AddService).
    private void CallServices(Action<EngineService> call)
    {
        var outer = callingService;
        try
        {
            for (callingService = 0; callingService < services.Count; callingService++) call(services[callingService]);
        }
        finally
        {
            callingService = outer;
        }
    }

    private void RunPhysicsSteps()
    {
        var step = Time.FixedStep;
        var steps = 0;
        while (Time.StepAccumulator + Time.DueTolerance >= step)
        {
            Time.StepAccumulator -= step;
            if (++steps > MaxStepsPerFrame)
            {
                Time.StepAccumulator = 0;
                break;
            }
            Time.InPhysicsStep = true;
            try
            {
                Routines.BeginPhysicsStep();
                Lifecycle.RunFixedUpdates();
                Routines.ResumePhysicsWaiters();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        // A remainder within the tolerance is rounding, not time: dropping it keeps a step that divides the frame
        // time (0.02 s in 0.1 s, 1/60 s in 1/60 s) on the same frames for good.
        if (Math.Abs(Time.StepAccumulator) < Time.DueTolerance) Time.StepAccumulator = 0;
    }

    private void RunDestructions()
    {
        timedDestructions.TakeDue(Time, deferredDestructions);
        for (var i = 0; i < deferredDestructions.Count; i++) DestroyImmediate(deferredDestructions[i]);
        deferredDestructions.Clear();
    }

    private void RegisterTree(GameObject go)
    {
        foreach (var component in go.Components) Lifecycle.Register(component);
        foreach (var child in go.Transform.Children) RegisterTree(child.GameObject);
    }

    private static int IndexAmong(GameObject owner, Component component)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] == component) return i;
        }
        throw new ArgumentException("The component is not attached to its object.", nameof(component));
    }
}
