namespace Broadside.Platform.Diagnostics;

/// <summary>The severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>An ordinary message.</summary>
    Message,

    /// <summary>Something unexpected that the game recovered from.</summary>
    Warning,

    /// <summary>A failure the game could not recover from at that point.</summary>
    Error,

    /// <summary>A caught or unhandled exception, with its type, message and stack trace.</summary>
    Exception,
}
