using Broadside.Platform;
using Tessel.EventBroadcastSystem.Listeners;

namespace Tessel.EventBroadcastSystem.Events;

/// <summary>
/// An event channel: a stored asset that senders raise without knowing who listens. Listeners hear a raise from
/// the most recently registered to the earliest, so one may unregister itself while it handles the raise.
/// </summary>
/// <typeparam name="T">The payload.</typeparam>
public abstract class BaseEvent<T> : Asset
{
    // Run-time only: the list starts empty whenever the asset is loaded.
    private readonly List<IGameEventListener<T>> _eventListeners = [];

    /// <summary>Delivers <paramref name="item"/> to every listener registered when the raise begins, last registered first.</summary>
    public void Raise(T item)
    {
        for (var i = _eventListeners.Count - 1; i >= 0; i--)
        {
            // A listener may unregister others while handling the raise; indices past the end have nothing left to call.
            if (i < _eventListeners.Count) _eventListeners[i].OnEventRaised(item);
        }
    }

    /// <summary>Appends <paramref name="listener"/> unless it is already registered.</summary>
    public void RegisterListener(IGameEventListener<T> listener)
    {
        if (IndexOf(listener) < 0) _eventListeners.Add(listener);
    }

    /// <summary>Removes <paramref name="listener"/> if it is registered.</summary>
    public void UnregisterListener(IGameEventListener<T> listener)
    {
        var index = IndexOf(listener);
        if (index >= 0) _eventListeners.RemoveAt(index);
    }

    private int IndexOf(IGameEventListener<T> listener)
    {
        for (var i = 0; i < _eventListeners.Count; i++)
        {
            if (ReferenceEquals(_eventListeners[i], listener)) return i;
        }
        return -1;
    }
}
