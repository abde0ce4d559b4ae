using Broadside.Platform;
using Broadside.Platform.Diagnostics;

namespace Broadside.Game.Tests.Support;

/// <summary>A seeded engine on a temporary data directory, with its log kept in memory; disposing removes both. A
/// development engine is what <c>--dev</c> starts.</summary>
public sealed class GameTestEngine : IDisposable
{
    /// <summary>Starts an engine current on this thread.</summary>
    public GameTestEngine(int seed = 1, bool development = false)
    {
        DataDirectory = Directory.CreateTempSubdirectory("broadside-game-tests-").FullName;
        Engine = new Engine(new EngineOptions { DataDirectory = DataDirectory, Seed = seed, IsDevelopmentBuild = development, LogSinks = [LogSink] });
    }

    public Engine Engine { get; }

    public string DataDirectory { get; }

    public MemoryLogSink LogSink { get; } = new();

    /// <summary>The texts logged at <paramref name="level"/>, oldest first.</summary>
    public List<string> Logged(LogLevel level) => LogSink.Entries.Where(e => e.Level == level).Select(e => e.Text).ToList();

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(DataDirectory, recursive: true);
    }
}
