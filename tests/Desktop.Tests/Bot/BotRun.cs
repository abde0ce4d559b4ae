using Broadside.Content;
using Broadside.Desktop.Bot;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Haptics;
using Broadside.Platform.Input;
using Broadside.Platform.Persistence;
using Broadside.Platform.Rendering;
using Game.Scripts.Diagnostics;

namespace Broadside.Desktop.Tests.Bot;

/// <summary>
/// The real game played by the built-in player, set up as a headless <c>--bot --dev</c> run of the executable sets it
/// up, on a data directory of its own (removed afterwards), with the rule checker on: from a fresh install, or from
/// the preferences an earlier run stored.
/// </summary>
internal sealed class BotRun : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("broadside-bot-").FullName;

    public BotRun(BotOptions? options = null, int seed = 1, string? prefsFile = null)
    {
        if (prefsFile is not null) File.WriteAllText(Path.Combine(dataDirectory, PreferencesStore.FileName), prefsFile);
        Engine = new Engine(new EngineOptions { DataDirectory = dataDirectory, Seed = seed, IsDevelopmentBuild = true, LogSinks = [Log] });
        Engine.Service<Screen>().SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        var input = new ScriptedInputSource();
        Engine.Service<InputSystem>().Source = input;
        Engine.Service<HapticsSystem>();
        Player = new BotPlayer(input, options ?? new BotOptions());
        BroadsideContent.Install(Engine);
        Engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
    }

    public Engine Engine { get; }

    public BotPlayer Player { get; }

    public MemoryLogSink Log { get; } = new();

    public GameChecker Checker => Engine.GetService<GameChecker>()!;

    /// <summary>Plays until <paramref name="done"/> holds or <paramref name="seconds"/> of game time have passed;
    /// true when it held.</summary>
    public bool PlayUntil(Func<bool> done, double seconds)
    {
        var end = Engine.Time.GameTimeExact + seconds;
        while (Engine.Time.GameTimeExact < end)
        {
            if (done()) return true;
            Player.BeforeFrame(Engine);
            Engine.Frame();
        }
        return done();
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
