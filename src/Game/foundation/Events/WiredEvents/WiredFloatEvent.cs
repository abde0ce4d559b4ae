using Broadside.Platform.Events;

namespace Tessel.EventBroadcastSystem.WiredEvents;

/// <summary>Responses wired by designers, with a float payload, invoked in their wired order.</summary>
public class WiredFloatEvent : ResponseList<float>;
