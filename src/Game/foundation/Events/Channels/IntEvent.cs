namespace Tessel.EventBroadcastSystem.Events;

/// <summary>A channel carrying an int.</summary>
public class IntEvent : BaseEvent<int>;
