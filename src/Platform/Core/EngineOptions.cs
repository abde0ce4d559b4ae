using Broadside.Platform.Diagnostics;

namespace Broadside.Platform;

/// <summary>How an <see cref="Engine"/> is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>Where preferences and the log file live, held by one engine at a time; null runs without a preferences store.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The seed of the shared random source; null seeds it from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The development-build flag, as given by <c>--dev</c>.</summary>
    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Sinks that receive every log line.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
