/*
 * Pins down the order and membership rules of event channels, above all when listeners come and go
 * in the middle of a raise. The listeners append "name:payload" to the shared heard list, so one
 * comparison checks who was called, in which order and with what. A Listener can also run a
 * callback after recording, which the tests use to change the registrations during a raise.
 * GameEvent is covered separately because it carries no payload.
 */
using Broadside.Platform;
using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.Listeners;

namespace Broadside.Game.Tests.Foundation;

public sealed class EventChannelTests
{
    /// <summary>
    /// Channel and list are created anew for each test, as the framework makes one instance per
    /// test.
    /// </summary>
    private readonly IntEvent channel = Asset.Create<IntEvent>("channel");
    private readonly List<string> heard = [];

    [Fact]
    public void Listeners_hear_a_raise_from_the_last_registered_to_the_first_with_its_payload()
    {
        Register("A", "B", "C");

        channel.Raise(7);

        Assert.Equal(["C:7", "B:7", "A:7"], heard);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_one_unregister_removes_it()
    {
        var a = new Listener("A", heard);
        channel.RegisterListener(a);
        channel.RegisterListener(a);

        channel.Raise(1);
        channel.UnregisterListener(a);
        // If the second registration had been kept, a single unregister would leave one entry and
        // "A:2" would be heard.
        channel.Raise(2);

        Assert.Equal(["A:1"], heard);
    }

    [Fact]
    public void Unregistering_a_listener_that_is_not_registered_changes_nothing()
    {
        Register("A", "B");

        channel.UnregisterListener(new Listener("stranger", heard));
        channel.Raise(1);

        Assert.Equal(["B:1", "A:1"], heard);
    }

    [Fact]
    public void Registration_is_by_identity_not_by_equality()
    {
        // Both records hold the same name and the same list, so Equals calls them equal; a lookup
        // by equality would keep just one.
        channel.RegisterListener(new EqualListener("A", heard));
        channel.RegisterListener(new EqualListener("A", heard));

        channel.Raise(1);

        Assert.Equal(["A:1", "A:1"], heard);
    }

    [Fact]
    public void A_listener_unregistering_itself_during_a_raise_lets_the_earlier_ones_hear_it()
    {
        var (_, b, _) = Register("A", "B", "C");
        // Calls go from last to first, so when B leaves, A keeps its lower position and is still
        // reached.
        b.onRaised = () => channel.UnregisterListener(b);

        channel.Raise(1);
        channel.Raise(2);

        Assert.Equal(["C:1", "B:1", "A:1", "C:2", "A:2"], heard);
    }

    [Fact]
    public void A_listener_registered_during_a_raise_hears_only_the_next_one_and_first()
    {
        var (_, b, _) = Register("A", "B", "C");
        var d = new Listener("D", heard);
        // D joins at the end, which the running raise has already passed. The next raise starts
        // there, so D is then heard first.
        b.onRaised = () => channel.RegisterListener(d);

        channel.Raise(1);
        b.onRaised = null;
        channel.Raise(2);

        Assert.Equal(["C:1", "B:1", "A:1", "D:2", "C:2", "B:2", "A:2"], heard);
    }

    [Fact]
    public void A_listener_unregistering_several_others_during_a_raise_does_not_break_it()
    {
        var (a, b, c) = Register("A", "B", "C");
        // C is called first and empties the channel, so the raise must cope with a list shorter
        // than the positions it has yet to visit.
        c.onRaised = () =>
        {
            channel.UnregisterListener(c);
            channel.UnregisterListener(b);
            channel.UnregisterListener(a);
        };

        channel.Raise(1);

        Assert.Equal(["C:1"], heard);
    }

    [Fact]
    public void A_game_event_raises_without_a_payload()
    {
        var game = Asset.Create<GameEvent>("onLevelLoad");
        var calls = 0;
        game.RegisterListener(new VoidListener(() => calls++));

        game.Raise();
        game.Raise();

        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Needs at least one name. With fewer than three, the missing tuple members are null despite
    /// their type, so callers should discard them.
    /// </summary>
    private (Listener A, Listener B, Listener C) Register(params string[] names)
    {
        var listeners = names.Select(n => new Listener(n, heard)).ToArray();
        foreach (var listener in listeners) channel.RegisterListener(listener);
        return (listeners[0], listeners.ElementAtOrDefault(1)!, listeners.ElementAtOrDefault(2)!);
    }

    private sealed class Listener(string name, List<string> heard) : IGameEventListener<int>
    {
        public Action? onRaised;

        public void OnEventRaised(int item)
        {
            // Recording comes before the callback, so a listener that removes itself is still seen
            // to have heard the raise.
            heard.Add($"{name}:{item}");
            onRaised?.Invoke();
        }
    }

    /// <summary>
    /// A record for its value equality, which the ordinary Listener class lacks.
    /// </summary>
    private sealed record EqualListener(string Name, List<string> Heard) : IGameEventListener<int>
    {
        public void OnEventRaised(int item) => Heard.Add($"{Name}:{item}");
    }

    private sealed class VoidListener(Action onRaised) : IGameEventListener<Tessel.EventBroadcastSystem.Types.Void>
    {
        public void OnEventRaised(Tessel.EventBroadcastSystem.Types.Void item) => onRaised();
    }
}
