using System.Text.Json.Nodes;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// One script on the real game, made once for its tests: with seed 7 it buys a cannon, drags the starter cannon from
/// slot 1 to slot 3 and presses Fight, for 400 frames; twice headless and, when a display can be had, once in a window.
/// </summary>
public sealed class GameScriptRun : IDisposable
{
    private const int Frames = 400;

    // The first hull's slots stand at deck height 6: the starter cannon sits on slot 1 at (2, 6, -4), and with seed 7
    // the bought cannon lands on slot 5, leaving slot 3 at (-6, 6, 4) free for the drag.
    private const string Script = """
        {
          "steps": [
            { "frame": 30, "click": "BuyButton" },
            { "waitFrames": 30 },
            { "drag": { "from": [2, 6, -4], "to": [-6, 6, 4] }, "frames": 20 },
            { "waitFrames": 30 },
            { "click": "FightButton" }
          ]
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("broadside-game-script-").FullName;

    public GameScriptRun()
    {
        var script = Path.Combine(folder, "game-script.json");
        File.WriteAllText(script, Script);
        string[] common = ["--seed", "7", "--frames", $"{Frames}", "--script", script, "--size", "540x960"];

        var first = Task.Run(() => Run("first", dump => GameProcess.Run([.. common, "--headless", .. dump])));
        var second = Task.Run(() => Run("second", dump => GameProcess.Run([.. common, "--headless", .. dump])));
        var window = GameProcess.NoDisplayReason is null
            ? Task.Run(() => Run("window", dump => GameProcess.RunInWindow([.. common, .. dump])))
            : Task.FromResult<(ProcessResult?, string)>((null, string.Empty));
        (FirstHeadless, FirstHeadlessDump) = first.Result;
        (SecondHeadless, SecondHeadlessDump) = second.Result;
        (Window, WindowDump) = window.Result;
    }

    public ProcessResult? FirstHeadless { get; }

    public ProcessResult? SecondHeadless { get; }

    /// <summary>The window run, or null without a display.</summary>
    public ProcessResult? Window { get; }

    public string FirstHeadlessDump { get; }

    public string SecondHeadlessDump { get; }

    public string WindowDump { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The dump without its real time, which a window run may count from its own clock; everything else is the
    /// game's and must match.
    /// </summary>
    public static string WithoutRealTime(string dump)
    {
        var node = JsonNode.Parse(dump)!.AsObject();
        Assert.True(node.Remove("realTime"), "the dump has no realTime field");
        return node.ToJsonString();
    }

    // Runs with its own data directory and dump file; returns how it ended and the dump it wrote.
    private (ProcessResult?, string) Run(string name, Func<string[], ProcessResult> start)
    {
        var dump = Path.Combine(folder, $"{name}-dump.json");
        var result = start(["--data-dir", Path.Combine(folder, $"{name}-data"), "--dump-state", dump]);
        return (result, File.Exists(dump) ? File.ReadAllText(dump) : string.Empty);
    }
}
