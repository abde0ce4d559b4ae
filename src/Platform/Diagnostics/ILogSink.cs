namespace Broadside.Platform.Diagnostics;

/// <summary>A destination for log entries, such as the console or a file.</summary>
public interface ILogSink
{
    /// <summary>Writes one entry. Implementations should not throw: a log call must never break the game.</summary>
    /// <param name="level">The severity of the entry.</param>
    /// <param name="text">The text of the entry; may span several lines.</param>
    void Write(LogLevel level, string text);
}
