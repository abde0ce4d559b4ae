/*
 * Starts the game as a separate process through GameProcess and judges it by its exit code and
 * error output. Refusals go through AssertOneLineRefusal, while a missing display is checked on
 * its own because it ends with exit code 1. The folder field serves as data directory and also
 * holds the scripts and other files a test writes. The last test runs two processes at once on
 * that folder and checks both.
 */
using System.Text.Json;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// Bad options, bad scripts and a data directory that another copy of the game holds end the real executable at once,
/// with exit code 2 and one line saying what is wrong.
/// </summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so every case starts with an empty folder
    /// of its own and no preferences left by another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("broadside-bad-input-").FullName;

    [Theory]
    [InlineData("--headless --frames -3", "--frames")]
    [InlineData("--headless --frames 1 --size 12x9000", "--size")]
    [InlineData("--headless --frames 1 --seed abc", "--seed")]
    [InlineData("--headless --frames 1 --bogus", "--bogus")]
    [InlineData("--headless --frames 1 --script /no/such/script.json", "--script")]
    [InlineData("--headless", "--headless")]
    public void BadOptionIsNamed(string arguments, string option)
    {
        // The arguments are split at spaces, so a value in these rows cannot be empty or contain
        // one; the next test uses another separator for that.
        var result = GameProcess.Run([.. arguments.Split(' '), "--data-dir", folder]);
        AssertOneLineRefusal(result, option);
    }

    /// <summary>
    /// The bar separates arguments so that a value can be empty or blank: "--data-dir|" ends in an
    /// empty argument. {folder} stands for the test's directory, which is known only at run time
    /// and so cannot be written in an attribute.
    /// </summary>
    [Theory]
    [InlineData("--headless|--frames|3|--data-dir|", "--data-dir: must name a directory")]
    [InlineData("--headless|--frames|3|--data-dir|   ", "--data-dir: must name a directory")]
    [InlineData("--headless|--frames|3|--data-dir|{folder}|--dump-state|{folder}", "--dump-state: is a directory, not a file")]
    [InlineData("--headless|--seconds|Infinity|--data-dir|{folder}", "--seconds: must be a number of seconds from 0 to 604800, got 'Infinity'")]
    [InlineData("--headless|--seconds|NaN|--data-dir|{folder}", "--seconds: must be a number of seconds from 0 to 604800, got 'NaN'")]
    [InlineData("--headless|--seconds|-1|--data-dir|{folder}", "--seconds: must be a number of seconds from 0 to 604800, got '-1'")]
    [InlineData("--headless|--seconds|1e300|--data-dir|{folder}", "--seconds: must be a number of seconds from 0 to 604800, got '1e300'")]
    [InlineData("--headless|--frames|abc|--data-dir|{folder}", "--frames: must be a whole number from 0 to 36288000, got 'abc'")]
    [InlineData("--headless|--frames|2147483647|--data-dir|{folder}", "--frames: must be a whole number from 0 to 36288000")]
    public void BadOptionValueIsRefusedWithoutATraceOrATypeName(string arguments, string expected)
    {
        var result = GameProcess.Run(arguments.Replace("{folder}", folder, StringComparison.Ordinal).Split('|'));

        AssertOneLineRefusal(result, expected);
        // A .NET type name such as System.FormatException, or a stack trace through the libraries,
        // would contain this text.
        Assert.DoesNotContain("System.", result.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ADumpThatCannotBeWrittenIsOneLineAfterTheRunHasQuitAndSaved()
    {
        // An ordinary file takes the place of the dump's parent directory. The write then fails
        // whatever rights the user has, which a read-only folder would not ensure for an
        // administrator.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, string.Empty);
        var dump = Path.Combine(blocker, "dump.json");

        var result = GameProcess.Run("--headless", "--frames", "120", "--data-dir", folder, "--dump-state", dump);

        AssertOneLineRefusal(result, $"--dump-state: cannot write {dump}");
        // The preferences file shows that the game really ran, so the refusal did not come from
        // checking the options beforehand.
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), "the run left no preferences file");
    }

    [Theory]
    [InlineData("[\n  { \"frame\": 5, \"click\": \"DemoButton\" },\n  { \"pointer\": \"down\", \"x\": 2000, \"y\": 10 }\n]", "bad.json:3: steps[1].x")]
    [InlineData("[\n  { \"frame\": 0, \"key\": \"Space\" }\n]", "bad.json:2: steps[0].frame")]
    [InlineData("{ \"steps\": [\n  { \"key\": \"NoSuchKey\" }\n] }", "bad.json:2: steps[0].key")]
    [InlineData("[\n  { \"wait\": 1 },\n  { \"click\": \"DemoButton\", \"colour\": 3 }\n]", "bad.json:3: steps[1].colour")]
    [InlineData("[\n  { \"click\": \"DemoButton\" \n  { \"wait\": 1 }\n]", "bad.json:3:")]
    [InlineData("[\n  { \"wait\": 0.1 },\n  { \"click\": \"NoSuchButton\" }\n]", "bad.json:3: steps[1]: click: no active object named \"NoSuchButton\"")]
    [InlineData("[\n  { \"key\": \"999\" }\n]", "bad.json:2: steps[0].key: unknown key \"999\"")]
    [InlineData("[\n  { \"key\": \"A, B\" }\n]", "bad.json:2: steps[0].key: unknown key \"A, B\"")]
    [InlineData("[\n  { \"drag\": { \"from\": [0, 6, 0], \"to\": [1, 6, 0] }, \"frames\": 2147483647 }\n]", "bad.json:2: steps[0].frames: must be an integer from 1 to 36000")]
    public void BadScriptNamesTheFileLineAndField(string script, string expected)
    {
        var path = Path.Combine(folder, "bad.json");
        File.WriteAllText(path, script);
        // 30 frames are enough to reach the late failure: a wait of 0.1 s is 6 frames, so the
        // click comes at about frame 7.
        var result = GameProcess.Run("--demo", "--headless", "--frames", "30", "--script", path, "--data-dir", folder);
        AssertOneLineRefusal(result, expected);
    }

    [Fact]
    public void AScriptThatNeverEndsIsRefused()
    {
        // Takes the size limit through the whole executable: reading the device to its end would
        // keep the process from finishing.
        var result = GameProcess.Run("--headless", "--frames", "30", "--script", "/dev/zero", "--data-dir", folder);
        AssertOneLineRefusal(result, "zero: too large: a script holds at most 8 MiB");
    }

    [Fact]
    public void AScriptOfMoreStepsThanTheLimitIsRefusedAtTheFirstStepTooMany()
    {
        var path = Path.Combine(folder, "long.json");
        File.WriteAllLines(path, ["[", .. Enumerable.Repeat("{ \"waitFrames\": 1 },", 100_000), "{ \"waitFrames\": 1 }", "]"]);

        var result = GameProcess.Run("--headless", "--frames", "30", "--script", path, "--data-dir", folder);

        AssertOneLineRefusal(result, "long.json:100002: steps[100000]: a script holds at most 100000 steps");
    }

    [Fact]
    public void AWindowRunWithoutADisplaySaysSoAndEnds()
    {
        var result = GameProcess.RunWithoutDisplay("--frames", "3", "--data-dir", folder);

        Assert.True(result.ExitCode == 1, $"expected exit code 1: {result}");
        // The whole error output is compared, so even one extra line, such as a stack trace, fails
        // the test.
        Assert.Equal("No display to open the window on (DISPLAY is not set): run with --headless, or under xvfb-run.", result.Errors.Trim());
    }

    [Fact]
    public void ASecondCopyOnTheSameDataDirectorySaysTheGameIsRunningThereAndLeavesTheFirstAlone()
    {
        // The level manager stores the level it loads, so a preferences file means the first copy is playing.
        var prefs = Path.Combine(folder, "prefs.json");
        // Filled in by the callback below, and still null if that callback was not called.
        ProcessResult? second = null;

        // The two runs must overlap, so the first is given 100000 s of game time to outlast the
        // second, which is started from the callback on the same folder.
        var first = GameProcess.RunAndTerminate(() => File.Exists(prefs),
            meanwhile: () => second = GameProcess.Run("--headless", "--frames", "3", "--data-dir", folder),
            "--headless", "--seconds", "100000", "--data-dir", folder);

        Assert.NotNull(second);
        AssertOneLineRefusal(second, "already running");
        Assert.Contains(folder, second.Errors);
        // Being told to stop must count as a normal end, with exit code 0, and the second copy's
        // refusal must not have disturbed it.
        Assert.True(first.ExitCode == 0, $"expected the first copy to end normally: {first}");
        // Parsing the file shows that it was left as complete JSON, and the level index that it
        // still holds the first copy's state.
        using var saved = JsonDocument.Parse(File.ReadAllText(prefs));
        Assert.Equal(0, saved.RootElement.GetProperty("CurrentLevelIndex").GetInt32());
    }

    /// <summary>
    /// Runs after each case, when the processes started there have ended, and takes any scripts and
    /// saved files along.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void AssertOneLineRefusal(ProcessResult result, string expected)
    {
        Assert.True(result.ExitCode == 2, $"expected exit code 2: {result}");
        // The line break that ends the message is trimmed first, so a break that remains means a
        // second line.
        var message = result.Errors.TrimEnd();
        Assert.DoesNotContain('\n', message);
        Assert.Contains(expected, message);
    }
}
