using Broadside.Platform.Events;

namespace Tessel.EventBroadcastSystem.WiredEvents;

/// <summary>Responses wired by designers, with an int payload, invoked in their wired order.</summary>
public class WiredIntEvent : ResponseList<int>;
