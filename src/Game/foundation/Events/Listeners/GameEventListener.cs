using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.WiredEvents;
using Void = Tessel.EventBroadcastSystem.Types.Void;

namespace Tessel.EventBroadcastSystem.Listeners;

/// <summary>Answers a <see cref="GameEvent"/> with wired responses.</summary>
public class GameEventListener : BaseEventListener<Void, GameEvent, WiredVoidEvent>;
