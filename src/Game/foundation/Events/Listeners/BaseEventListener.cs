using Broadside.Platform;
using Broadside.Platform.Events;
using Tessel.EventBroadcastSystem.Events;

namespace Tessel.EventBroadcastSystem.Listeners;

/// <summary>
/// A component that answers a channel with responses wired by designers. It is registered with its channel exactly
/// while it is enabled, so enabling it again makes it the first to hear the next raise.
/// </summary>
/// <typeparam name="T">The channel's payload.</typeparam>
/// <typeparam name="E">The channel type.</typeparam>
/// <typeparam name="UER">The response list type.</typeparam>
public abstract class BaseEventListener<T, E, UER> : Component, IGameEventListener<T>
    where E : BaseEvent<T>
    where UER : ResponseList<T>, new()
{
    /// <summary>Event to register with.</summary>
    public E? gameEvent;

    /// <summary>Response to invoke when Event is raised.</summary>
    public UER wiredEventResponse = new();

    private E? GameEvent
    {
        get => gameEvent;
        set => gameEvent = value;
    }

    /// <summary>Invokes the wired responses with <paramref name="item"/>.</summary>
    public void OnEventRaised(T item) => wiredEventResponse?.Invoke(item);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (GameEvent.IsAlive()) GameEvent.RegisterListener(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (GameEvent.IsAlive()) GameEvent.UnregisterListener(this);
    }
}
