/*
 * Runs ConsoleLogSink on string writers for each log level, with messages silenced and not, and
 * checks both streams each time so that text on the wrong one is caught.
 */
using Broadside.Platform.Diagnostics;

namespace Broadside.Platform.Tests.Diagnostics;

public sealed class ConsoleLogSinkTests
{
    public static TheoryData<LogLevel, bool> Levels()
    {
        var levels = new TheoryData<LogLevel, bool>();
        foreach (var level in Enum.GetValues<LogLevel>())
        {
            levels.Add(level, false);
            levels.Add(level, true);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void MessagesGoToStandardOutputAndTheRestToStandardError(LogLevel level, bool silenceMessages)
    {
        // A fixed line ending keeps the expected strings the same on each platform.
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(output, error, silenceMessages);

        sink.Write(level, "hello");

        var isMessage = level == LogLevel.Message;
        // Silencing affects plain messages only, and only the error stream carries the level as a
        // prefix.
        Assert.Equal(isMessage && !silenceMessages ? "hello\n" : "", output.ToString());
        Assert.Equal(isMessage ? "" : $"{level}: hello\n", error.ToString());
    }
}
