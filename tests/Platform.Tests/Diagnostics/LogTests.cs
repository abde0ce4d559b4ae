/*
 * Checks that Log counts entries by level and passes each one to its sinks in order, using
 * MemoryLogSink to see what arrives. LogAt maps a level to the matching log method, so one theory
 * can cover all levels. Catch and ThrowWrapped supply an exception that was really thrown, with an
 * inner exception and a stack trace.
 */
using Broadside.Platform.Diagnostics;

namespace Broadside.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    public static TheoryData<LogLevel> Levels => [.. Enum.GetValues<LogLevel>()];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelCountsOnlyItselfAndReachesTheSink(LogLevel level)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        LogAt(log, level, "boom");

        // The level's number is used as an index into the four counters, so the order Message,
        // Warning, Error, Exception must match the enum. For Error the expected counts are [0, 0,
        // 1, 0].
        int[] expected = [0, 0, 0, 0];
        expected[(int)level] = 1;
        Assert.Equal(expected, new[] { log.MessageCount, log.WarningCount, log.ErrorCount, log.ExceptionCount });
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(level, entry.Level);
        // Only containment is checked, because an exception's entry holds more than its message.
        Assert.Contains("boom", entry.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void EverySinkGetsEveryEntryInOrder()
    {
        var log = new Log();
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        log.AddSink(first);
        log.AddSink(second);

        log.Message("one");
        log.Warning("two");
        log.Error("three");

        LogEntry[] expected = [new(LogLevel.Message, "one"), new(LogLevel.Warning, "two"), new(LogLevel.Error, "three")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void ALogWithoutSinksStillCounts()
    {
        var log = new Log();

        log.Message("a");
        log.Message("b");
        log.Warning("c");
        // This exception was never thrown and so has no stack trace, but it must be counted all
        // the same.
        log.Exception(new InvalidOperationException("d"));

        Assert.Equal((2, 1, 0, 1), (log.MessageCount, log.WarningCount, log.ErrorCount, log.ExceptionCount));
    }

    [Fact]
    public void AnExceptionIsLoggedWithItsTypeMessageInnerExceptionAndStackTrace()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Exception(Catch(() => ThrowWrapped()));

        var text = Assert.Single(sink.Entries).Text;
        Assert.Contains("System.InvalidOperationException: outer failure", text, StringComparison.Ordinal);
        Assert.Contains("System.FormatException: inner failure", text, StringComparison.Ordinal);
        // The method's name appears in neither message, so finding it shows that the stack trace
        // was written.
        Assert.Contains(nameof(ThrowWrapped), text, StringComparison.Ordinal);
    }

    private static void LogAt(Log log, LogLevel level, string text)
    {
        switch (level)
        {
            case LogLevel.Message:
                log.Message(text);
                break;
            case LogLevel.Warning:
                log.Warning(text);
                break;
            case LogLevel.Error:
                log.Error(text);
                break;
            case LogLevel.Exception:
                log.Exception(new InvalidOperationException(text));
                break;
            default:
                // A level added to the enum fails here until it gets a case, as Levels feeds in
                // each defined value.
                throw new ArgumentOutOfRangeException(nameof(level), level, "No way to log at this level.");
        }
    }

    private static void ThrowWrapped()
    {
        try
        {
            throw new FormatException("inner failure");
        }
        catch (FormatException ex)
        {
            throw new InvalidOperationException("outer failure", ex);
        }
    }

    private static Exception Catch(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            return ex;
        }

        // Stands after the try block, because thrown inside it this would be caught and returned
        // as if the action had failed.
        throw new InvalidOperationException("expected the action to throw");
    }
}
