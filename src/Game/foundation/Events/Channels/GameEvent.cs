using Void = Tessel.EventBroadcastSystem.Types.Void;

namespace Tessel.EventBroadcastSystem.Events;

/// <summary>A channel without payload.</summary>
public class GameEvent : BaseEvent<Void>
{
    /// <summary>Delivers the raise to every registered listener, last registered first.</summary>
    public void Raise() => Raise(default);
}
