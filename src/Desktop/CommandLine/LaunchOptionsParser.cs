using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Broadside.Desktop.CommandLine;

/// <summary>Reads <see cref="LaunchOptions"/> from the command line.</summary>
/// <remarks>
/// Every value is read by a parser of our own, so a bad one is refused with the option's name, the rule and what was
/// given (<c>--frames: must be a whole number from 0 to 36288000, got 'abc'</c>), never with a .NET type name. The
/// values' rules and the checks between options are <see cref="LaunchOptionRules"/>, shared with
/// <see cref="PlainCommandLine"/>.
/// </remarks>
public static class LaunchOptionsParser
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window." };
    private static readonly Option<string?> DataDir = PathOption("--data-dir", "Directory for preferences and the log.", "directory");
    private static readonly Option<int?> Seed = WholeNumberOption("--seed", "Seed of the shared random source.", LaunchOptionRules.SeedRange);
    private static readonly Option<int?> Frames = WholeNumberOption("--frames", "Stop after N frames.", LaunchOptionRules.FramesRange);
    private static readonly Option<double?> Seconds = SecondsOption("--seconds", "Stop after S seconds of game time.", LaunchOptionRules.SecondsRange);
    private static readonly Option<string?> Script = PathOption("--script", "Play a script of timed input (JSON).", "file");
    private static readonly Option<bool> Bot = new("--bot") { Description = "Let the built-in player play." };
    private static readonly Option<int?> BotLose = WholeNumberOption("--bot-lose",
        "With --bot: lose the first N attempts on purpose (fire wide, buy nothing), then play to win.", LaunchOptionRules.LosingAttemptsRange);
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
        return LaunchOptionRules.Complete(options, losingAttemptsGiven: result.GetValue(BotLose) is not null, result.GetValue(Size), out error);
    }

    // Reads one value of an option by its rule.
    private delegate bool ValueReader<T>(string token, out T value);

    private static Option<int?> WholeNumberOption(string name, string description, (int Minimum, int Maximum) range) =>
        RangeOption(name, description, (string token, out int number) => LaunchOptionRules.TryWholeNumber(token, range, out number),
            $"must be a whole number from {range.Minimum} to {range.Maximum}");

    private static Option<double?> SecondsOption(string name, string description, (double Minimum, double Maximum) range) =>
        RangeOption(name, description, (string token, out double seconds) => LaunchOptionRules.TrySeconds(token, range, out seconds),
            $"must be a number of seconds from {range.Minimum.ToString(CultureInfo.InvariantCulture)} to {range.Maximum.ToString(CultureInfo.InvariantCulture)}");

    private static Option<T?> RangeOption<T>(string name, string description, ValueReader<T> read, string rule) where T : struct => new(name)
    {
        Description = description,
        CustomParser = result => SingleToken(result) is { } token && read(token, out var number) ? number : Refuse<T?>(result, name, rule),
    };

    private static Option<string?> PathOption(string name, string description, string kind) => new(name)
    {
        Description = description,
        CustomParser = result => SingleToken(result) is { } token && LaunchOptionRules.IsPath(token)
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
}
