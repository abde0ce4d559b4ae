namespace Broadside.Platform.Diagnostics;

/// <summary>One entry kept by a <see cref="MemoryLogSink"/>.</summary>
/// <param name="Level">The severity of the entry.</param>
/// <param name="Text">The text of the entry.</param>
public readonly record struct LogEntry(LogLevel Level, string Text);
