/*
 * Exercises the extension methods that fire wired response lists and look up components on a
 * GameObject. The constructor builds one object named Deck carrying one Marker, and the tests act
 * on that pair: the Marker stands for a component that is present, Unused for one that is absent.
 * Results are read from the Marker's hit list, from callbacks, and from the log that the test
 * engine captures. The engine field is initialised before the constructor body runs, so it already
 * exists when Deck is created, and Dispose ends it after each test.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Events;
using Tessel.Utilities.Extensions;

namespace Broadside.Game.Tests.Foundation;

public sealed class SceneObjectExtensionsTests : IDisposable
{
    private readonly GameTestEngine test = new();
    private readonly GameObject deck;
    private readonly Marker marker;

    public SceneObjectExtensionsTests()
    {
        deck = new GameObject("Deck");
        marker = deck.AddComponent<Marker>();
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Trigger_invokes_a_wired_list_and_logs_nothing()
    {
        deck.Trigger(new ResponseList().Add(marker, m => m.hits.Add("plain")));
        deck.Trigger(new ResponseList<int>().Add(marker, (m, v) => m.hits.Add($"int:{v}")), 4);

        Assert.Equal(["plain", "int:4"], marker.hits);
        Assert.Empty(test.LogSink.Entries);
    }

    [Fact]
    public void Trigger_of_an_absent_list_logs_the_warning()
    {
        // The call goes through an object even though its name does not appear in this warning;
        // the payload overload below does include it.
        deck.Trigger(null);

        Assert.Equal(["Tried to invoke a null WiredEvent"], test.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Trigger_of_an_absent_list_with_a_payload_names_the_object_the_type_and_the_payload()
    {
        deck.Trigger<float>(null, 2.5f);
        deck.Trigger<string?>(null, null);

        // The texts are compared letter for letter, including the spelling "follwing". A null
        // payload formats as nothing, so the second message ends in a colon and a space.
        Assert.Equal(
        [
            "Tried to invoke a null WiredEvent on Deck with type 'System.Single' with the follwing payload: 2.5",
            "Tried to invoke a null WiredEvent on Deck with type 'System.String' with the follwing payload: ",
        ], test.Logged(LogLevel.Warning));
    }

    [Fact]
    public void GetComponent_with_a_callback_calls_it_only_when_found()
    {
        // A list of the base type can take both callbacks, so a wrong call for Unused would show
        // up as an extra entry.
        var seen = new List<Component>();

        var found = deck.GetComponent<Marker>(seen.Add);
        var missing = deck.GetComponent<Unused>(seen.Add);

        Assert.Same(marker, found);
        Assert.Null(missing);
        Assert.Equal([marker], seen);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failure")]
    public void GetComponent_with_success_and_failure_calls_one_of_them(bool present, string expected)
    {
        // Immediate destruction is needed here: the lookup follows in the same test without a
        // frame in between.
        if (!present) EngineObject.DestroyImmediate(marker);
        var calls = new List<string>();

        var result = deck.GetComponent<Marker>(_ => calls.Add("success"), () => calls.Add("failure"));

        Assert.Equal([expected], calls);
        Assert.Equal(present, result is not null);
    }

    [Fact]
    public void GetComponentRequired_logs_the_missing_type_and_object()
    {
        var calls = 0;

        Assert.Null(deck.GetComponentRequired<Unused>());
        Assert.Null(deck.GetComponentRequired<Unused>(_ => calls++));

        Assert.Equal(0, calls);
        // One error comes from the overload without a callback and one from the overload with it,
        // so both paths must log.
        Assert.Equal(2, test.Logged(LogLevel.Error).Count);
        // The plus sign is how .NET writes a nested type in its full name; moving or renaming
        // Unused changes the expected text.
        Assert.All(test.Logged(LogLevel.Error),
            e => Assert.Equal("Could not find Broadside.Game.Tests.Foundation.SceneObjectExtensionsTests+Unused on Deck", e));
    }

    [Fact]
    public void GetComponentRequired_passes_a_found_component_on_without_logging()
    {
        Marker? seen = null;

        Assert.Same(marker, deck.GetComponentRequired<Marker>(m => seen = m));

        Assert.Same(marker, seen);
        Assert.Empty(test.LogSink.Entries);
    }

    public sealed class Marker : Component
    {
        public List<string> hits = [];
    }

    public sealed class Unused : Component;
}
