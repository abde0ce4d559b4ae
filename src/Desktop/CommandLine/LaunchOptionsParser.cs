using System.CommandLine;
using System.Globalization;

namespace Broadside.Desktop.CommandLine;

/// <summary>Reads <see cref="LaunchOptions"/> from the command line.</summary>
public static class LaunchOptionsParser
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window." };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Directory for preferences and the log." };
    private static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the shared random source." };
    private static readonly Option<int?> Frames = new("--frames") { Description = "Stop after N frames." };
    private static readonly Option<double?> Seconds = new("--seconds") { Description = "Stop after S seconds of game time." };
    private static readonly Option<string?> Script = new("--script") { Description = "Play a script of timed input (JSON)." };
    private static readonly Option<bool> Bot = new("--bot") { Description = "Let the built-in player play." };
    private static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as PNG (window runs)." };
    private static readonly Option<string?> DumpState = new("--dump-state") { Description = "Write the state dump (JSON) at the end." };
    private static readonly Option<bool> Dev = new("--dev") { Description = "Development build: extra logging and shortcuts." };
    private static readonly Option<bool> Demo = new("--demo") { Description = "Open the demo scene instead of the game." };
    private static readonly Option<string?> Size = new("--size") { Description = "Window size as WxH (default 540x960)." };

    /// <summary>The command the game answers to, with every option and its help.</summary>
    public static RootCommand CreateCommand()
    {
        var command = new RootCommand("Broadside: a naval battle and merge game.");
        foreach (var option in new Option[] { Headless, DataDir, Seed, Frames, Seconds, Script, Bot, Screenshot, DumpState, Dev, Demo, Size })
            command.Add(option);
        return command;
    }

    /// <summary>Parses the arguments; on failure returns null and a one-line message naming the option.</summary>
    public static LaunchOptions? Parse(ParseResult result, out string? error)
    {
        error = null;
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }

        var options = new LaunchOptions
        {
            Headless = result.GetValue(Headless),
            DataDirectory = result.GetValue(DataDir),
            Seed = result.GetValue(Seed),
            Frames = result.GetValue(Frames),
            Seconds = result.GetValue(Seconds),
            ScriptFile = result.GetValue(Script),
            Bot = result.GetValue(Bot),
            ScreenshotFile = result.GetValue(Screenshot),
            DumpStateFile = result.GetValue(DumpState),
            Development = result.GetValue(Dev),
            Demo = result.GetValue(Demo),
        };

        if (options.Frames is < 0) error = "--frames: must be zero or more";
        else if (options.Seconds is < 0 or double.NaN) error = "--seconds: must be zero or more";
        else if (options.ScriptFile is { } script && !File.Exists(script)) error = $"--script: file not found: {script}";
        else if (result.GetValue(Size) is { } size)
        {
            if (TryParseSize(size, out var width, out var height)) options = options with { Width = width, Height = height };
            else error = $"--size: expected WxH with each side 64..8192, got '{size}'";
        }
        return error is null ? options : null;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
