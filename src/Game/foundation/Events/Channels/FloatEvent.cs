namespace Tessel.EventBroadcastSystem.Events;

/// <summary>A channel carrying a float.</summary>
public class FloatEvent : BaseEvent<float>;
