using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using Broadside.Desktop.Hosting;

namespace Broadside.Desktop.CommandLine;

/// <summary>Reads <see cref="LaunchOptions"/> from the command line.</summary>
/// <remarks>
/// Every value is read by a parser of our own, so a bad one is refused with the option's name, the rule and what was
/// given (<c>--frames: must be a whole number from 0 to 36288000, got 'abc'</c>), never with a .NET type name.
/// </remarks>
public static class LaunchOptionsParser
{
    /// <summary>The most attempts the built-in player may be told to lose.</summary>
    public const int MaxLosingAttempts = 1000;

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window." };
    private static readonly Option<string?> DataDir = PathOption("--data-dir", "Directory for preferences and the log.", "directory");
    private static readonly Option<int?> Seed = WholeNumberOption("--seed", "Seed of the shared random source.", int.MinValue, int.MaxValue);
    private static readonly Option<int?> Frames = WholeNumberOption("--frames", "Stop after N frames.", 0, RunLimit.MaxFrames);
    private static readonly Option<double?> Seconds = SecondsOption("--seconds", "Stop after S seconds of game time.", RunLimit.MaxSeconds);
    private static readonly Option<string?> Script = PathOption("--script", "Play a script of timed input (JSON).", "file");
    private static readonly Option<bool> Bot = new("--bot") { Description = "Let the built-in player play." };
    private static readonly Option<int?> BotLose = WholeNumberOption("--bot-lose",
        "With --bot: lose the first N attempts on purpose (fire wide, buy nothing), then play to win.", 0, MaxLosingAttempts);
    private static readonly Option<string?> Screenshot = PathOption("--screenshot", "Save the last frame as PNG (window runs).", "file");
    private static readonly Option<string?> DumpState = PathOption("--dump-state", "Write the state dump (JSON) at the end.", "file");
    private static readonly Option<bool> Dev = new("--dev") { Description = "Development build: extra logging and shortcuts." };
    private static readonly Option<bool> Demo = new("--demo") { Description = "Open the demo scene instead of the game." };
    private static readonly Option<string?> Size = new("--size") { Description = "Window size as WxH (default 540x960)." };

    /// <summary>The command the game answers to, with every option and its help.</summary>
    public static RootCommand CreateCommand()
    {
        var command = new RootCommand("Broadside: a naval battle and merge game.");
        foreach (var option in new Option[] { Headless, DataDir, Seed, Frames, Seconds, Script, Bot, BotLose, Screenshot, DumpState, Dev, Demo, Size })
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
            BotLosingAttempts = result.GetValue(BotLose) ?? 0,
            ScreenshotFile = result.GetValue(Screenshot),
            DumpStateFile = result.GetValue(DumpState),
            Development = result.GetValue(Dev),
            Demo = result.GetValue(Demo),
        };

        if (FirstDirectoryNamedAsFile(options) is { } option) error = option;
        else if (result.GetValue(BotLose) is not null && !options.Bot) error = "--bot-lose: needs --bot";
        else if (options.Bot && options.ScriptFile is not null) error = "--bot: cannot play together with --script";
        else if (options.ScriptFile is { } script && !File.Exists(script)) error = $"--script: file not found: {script}";
        else if (result.GetValue(Size) is { } size)
        {
            if (TryParseSize(size, out var width, out var height)) options = options with { Width = width, Height = height };
            else error = $"--size: expected WxH with each side 64..8192, got '{size}'";
        }
        return error is null ? options : null;
    }

    // The files the run writes at its end are checked now too, so a run does not play to the end only to fail there.
    private static string? FirstDirectoryNamedAsFile(LaunchOptions options) =>
        new (string Option, string? Path)[] { ("--script", options.ScriptFile), ("--screenshot", options.ScreenshotFile), ("--dump-state", options.DumpStateFile) }
            .Where(file => file.Path is { } path && Directory.Exists(path))
            .Select(file => $"{file.Option}: is a directory, not a file: {file.Path}")
            .FirstOrDefault();

    private static Option<int?> WholeNumberOption(string name, string description, int minimum, int maximum) =>
        RangeOption(name, description, NumberStyles.AllowLeadingSign, minimum, maximum, $"must be a whole number from {minimum} to {maximum}");

    private static Option<double?> SecondsOption(string name, string description, double maximum) =>
        RangeOption(name, description, NumberStyles.Float, 0d, maximum,
            $"must be a number of seconds from 0 to {maximum.ToString(CultureInfo.InvariantCulture)}");

    // A number read in the invariant culture and kept from minimum to maximum; anything else (NaN too) breaks the rule.
    private static Option<T?> RangeOption<T>(string name, string description, NumberStyles style, T minimum, T maximum, string rule)
        where T : struct, INumber<T> => new(name)
    {
        Description = description,
        CustomParser = result => SingleToken(result) is { } token
            && T.TryParse(token, style, CultureInfo.InvariantCulture, out var number)
            && number >= minimum && number <= maximum
                ? number
                : Refuse<T?>(result, name, rule),
    };

    private static Option<string?> PathOption(string name, string description, string kind) => new(name)
    {
        Description = description,
        CustomParser = result => SingleToken(result) is { } token && !string.IsNullOrWhiteSpace(token)
            ? token
            : Refuse<string?>(result, name, $"must name a {kind}"),
    };

    // The one value given to the option; none or several are refused by the command line's own arity check.
    private static string? SingleToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;

    // Adds the error for a single value that breaks the option's rule.
    private static T? Refuse<T>(ArgumentResult result, string name, string rule)
    {
        if (SingleToken(result) is { } token) result.AddError($"{name}: {rule}, got '{token}'");
        return default;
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
