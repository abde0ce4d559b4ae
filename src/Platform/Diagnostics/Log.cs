namespace Broadside.Platform.Diagnostics;

/// <summary>
/// The engine's log: counts every entry by level and hands it to each added sink in the order the sinks
/// were added. A log without sinks only counts.
/// </summary>
public sealed class Log
{
    private readonly Lock _gate = new();
    private ILogSink[] _sinks = [];
    private int _messageCount;
    private int _warningCount;
    private int _errorCount;
    private int _exceptionCount;

    /// <summary>Whether this is a development build (the <c>--dev</c> flag): enables diagnostics meant for developers.</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>The number of messages logged so far.</summary>
    public int MessageCount => Volatile.Read(ref _messageCount);

    /// <summary>The number of warnings logged so far.</summary>
    public int WarningCount => Volatile.Read(ref _warningCount);

    /// <summary>The number of errors logged so far.</summary>
    public int ErrorCount => Volatile.Read(ref _errorCount);

    /// <summary>The number of exceptions logged so far.</summary>
    public int ExceptionCount => Volatile.Read(ref _exceptionCount);

    /// <summary>Adds a sink that receives every entry logged from now on.</summary>
    /// <param name="sink">The sink to add.</param>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        // Copy on write, so an entry logged from another thread (an unhandled-exception handler)
        // walks a stable array without locking.
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Logs an ordinary message.</summary>
    /// <param name="text">The message.</param>
    public void Message(string text)
    {
        Interlocked.Increment(ref _messageCount);
        Write(LogLevel.Message, text);
    }

    /// <summary>Logs a warning.</summary>
    /// <param name="text">The warning.</param>
    public void Warning(string text)
    {
        Interlocked.Increment(ref _warningCount);
        Write(LogLevel.Warning, text);
    }

    /// <summary>Logs an error.</summary>
    /// <param name="text">The error.</param>
    public void Error(string text)
    {
        Interlocked.Increment(ref _errorCount);
        Write(LogLevel.Error, text);
    }

    /// <summary>Logs an exception: its type, message, inner exceptions and stack trace.</summary>
    /// <param name="exception">The exception.</param>
    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Interlocked.Increment(ref _exceptionCount);
        Write(LogLevel.Exception, exception.ToString());
    }

    private void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink.Write(level, text);
        }
    }
}
