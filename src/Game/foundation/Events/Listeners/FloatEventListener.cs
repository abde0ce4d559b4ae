using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.WiredEvents;

namespace Tessel.EventBroadcastSystem.Listeners;

/// <summary>Answers a <see cref="FloatEvent"/> with wired responses.</summary>
public class FloatEventListener : BaseEventListener<float, FloatEvent, WiredFloatEvent>;
