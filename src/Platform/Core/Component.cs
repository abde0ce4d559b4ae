using System.Collections;
using Broadside.Platform.Routines;

namespace Broadside.Platform;

/// <summary>
/// Game logic attached to a <see cref="GameObject"/>. The engine calls a component at fixed points of its life
/// and of each frame; a component overrides only the calls it needs, and only overriding types are dispatched.
/// </summary>
/// <remarks>
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in a loaded scene (at once for a component
/// added to an active object; object by object while a template is instantiated).</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an object active in hierarchy, right after
/// <see cref="OnCreate"/> the first time.</item>
/// <item><see cref="Start"/>: once, in the first-frame phase of the next frame while enabled.</item>
/// <item><see cref="FixedUpdate"/> each physics step and <see cref="Update"/> each frame, in creation order, while
/// enabled and started.</item>
/// <item><see cref="OnDisable"/>: when the component or its object stops being enabled; its routines stop.</item>
/// <item><see cref="OnDestroy"/>: when destroyed, after <see cref="OnDisable"/> if it was enabled (only if it was created).</item>
/// </list>
/// <para>Where these calls fall within a frame is listed with the frame's phases on <see cref="Engine"/>.</para>
/// <para>Pointer events (<see cref="OnPointerDown"/>, <see cref="OnPointerDrag"/>, <see cref="OnPointerUp"/>) and
/// contacts reach every component of the object that takes them, enabled or not. Contacts come to components that
/// implement the physics listeners (<c>ITriggerListener</c>, <c>ICollisionListener</c>), from inside the physics
/// world's <c>Simulate</c>, after the bodies have moved. <see cref="OnQuit"/> reaches every component of an active
/// object when the application quits; <see cref="OnEdited"/> runs when designer data is changed by a tool
/// (<see cref="NotifyEdited"/>).</para>
/// </remarks>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject GameObject => owner ?? ThrowDetached();

    // Apart, so that the property stays small enough to be inlined where it is read in a loop.
    private GameObject ThrowDetached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine that runs this component.</summary>
    public Engine Engine => GameObject.Engine;

    /// <summary>The engine's clock.</summary>
    protected Time Time => Engine.Time;

    /// <summary>The name of the owning scene object.</summary>
    public override string Name
    {
        get => owner?.Name ?? string.Empty;
        set { if (owner is not null) owner.Name = value; }
    }

    /// <summary>The owning object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the component takes part in frame calls; disabling runs <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null) owner.Engine.Lifecycle.Reconcile(this);
        }
    }

    /// <summary>True while enabled on an object that is active in hierarchy inside a loaded scene.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    internal bool IsCreated { get; set; }

    /// <summary>True once the component's first-frame call (<see cref="Start"/>) has run.</summary>
    public bool IsStarted { get; internal set; }

    internal LifecycleCalls Calls { get; private set; }

    internal List<Routine>? Routines { get; set; }

    internal void Attach(GameObject target)
    {
        owner = target;
        Calls = LifecycleTable.For(GetType());
    }

    internal void SetEnabledSilently(bool value) => enabled = value;

    /// <summary>True when the owning object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <inheritdoc cref="GameObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <inheritdoc cref="GameObject.TryGetComponent{T}"/>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <inheritdoc cref="GameObject.GetComponents{T}()"/>
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <inheritdoc cref="GameObject.GetComponentInChildren{T}"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentInParent{T}"/>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a timed routine on this component and runs it to its first wait.</summary>
    /// <remarks>The routine ends when it returns, when stopped, or when this component stops being enabled.</remarks>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component; a finished or foreign routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(this, routine);

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after
    /// <paramref name="delay"/> seconds of scaled game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.DelayedCalls.Schedule(this, methodName, delay, repeatRate: 0f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.DelayedCalls.Schedule(this, methodName, delay, repeatRate);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this, null);

    /// <summary>Cancels the pending delayed calls of one method.</summary>
    public void CancelInvoke(string methodName) => Engine.DelayedCalls.CancelAll(this, methodName);

    /// <summary>True while a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    /// <summary>True while any delayed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.DelayedCalls.IsPending(this, null);

    /// <summary>Tells the component its designer data changed, so it can refresh what derives from it.</summary>
    public void NotifyEdited() => OnEdited();

    /// <summary>Called once, the first time the object is active in a loaded scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once, on the component's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called each frame while enabled and started.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called each physics step while enabled and started.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called when the pointer is pressed over this object's collider.</summary>
    protected internal virtual void OnPointerDown() { }

    /// <summary>Called every frame while the pointer that pressed this object's collider stays down.</summary>
    protected internal virtual void OnPointerDrag() { }

    /// <summary>Called when the pointer that pressed this object's collider is released, wherever it is.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>Called when the application quits.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Called when designer data of this component was changed by a tool.</summary>
    protected internal virtual void OnEdited() { }

    /// <summary>Called when the owning object's <see cref="GameObject.Layer"/> changes.</summary>
    internal virtual void OnLayerChanged() { }

    /// <summary>Called when the component is destroyed, if it was ever created.</summary>
    protected internal virtual void OnDestroy() { }

    internal GameObject? Owner => owner;
}
