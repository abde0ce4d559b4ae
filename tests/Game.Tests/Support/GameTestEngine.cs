using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Persistence;

namespace Broadside.Game.Tests.Support;

/// <summary>A seeded engine on a temporary data directory, with its log kept in memory; disposing removes both. A
/// development engine is what <c>--dev</c> starts.</summary>
public sealed class GameTestEngine : IDisposable
{
    /// <summary>Starts an engine current on this thread, over a preferences file holding <paramref name="prefsFile"/>
    /// when one is given, as a previous run or a hand edit left it.</summary>
    public GameTestEngine(int seed = 1, string? prefsFile = null, bool development = false)
    {
        DataDirectory = Directory.CreateTempSubdirectory("broadside-game-tests-").FullName;
        if (prefsFile is not null) File.WriteAllText(Path.Combine(DataDirectory, PreferencesStore.FileName), prefsFile);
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
