namespace Tessel.EventBroadcastSystem.Listeners;

/// <summary>Something that hears the raises of a channel with payload <typeparamref name="T"/>.</summary>
/// <typeparam name="T">The channel's payload.</typeparam>
public interface IGameEventListener<in T>
{
    /// <summary>Called when the channel this listener is registered with is raised.</summary>
    void OnEventRaised(T item);
}
