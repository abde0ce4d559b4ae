namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// The built-in player on the real game, made once for its tests: with seed 5 it plays 12 s of game time (past its
/// first volley) from a fresh install, once headless and, when a display can be had, once in a window, each on a data
/// directory of its own.
/// </summary>
public sealed class BotProcessRun : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("broadside-bot-run-").FullName;

    public BotProcessRun()
    {
        string[] common = ["--bot", "--dev", "--seed", "5", "--seconds", "12", "--size", "540x960"];
        var headless = Task.Run(() => Run("headless", arguments => GameProcess.Run([.. common, "--headless", .. arguments])));
        var window = GameProcess.NoDisplayReason is null
            ? Task.Run(() => Run("window", arguments => GameProcess.RunInWindow([.. common, .. arguments])))
            : Task.FromResult<(ProcessResult?, string)>((null, string.Empty));
        (Headless, HeadlessDump) = headless.Result;
        (Window, WindowDump) = window.Result;
    }

    public ProcessResult? Headless { get; }

    /// <summary>The window run, or null without a display.</summary>
    public ProcessResult? Window { get; }

    public string HeadlessDump { get; }

    public string WindowDump { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (ProcessResult?, string) Run(string name, Func<string[], ProcessResult> start)
    {
        var dump = Path.Combine(folder, $"{name}-dump.json");
        var result = start(["--data-dir", Path.Combine(folder, $"{name}-data"), "--dump-state", dump]);
        return (result, File.Exists(dump) ? File.ReadAllText(dump) : string.Empty);
    }
}
