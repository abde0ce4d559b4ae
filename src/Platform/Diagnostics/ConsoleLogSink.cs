namespace Broadside.Platform.Diagnostics;

/// <summary>
/// A sink that writes messages to standard output and warnings, errors and exceptions to standard error,
/// each prefixed with its level.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;
    private readonly bool _silenceMessages;

    /// <summary>Creates a sink on the process's console.</summary>
    /// <param name="silenceMessages">When true, ordinary messages are dropped; warnings and worse still show.</param>
    public ConsoleLogSink(bool silenceMessages = false)
    {
        _silenceMessages = silenceMessages;
    }

    /// <summary>Creates a sink on the given writers instead of the console.</summary>
    internal ConsoleLogSink(TextWriter output, TextWriter error, bool silenceMessages)
    {
        _output = output;
        _error = error;
        _silenceMessages = silenceMessages;
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Message)
        {
            if (!_silenceMessages)
            {
                // Read Console.Out at each write so a redirected console is honoured.
                (_output ?? Console.Out).WriteLine(text);
            }

            return;
        }

        (_error ?? Console.Error).WriteLine($"{level}: {text}");
    }
}
