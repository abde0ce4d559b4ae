using System.Text.Json.Nodes;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// One scripted run of the demo scene in a real window and the same run headless, made once for the window tests:
/// 300 frames with seed 5 of a script that clicks the button, drags the slider and the stick, picks from the
/// drop-down, presses a key and drags across the world.
/// </summary>
public sealed class DemoRun : IDisposable
{
    public const int Width = 540, Height = 960, Frames = 300;

    // The slider's track spans x 60..680 at y 390 and the stick's base is centred on (190, 190) of the reference
    // canvas; the drop-down at (890, 390) opens upwards with "Fog on" at y 490 and "Fog off" at y 590.
    private const string Script = """
        {
          "steps": [
            { "frame": 20, "click": "DemoButton" },
            { "frame": 40, "pointer": "down", "x": 150, "y": 390 },
            { "pointer": "move", "x": 400, "y": 390 },
            { "pointer": "move", "x": 600, "y": 390 },
            { "pointer": "up", "x": 600, "y": 390 },
            { "frame": 60, "pointer": "down", "x": 190, "y": 190 },
            { "pointer": "move", "x": 60, "y": 190 },
            { "waitFrames": 60 },
            { "pointer": "up", "x": 60, "y": 190 },
            { "frame": 140, "click": "DemoDropdown" },
            { "pointer": "down", "x": 890, "y": 590 },
            { "pointer": "up", "x": 890, "y": 590 },
            { "frame": 180, "click": "DemoDropdown" },
            { "pointer": "down", "x": 890, "y": 490 },
            { "pointer": "up", "x": 890, "y": 490 },
            { "frame": 200, "key": "Space" },
            { "frame": 210, "drag": { "from": [-1.9, 5.6, 0], "to": [1.9, 5.6, 0] }, "frames": 20 }
          ]
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("broadside-window-").FullName;

    public DemoRun()
    {
        SkipReason = GameProcess.NoDisplayReason;
        if (SkipReason is not null) return;

        var script = Path.Combine(folder, "demo-script.json");
        File.WriteAllText(script, Script);
        ScreenshotPath = Path.Combine(folder, "shot.png");
        var windowDump = Path.Combine(folder, "window-dump.json");
        var headlessDump = Path.Combine(folder, "headless-dump.json");
        string[] common = ["--demo", "--seed", "5", "--frames", $"{Frames}", "--script", script, "--size", $"{Width}x{Height}"];

        var window = Task.Run(() => GameProcess.RunInWindow(
            [.. common, "--data-dir", Path.Combine(folder, "window-data"), "--screenshot", ScreenshotPath, "--dump-state", windowDump]));
        var headless = Task.Run(() => GameProcess.Run(
            [.. common, "--headless", "--data-dir", Path.Combine(folder, "headless-data"), "--dump-state", headlessDump]));
        Window = window.Result;
        Headless = headless.Result;
        WindowDump = File.Exists(windowDump) ? File.ReadAllText(windowDump) : string.Empty;
        HeadlessDump = File.Exists(headlessDump) ? File.ReadAllText(headlessDump) : string.Empty;
    }

    /// <summary>Why there was no run, or null.</summary>
    public string? SkipReason { get; }

    public ProcessResult? Window { get; }

    public ProcessResult? Headless { get; }

    public string ScreenshotPath { get; } = string.Empty;

    public string WindowDump { get; } = string.Empty;

    public string HeadlessDump { get; } = string.Empty;

    /// <summary>The window run's dump object named <paramref name="name"/>.</summary>
    public JsonObject DumpObject(string name) =>
        JsonNode.Parse(WindowDump)!["objects"]!.AsArray().Select(o => o!.AsObject()).FirstOrDefault(o => (string?)o["name"] == name)
        ?? throw new InvalidOperationException($"The dump has no object named {name}.");

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
