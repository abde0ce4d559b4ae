using Broadside.Platform.Events;
using Void = Tessel.EventBroadcastSystem.Types.Void;

namespace Tessel.EventBroadcastSystem.WiredEvents;

/// <summary>Responses wired by designers, with no payload, invoked in their wired order.</summary>
public class WiredVoidEvent : ResponseList<Void>;
