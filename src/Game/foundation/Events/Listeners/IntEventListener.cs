using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.WiredEvents;

namespace Tessel.EventBroadcastSystem.Listeners;

/// <summary>Answers an <see cref="IntEvent"/> with wired responses.</summary>
public class IntEventListener : BaseEventListener<int, IntEvent, WiredIntEvent>;
