namespace Broadside.Platform.Diagnostics;

/// <summary>A sink that keeps every entry in memory, in the order logged; meant for tests and state dumps.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of the entries kept so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string text)
    {
        lock (_entries)
        {
            _entries.Add(new LogEntry(level, text));
        }
    }

    /// <summary>Forgets every entry kept so far.</summary>
    public void Clear()
    {
        lock (_entries)
        {
            _entries.Clear();
        }
    }
}
