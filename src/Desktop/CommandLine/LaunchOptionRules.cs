using System.Globalization;
using Broadside.Desktop.Hosting;

namespace Broadside.Desktop.CommandLine;

/// <summary>
/// What the launch options accept, for both readers of the command line: the full one (<see cref="LaunchOptionsParser"/>)
/// and the quick one for a plain command line (<see cref="PlainCommandLine"/>), so the two cannot drift apart.
/// </summary>
internal static class LaunchOptionRules
{
    /// <summary>The most attempts the built-in player may be told to lose.</summary>
    public const int MaxLosingAttempts = 1000;

    /// <summary>The seed's range: any whole number.</summary>
    public static (int Minimum, int Maximum) SeedRange => (int.MinValue, int.MaxValue);

    /// <summary>The range of <c>--frames</c>.</summary>
    public static (int Minimum, int Maximum) FramesRange => (0, RunLimit.MaxFrames);

    /// <summary>The range of <c>--seconds</c>.</summary>
    public static (double Minimum, double Maximum) SecondsRange => (0d, RunLimit.MaxSeconds);

    /// <summary>The range of <c>--bot-lose</c>.</summary>
    public static (int Minimum, int Maximum) LosingAttemptsRange => (0, MaxLosingAttempts);

    /// <summary>Reads a whole number (digits with an optional leading sign, in the invariant culture) from minimum to maximum.</summary>
    public static bool TryWholeNumber(string token, (int Minimum, int Maximum) range, out int number) =>
        int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number) && number >= range.Minimum && number <= range.Maximum;

    /// <summary>Reads a number of seconds in the invariant culture from minimum to maximum; anything else (NaN too) is refused.</summary>
    public static bool TrySeconds(string token, (double Minimum, double Maximum) range, out double seconds) =>
        double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= range.Minimum && seconds <= range.Maximum;

    /// <summary>Whether a token can name a file or directory.</summary>
    public static bool IsPath(string token) => !string.IsNullOrWhiteSpace(token);

    /// <summary>
    /// The checks between options, made once every value has been read on its own: a file the run reads or writes
    /// that is a directory, <c>--bot-lose</c> without <c>--bot</c>, the bot over a script, a missing script, and the
    /// window size. Returns the options (with the size) or null and the one-line message of the first problem.
    /// </summary>
    public static LaunchOptions? Complete(LaunchOptions options, bool losingAttemptsGiven, string? size, out string? error)
    {
        error = null;
        if (FirstDirectoryNamedAsFile(options) is { } option) error = option;
        else if (losingAttemptsGiven && !options.Bot) error = "--bot-lose: needs --bot";
        else if (options.Bot && options.ScriptFile is not null) error = "--bot: cannot play together with --script";
        else if (options.ScriptFile is { } script && !File.Exists(script)) error = $"--script: file not found: {script}";
        else if (size is not null)
        {
            if (TryParseSize(size, out var width, out var height)) options = options with { Width = width, Height = height };
            else error = $"--size: expected WxH with each side 64..8192, got '{size}'";
        }
        return error is null ? options : null;
    }

    // The files the run writes at its end are checked now too, so a run does not play to the end only to fail there.
    private static string? FirstDirectoryNamedAsFile(LaunchOptions options)
    {
        foreach (var (name, path) in new[] { ("--script", options.ScriptFile), ("--screenshot", options.ScreenshotFile), ("--dump-state", options.DumpStateFile) })
        {
            if (path is not null && Directory.Exists(path)) return $"{name}: is a directory, not a file: {path}";
        }
        return null;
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
