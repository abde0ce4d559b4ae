/*
 * Checks that quitting and disposing an engine leave its data directory in order: preferences are
 * written even when a component's quit call throws, and the directory can be used by a new engine
 * afterwards. Each test gets its own temporary directory.
 */
using Broadside.Platform.Tests.Persistence;

namespace Broadside.Platform.Tests.Core;

public sealed class QuitTests : IDisposable
{
    private readonly TempDirectory directory = new();
    private readonly Engine engine;

    public QuitTests() => engine = new Engine(new EngineOptions { DataDirectory = directory.Path });

    public void Dispose()
    {
        // The engine goes first, because it uses the directory until it is disposed.
        engine.Dispose();
        directory.Dispose();
    }

    [Fact]
    public void A_quit_call_that_throws_goes_on_to_the_caller_with_the_preferences_written()
    {
        new GameObject("failing").AddComponent<FailingOnQuit>();
        engine.Preferences.SetInt("kept", 7);

        var failure = Assert.Throws<InvalidOperationException>(engine.Quit);

        Assert.Equal(FailingOnQuit.Failure, failure.Message);
        Assert.True(engine.HasQuit);
        // Read from disk rather than from the engine, so it proves the write happened despite the
        // exception.
        Assert.Contains("\"kept\": 7", File.ReadAllText(directory.Combine("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Disposing_releases_the_data_directory_for_the_next_engine()
    {
        // The class's own Dispose runs after the test and disposes this engine again, so a second
        // call must be harmless.
        engine.Dispose();

        using var next = new Engine(new EngineOptions { DataDirectory = directory.Path });

        next.Preferences.SetInt("a", 1);
    }

    private sealed class FailingOnQuit : Component
    {
        public const string Failure = "a quit call failed";

        protected internal override void OnQuit() => throw new InvalidOperationException(Failure);
    }
}
