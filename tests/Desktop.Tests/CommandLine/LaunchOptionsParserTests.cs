/*
 * Checks how command-line arguments become LaunchOptions, or are refused with an error message.
 * Most tests go through TryParse to LaunchCommandLine.Read, which gives back options, an error, or
 * an answer to invoke when help was asked for. Parse and ErrorOf wrap it for the accepted and the
 * refused case. Only the help listing builds the full command directly.
 */
using System.CommandLine;
using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Hosting;

namespace Broadside.Desktop.Tests.CommandLine;

public sealed class LaunchOptionsParserTests : IDisposable
{
    /// <summary>
    /// Serves both as an existing directory to pass as a value and as a place for a script file.
    /// xUnit creates the class anew for each case, so each has its own folder, which Dispose
    /// deletes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("broadside-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A message names the option, then the rule, then the value as typed. The limits are
    /// inclusive: 36288001 frames are refused here, while 36288000, which is 604800 × 60, is
    /// accepted further down. A number too large for an int gets the same message as one that is
    /// merely out of range. The last row quotes no value, because 2 is a valid count and only --bot
    /// is missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "abc" }, "--frames: must be a whole number from 0 to 36288000, got 'abc'")]
    [InlineData(new[] { "--frames", "1.5" }, "--frames: must be a whole number from 0 to 36288000, got '1.5'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames: must be a whole number from 0 to 36288000, got '-3'")]
    [InlineData(new[] { "--frames", "36288001" }, "--frames: must be a whole number from 0 to 36288000, got '36288001'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames: must be a whole number from 0 to 36288000, got '99999999999'")]
    [InlineData(new[] { "--seconds", "Infinity" }, "--seconds: must be a number of seconds from 0 to 604800, got 'Infinity'")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds: must be a number of seconds from 0 to 604800, got 'NaN'")]
    [InlineData(new[] { "--seconds", "-0.5" }, "--seconds: must be a number of seconds from 0 to 604800, got '-0.5'")]
    [InlineData(new[] { "--seconds", "1e300" }, "--seconds: must be a number of seconds from 0 to 604800, got '1e300'")]
    [InlineData(new[] { "--seconds", "soon" }, "--seconds: must be a number of seconds from 0 to 604800, got 'soon'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed: must be a whole number from -2147483648 to 2147483647, got '99999999999'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir: must name a directory, got ''")]
    [InlineData(new[] { "--data-dir", "   " }, "--data-dir: must name a directory, got '   '")]
    [InlineData(new[] { "--script", " " }, "--script: must name a file, got ' '")]
    [InlineData(new[] { "--dump-state", "" }, "--dump-state: must name a file, got ''")]
    [InlineData(new[] { "--size", "12x9000" }, "--size: expected WxH with each side 64..8192, got '12x9000'")]
    [InlineData(new[] { "--bot", "--bot-lose", "-1" }, "--bot-lose: must be a whole number from 0 to 1000, got '-1'")]
    [InlineData(new[] { "--bot-lose", "2" }, "--bot-lose: needs --bot")]
    public void ABadValueIsRefusedWithTheOptionTheRuleAndTheValue(string[] arguments, string expected)
    {
        Assert.Equal(expected, ErrorOf(arguments));
    }

    /// <summary>
    /// These lines break the command line's own grammar: a missing value, a repeated option, an
    /// unknown name, a stray word. The test fixes only which token is named, not the full wording.
    /// For "--headless yes" that is the stray word, not the flag.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--size", "--size")]
    [InlineData("--frames 1 --frames 2", "--frames")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless yes", "yes")]
    public void WhatTheCommandLineItselfRefusesIsNamedWithoutTypeNames(string arguments, string named)
    {
        var error = ErrorOf(arguments.Split(' '));

        Assert.Contains(named, error, StringComparison.Ordinal);
        // A .NET type name such as System.Nullable means nothing to a player, so neither half of
        // it may show up in the message.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
        Assert.DoesNotContain("Nullable", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--script")]
    [InlineData("--dump-state")]
    [InlineData("--screenshot")]
    public void AFileThatIsADirectoryIsRefusedBeforeTheRun(string option)
    {
        // The folder exists, so the path is refused for its kind and not because nothing is there.
        Assert.Equal($"{option}: is a directory, not a file: {folder}", ErrorOf([option, folder]));
    }

    [Fact]
    public void TheBotTakesTheAttemptsItLosesOnPurpose()
    {
        // Options are compared by value, so this also proves that everything not named on the
        // command line kept its default.
        Assert.Equal(new LaunchOptions { Bot = true, BotLosingAttempts = 2 }, Parse("--bot", "--bot-lose", "2"));
        Assert.Equal(new LaunchOptions { Bot = true }, Parse("--bot"));
    }

    [Fact]
    public void TheBotDoesNotPlayOverAScript()
    {
        var script = Path.Combine(folder, "steps.json");
        // The script has to exist, so that playing together with --bot is the only thing wrong
        // with the line.
        File.WriteAllText(script, "[]");

        Assert.Equal("--bot: cannot play together with --script", ErrorOf(["--bot", "--script", script]));
    }

    [Fact]
    public void TheLongestRunIsAccepted()
    {
        // Frames and seconds sit exactly on their upper limits. The seed shows that a negative
        // number after an option is read as its value, and the folder that --data-dir takes the
        // directory the file options refuse.
        var options = Parse("--headless", "--frames", "36288000", "--seconds", "604800", "--seed", "-7", "--data-dir", folder);

        Assert.Equal(new LaunchOptions { Headless = true, Frames = RunLimit.MaxFrames, Seconds = RunLimit.MaxSeconds, Seed = -7, DataDirectory = folder }, options);
    }

    /// <summary>
    /// Help wins over whatever else is on the line: over an unknown option, and even where /h:x
    /// stands in the place of a directory name.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("/h")]
    [InlineData("/?")]
    [InlineData("--headless /?")]
    [InlineData("--bogus --help")]
    [InlineData("--data-dir /h:x")]
    public void AskingForHelpInAnySpellingGivesTheHelpInsteadOfARun(string arguments)
    {
        using var output = new StringWriter();

        var options = LaunchCommandLine.Read(arguments.Split(' '), out var error, out var answer);
        // Without an answer the exit code stays null, so the check for 0 below fails in that case
        // too. The output goes to the writer instead of the console.
        var exitCode = answer?.Invoke(new InvocationConfiguration { Output = output });

        Assert.Null(options);
        Assert.Null(error);
        Assert.Equal(0, exitCode);
        Assert.Contains("Usage:", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOptionWithItsDescription()
    {
        using var output = new StringWriter();

        var exitCode = LaunchOptionsParser.CreateCommand().Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });

        Assert.Equal(0, exitCode);
        // Only the end of the text is compared, which leaves out the description and usage lines
        // above the options. Line endings are unified and trailing blank lines dropped, so the
        // platform makes no difference. Adding, rewording or reordering an option means changing
        // this list as well.
        Assert.EndsWith("""
            Options:
              --headless                 Run without a window.
              --data-dir <data-dir>      Directory for preferences and the log.
              --seed <seed>              Seed of the shared random source.
              --frames <frames>          Stop after N frames.
              --seconds <seconds>        Stop after S seconds of game time.
              --script <script>          Play a script of timed input (JSON).
              --bot                      Let the built-in player play.
              --bot-lose <bot-lose>      With --bot: lose the first N attempts on purpose (fire wide, buy nothing), then play to win.
              --screenshot <screenshot>  Save the last frame as PNG (window runs).
              --dump-state <dump-state>  Write the state dump (JSON) at the end.
              --dev                      Development build: extra logging and shortcuts.
              --demo                     Open the demo scene instead of the game.
              --size <size>              Window size as WxH (default 540x960).
              -?, -h, --help             Show help and usage information
              --version                  Show version information
            """, output.ToString().ReplaceLineEndings("\n").TrimEnd());
    }

    // As the game reads them: a plain command line quickly, any other through the full parser.
    private static LaunchOptions? TryParse(string[] arguments, out string? error) => LaunchCommandLine.Read(arguments, out error, out _);

    /// <summary>
    /// A refused line throws with the parser's own message, so a failing test shows why the
    /// arguments were not accepted.
    /// </summary>
    private static LaunchOptions Parse(params string[] arguments) =>
        TryParse(arguments, out var error) ?? throw new InvalidOperationException(error);

    /// <summary>
    /// Checks first that no options came back, so an error can never be reported alongside a usable
    /// result.
    /// </summary>
    private static string ErrorOf(string[] arguments)
    {
        Assert.Null(TryParse(arguments, out var error));
        return error!;
    }
}
