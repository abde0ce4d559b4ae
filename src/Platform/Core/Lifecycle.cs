using System.Runtime.InteropServices;

namespace Broadside.Platform;

/// <summary>
/// Runs the lifecycle of the components in the loaded scenes: creation and enabled/disabled transitions,
/// first-frame calls, and the flat per-frame and per-step lists walked in creation order.
/// </summary>
/// <remarks>
/// The frame lists are walked as spans, without a bounds check per call. That is safe because they shrink only in
/// <see cref="Compact"/>, at the end of the frame; a component added during a walk has not started, so the walk
/// would skip it anyway.
/// </remarks>
internal sealed class Lifecycle(Engine engine)
{
    private static readonly Predicate<Component?> IsGone = c => c is null || c.IsDestroyed;

    private readonly List<Component?> updates = [];
    private readonly List<Component?> fixedUpdates = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startBatch = [];
    private bool needsCompaction;

    /// <summary>Enters a component of a scene object into the frame lists it takes part in.</summary>
    public void Register(Component component)
    {
        if ((component.Calls & LifecycleCalls.Update) != 0) updates.Add(component);
        if ((component.Calls & LifecycleCalls.FixedUpdate) != 0) fixedUpdates.Add(component);
    }

    /// <summary>Brings one component's created/enabled state in line with its flags and its object's activity.</summary>
    public void Reconcile(Component component)
    {
        var owner = component.Owner;
        if (owner is null || component.IsDestroyed || owner.Scene is null || owner.Scene.IsBuilding) return;
        var active = !owner.IsDestroyed && owner.ActiveInHierarchy;

        if (active && !component.IsCreated)
        {
            component.IsCreated = true;
            if ((component.Calls & LifecycleCalls.OnCreate) != 0) component.OnCreate();
            active = !owner.IsDestroyed && !component.IsDestroyed && owner.ActiveInHierarchy;
        }

        var shouldBeEnabled = active && component.Enabled;
        if (shouldBeEnabled && !component.IsActiveAndEnabled)
        {
            component.IsActiveAndEnabled = true;
            if (!component.IsStarted) pendingStarts.Add(component);
            if ((component.Calls & LifecycleCalls.OnEnable) != 0) component.OnEnable();
        }
        else if (!shouldBeEnabled && component.IsActiveAndEnabled)
        {
            Disable(component);
        }
    }

    /// <summary>Reconciles an object's components in the order they were added, then its children depth first.</summary>
    public void ReconcileTree(GameObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++) Reconcile(components[i]);
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++) ReconcileTree(children[i].GameObject);
    }

    /// <summary>Frame phase 2: the first-frame call of every component enabled before this phase began.</summary>
    public void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var component in startBatch)
        {
            // A component disabled before its first frame waits until it is enabled again.
            if (component.IsDestroyed || component.IsStarted || !component.IsActiveAndEnabled) continue;
            component.IsStarted = true;
            if ((component.Calls & LifecycleCalls.Start) != 0) component.Start();
        }
        startBatch.Clear();
    }

    /// <summary>Frame phase 5: each frame call, in creation order.</summary>
    public void RunUpdates()
    {
        foreach (var component in CollectionsMarshal.AsSpan(updates))
        {
            if (component is { IsActiveAndEnabled: true, IsStarted: true, IsDestroyed: false }) component.Update();
        }
    }

    /// <summary>Frame phase 3: one physics step's calls, in creation order.</summary>
    public void RunFixedUpdates()
    {
        foreach (var component in CollectionsMarshal.AsSpan(fixedUpdates))
        {
            if (component is { IsActiveAndEnabled: true, IsStarted: true, IsDestroyed: false }) component.FixedUpdate();
        }
    }

    /// <summary>Removes a component for good: disabled, destroyed (if it was created), and detached from its object.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.IsActiveAndEnabled) Disable(component);
        engine.DelayedCalls.CancelAll(component, null);
        if (component.IsCreated && (component.Calls & LifecycleCalls.OnDestroy) != 0) component.OnDestroy();
        component.MarkDestroyed();
        needsCompaction = true;
    }

    /// <summary>End of frame: drops destroyed components from the frame lists.</summary>
    public void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        updates.RemoveAll(IsGone);
        fixedUpdates.RemoveAll(IsGone);
    }

    /// <summary>Sends the quit call to every component of an active object in the given trees.</summary>
    public static void SendQuit(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        foreach (var component in root.Components.ToArray())
        {
            if ((component.Calls & LifecycleCalls.OnQuit) != 0 && !component.IsDestroyed) component.OnQuit();
        }
        foreach (var child in root.Transform.Children.ToArray()) SendQuit(child.GameObject);
    }

    // Leaving the enabled state stops the component's routines before its disabled call.
    private void Disable(Component component)
    {
        component.IsActiveAndEnabled = false;
        engine.Routines.StopAll(component);
        if ((component.Calls & LifecycleCalls.OnDisable) != 0) component.OnDisable();
    }
}
