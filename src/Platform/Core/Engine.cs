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
/// A frame runs, in order: input; first-frame calls; as many physics steps as the scaled time allows (each: the
/// components' physics-step calls, then routines waiting for the step); pointer events on colliders; the
/// components' frame calls; timers (routines, delayed calls, then services such as tweens); end of frame
/// (delayed and deferred destructions, scene loads, services, preferences written within a second).
/// The physics world does not advance by itself: the game calls its <c>Simulate</c> from a physics-step call.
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
    private readonly List<(EngineObject Target, double Due)> timedDestructions = [];
    private readonly PreferencesStore? preferences;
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

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Adds a service; its phase hooks run from the next phase on, after those of earlier services.</summary>
    public T AddService<T>(T service) where T : EngineService
    {
        if (services.Exists(s => s.GetType() == service.GetType()))
            throw new InvalidOperationException($"A service of type {service.GetType().Name} is already added.");
        service.Engine = this;
        services.Add(service);
        service.OnAdded();
        return service;
    }

    /// <summary>The service of type <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : EngineService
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

        for (var i = 0; i < services.Count; i++) services[i].OnInputPhase();

        Lifecycle.RunStarts();
        RunPhysicsSteps();

        for (var i = 0; i < services.Count; i++) services[i].OnPointerPhase();

        Lifecycle.RunUpdates();

        Routines.ResumeFrameWaiters();
        DelayedCalls.RunDue();
        for (var i = 0; i < services.Count; i++) services[i].OnTimersPhase();

        RunDestructions();
        Scenes.AdvanceLoads();
        Lifecycle.Compact();
        for (var i = 0; i < services.Count; i++) services[i].OnEndOfFrame();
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
            for (var i = 0; i < services.Count; i++) services[i].OnQuit();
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
        if (delay > 0) timedDestructions.Add((target, Time.GameTimeExact + delay));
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

    private void DestroyTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) Lifecycle.DestroyComponent(components[i]);
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        go.MarkDestroyed();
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
        for (var i = 0; i < timedDestructions.Count; i++)
        {
            var (target, due) = timedDestructions[i];
            if (!Time.HasReached(due, realTime: false)) continue;
            deferredDestructions.Add(target);
            timedDestructions.RemoveAt(i--);
        }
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
