namespace Broadside.Desktop.CommandLine;

/// <summary>
/// Reads a plain command line without building <see cref="LaunchOptionsParser"/>'s command: every option written out
/// in full and at most once, each value in the token after its option and within its option's rule. That command
/// and the reading through it cost a launch 25 to 35 ms (most of it compiling the command-line library's code for
/// the options' value types), and nearly every launch is plain.
/// </summary>
/// <remarks>
/// Anything else is declined and left to <see cref="LaunchOptionsParser"/>, so that what such a command line does
/// and says stays exactly its own: help and the version, a word that is no option, a repeated option, an option
/// without its value, a value that breaks its option's rule, and whatever the command-line library reads in a way
/// of its own (a response file <c>@FILE</c>, a directive <c>[name]</c>, <c>--</c>, <c>--frames=5</c> or
/// <c>--frames:5</c>, an option's name given as a value).
/// </remarks>
internal static class PlainCommandLine
{
    /// <summary>The options without a value.</summary>
    public static readonly string[] Flags = ["--headless", "--bot", "--dev", "--demo"];

    /// <summary>The options that take the next token as their value.</summary>
    public static readonly string[] ValueOptions = ["--data-dir", "--seed", "--frames", "--seconds", "--script", "--bot-lose", "--screenshot", "--dump-state", "--size"];

    /// <summary>The other names the command-line library knows: its help and version options.</summary>
    public static readonly string[] LibraryNames = ["--help", "-h", "/h", "-?", "/?", "--version"];

    /// <summary>
    /// Reads <paramref name="args"/> if the command line is plain: true with the options, or with null and the
    /// one-line message of a check between options (<see cref="LaunchOptionRules.Complete"/>); false when it is left
    /// to <see cref="LaunchOptionsParser"/>.
    /// </summary>
    public static bool TryRead(IReadOnlyList<string> args, out LaunchOptions? options, out string? error)
    {
        options = null;
        error = null;
        var read = new LaunchOptions();
        var losingAttemptsGiven = false;
        string? size = null;
        var seen = 0L;
        for (var at = 0; at < args.Count; at++)
        {
            var name = args[at];
            var index = IndexOfOption(name);
            if (index < 0 || (seen & (1L << index)) != 0) return false;
            seen |= 1L << index;
            if (index < Flags.Length)
            {
                read = WithFlag(read, name);
                continue;
            }
            if (++at == args.Count || !IsPlainValue(args[at]) || WithValue(read, name, args[at]) is not { } withValue) return false;
            read = withValue;
            losingAttemptsGiven |= name == "--bot-lose";
            if (name == "--size") size = args[at];
        }
        options = LaunchOptionRules.Complete(read, losingAttemptsGiven, size, out error);
        return true;
    }

    private static int IndexOfOption(string token)
    {
        var flag = Array.IndexOf(Flags, token);
        if (flag >= 0) return flag;
        var valueOption = Array.IndexOf(ValueOptions, token);
        return valueOption >= 0 ? Flags.Length + valueOption : -1;
    }

    // A value the command-line library takes as it is: not a response file, not the end of options, and neither a name
    // it knows nor such a name with a value after ':' or '=', which it splits off.
    private static bool IsPlainValue(string token)
    {
        if (token.StartsWith('@') || token == "--") return false;
        var split = token.AsSpan().IndexOfAny(':', '=');
        return !IsKnownName(token) && (split < 0 || !IsKnownName(token[..split]));
    }

    private static bool IsKnownName(string token) => IndexOfOption(token) >= 0 || Array.IndexOf(LibraryNames, token) >= 0;

    private static LaunchOptions WithFlag(LaunchOptions options, string name) => name switch
    {
        "--headless" => options with { Headless = true },
        "--bot" => options with { Bot = true },
        "--dev" => options with { Development = true },
        "--demo" => options with { Demo = true },
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not a flag"),
    };

    // The options with the value read by its option's rule; null when the value breaks it.
    private static LaunchOptions? WithValue(LaunchOptions options, string name, string value) => name switch
    {
        "--data-dir" => LaunchOptionRules.IsPath(value) ? options with { DataDirectory = value } : null,
        "--script" => LaunchOptionRules.IsPath(value) ? options with { ScriptFile = value } : null,
        "--screenshot" => LaunchOptionRules.IsPath(value) ? options with { ScreenshotFile = value } : null,
        "--dump-state" => LaunchOptionRules.IsPath(value) ? options with { DumpStateFile = value } : null,
        "--seed" => LaunchOptionRules.TryWholeNumber(value, LaunchOptionRules.SeedRange, out var seed) ? options with { Seed = seed } : null,
        "--frames" => LaunchOptionRules.TryWholeNumber(value, LaunchOptionRules.FramesRange, out var frames) ? options with { Frames = frames } : null,
        "--seconds" => LaunchOptionRules.TrySeconds(value, LaunchOptionRules.SecondsRange, out var seconds) ? options with { Seconds = seconds } : null,
        "--bot-lose" => LaunchOptionRules.TryWholeNumber(value, LaunchOptionRules.LosingAttemptsRange, out var attempts)
            ? options with { BotLosingAttempts = attempts }
            : null,
        "--size" => options,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not an option with a value"),
    };
}
