/*
 * Lets tests assert which game events were raised and how often. Hear puts one listener on each
 * channel, and they write to one shared list, which keeps the order across channels.
 */
using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.Listeners;
using Void = Tessel.EventBroadcastSystem.Types.Void;

namespace Broadside.Game.Tests.Flow;

/// <summary>Hears channels and writes down the name of each one raised, in order.</summary>
internal sealed class ChannelLog
{
    private readonly List<string> raised = [];

    public IReadOnlyList<string> Raised => raised;

    public ChannelLog Hear(params GameEvent?[] channels)
    {
        foreach (var channel in channels) channel!.RegisterListener(new Ear(channel.Name, raised));
        return this;
    }

    /// <summary>
    /// Matches by name, so channels that share a name are counted together.
    /// </summary>
    public int Count(GameEvent channel) => raised.Count(name => name == channel.Name);

    private sealed class Ear(string name, List<string> log) : IGameEventListener<Void>
    {
        public void OnEventRaised(Void item) => log.Add(name);
    }
}
