namespace Broadside.Platform.Interface;

/// <summary>
/// Callbacks added from code to a control (never copied with a template). Invoking walks a snapshot, so a callback
/// may add or remove callbacks, its own included; the change counts from the next invocation. The snapshot is only
/// rebuilt after a change, so invoking does not allocate.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[] snapshot = [];
    private bool changed;

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    /// <summary>Removes every occurrence of <paramref name="listener"/>.</summary>
    public void Remove(TDelegate listener)
    {
        for (var i = listeners.Count - 1; i >= 0; i--)
        {
            if (!listeners[i].Equals(listener)) continue;
            listeners.RemoveAt(i);
            changed = true;
        }
    }

    public void Clear()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    /// <summary>The listeners as they are now, to invoke in order.</summary>
    public TDelegate[] Snapshot()
    {
        if (!changed) return snapshot;
        snapshot = listeners.ToArray();
        changed = false;
        return snapshot;
    }
}
