/*
 * Covers the listener components that tie an event channel to wired responses, and how enabling,
 * deactivating, destroying or copying them affects what is heard. A listener registers with its
 * channel when it becomes enabled, so the channel has to be assigned beforehand. The Listen helper
 * therefore builds it on an inactive object, wires it and only then activates it. Hits components
 * act as targets and write to a shared list, whose order shows that the latest listener enabled
 * hears first.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Tessel.EventBroadcastSystem.Events;
using Tessel.EventBroadcastSystem.Listeners;

namespace Broadside.Game.Tests.Foundation;

public sealed class EventListenerTests : IDisposable
{
    private readonly GameTestEngine test = new();
    private readonly IntEvent channel = Asset.Create<IntEvent>("onScore");
    private readonly List<string> heard = [];

    public void Dispose() => test.Dispose();

    [Fact]
    public void An_enabled_listener_invokes_its_responses_in_wired_order_with_the_payload()
    {
        var go = new GameObject("listener");
        var target = go.AddComponent<Hits>();
        target.heard = heard;
        var listener = go.AddComponent<IntEventListener>();
        listener.wiredEventResponse.Add(target, (t, v) => t.Hit($"first:{v}")).Add(target, (t, v) => t.Hit($"second:{v}"));
        listener.gameEvent = channel;
        // The component was added to an active object before it had a channel, so it is switched
        // off and on to register with the one now assigned.
        listener.Enabled = false;
        listener.Enabled = true;

        channel.Raise(3);

        Assert.Equal(["first:3", "second:3"], heard);
    }

    [Fact]
    public void Enabling_a_listener_again_makes_it_the_first_to_hear_the_next_raise()
    {
        // Tuple elements are evaluated from left to right, so registration runs A, B, C and a
        // raise is heard as C, B, A.
        var (a, _, _) = (Listen("A"), Listen("B"), Listen("C"));

        a.Enabled = false;
        channel.Raise(1);
        // Enabling registers A anew at the end of the channel's list, which is where a raise
        // begins.
        a.Enabled = true;
        channel.Raise(2);

        Assert.Equal(["C:1", "B:1", "A:2", "C:2", "B:2"], heard);
    }

    [Fact]
    public void A_listener_whose_response_deactivates_its_own_object_leaves_the_others_their_turn()
    {
        var (_, b, _) = (Listen("A"), Listen("B"), Listen("C"));
        // Deactivating the object unregisters B in the middle of the raise; A, still waiting for
        // its turn, must not be skipped.
        b.wiredEventResponse.Add(b, l => l.GameObject.SetActive(false));

        channel.Raise(1);
        channel.Raise(2);

        Assert.Equal(["C:1", "B:1", "A:1", "C:2", "A:2"], heard);
    }

    [Fact]
    public void A_destroyed_listener_no_longer_hears_the_channel()
    {
        var (_, b, _) = (Listen("A"), Listen("B"), Listen("C"));

        // The immediate form is needed because no frame runs before the raise.
        EngineObject.DestroyImmediate(b.GameObject);
        channel.Raise(1);

        Assert.Equal(["C:1", "A:1"], heard);
    }

    [Fact]
    public void A_listener_without_a_channel_or_without_responses_does_nothing_and_logs_nothing()
    {
        var unwired = new GameObject("unwired").AddComponent<IntEventListener>();
        // Runs both the disabling and the enabling step while no channel is assigned.
        unwired.Enabled = false;
        unwired.Enabled = true;
        var mute = Listen("mute");
        mute.wiredEventResponse = null!;

        channel.Raise(1);
        // Calls the listener directly as well, so the null response list is met even without the
        // channel.
        mute.OnEventRaised(2);

        Assert.Empty(heard);
        Assert.Empty(test.LogSink.Entries);
    }

    [Fact]
    public void Listeners_of_the_other_payloads_pass_theirs_on()
    {
        var floatChannel = Asset.Create<FloatEvent>("onAim");
        var gameChannel = Asset.Create<GameEvent>("onLevelLoad");
        var target = new GameObject("target").AddComponent<Hits>();
        target.heard = heard;
        // Kept inactive until channel and response are set, so that activation registers it with
        // the right channel.
        var floats = Inactive<FloatEventListener>("floats");
        floats.gameEvent = floatChannel;
        floats.wiredEventResponse.Add(target, (t, v) => t.Hit($"float:{v}"));
        floats.GameObject.SetActive(true);
        var games = Inactive<GameEventListener>("games");
        games.gameEvent = gameChannel;
        games.wiredEventResponse.Add(target, t => t.Hit("game"));
        games.GameObject.SetActive(true);

        floatChannel.Raise(0.5f);
        gameChannel.Raise();

        Assert.Equal(["float:0.5", "game"], heard);
    }

    [Fact]
    public void An_instantiated_listener_answers_with_the_copy_of_its_wired_target()
    {
        var template = GameObject.CreateTemplate("template");
        var templateTarget = template.AddComponent<Hits>();
        templateTarget.label = "template";
        var listener = template.AddComponent<IntEventListener>();
        listener.gameEvent = channel;
        // The response works on the target handed to it as t. If it captured templateTarget
        // instead, a copy would still write to the template.
        listener.wiredEventResponse.Add(templateTarget, (t, v) => t.Hit($"{t.label}:{v}"));

        var copy = EngineObject.Instantiate(template);
        var copyTarget = copy.GetComponent<Hits>()!;
        copyTarget.label = "copy";
        // Only the copy gets the shared list. The template's target keeps its own, which must stay
        // empty.
        copyTarget.heard = heard;
        channel.Raise(4);

        Assert.Equal(["copy:4"], heard);
        Assert.Empty(templateTarget.heard);
    }

    /// <summary>
    /// Returns a listener that is already registered, so the order of calls to this helper sets the
    /// order of hearing.
    /// </summary>
    private IntEventListener Listen(string name)
    {
        var listener = Inactive<IntEventListener>(name);
        var target = listener.GameObject.AddComponent<Hits>();
        target.heard = heard;
        target.label = name;
        listener.gameEvent = channel;
        listener.wiredEventResponse.Add(target, (t, v) => t.Hit($"{t.label}:{v}"));
        listener.GameObject.SetActive(true);
        return listener;
    }

    /// <summary>
    /// The object is deactivated before the component is added, which keeps the component from
    /// being enabled while it is still unwired.
    /// </summary>
    private static T Inactive<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    public sealed class Hits : Component
    {
        /// <summary>
        /// Read when the response runs, not when it is wired, so a label set later on a copy still
        /// shows in its entries.
        /// </summary>
        public string label = "";
        public List<string> heard = [];

        public void Hit(string what) => heard.Add(what);
    }
}
