using Broadside.Platform;

namespace Broadside.Content;

/// <summary>The game's state in a few named values, for state dumps and tools.</summary>
public static class GameSummary
{
    /// <summary>Describes the running game; keys are stable names, values are numbers, strings, flags or lists.</summary>
    public static IReadOnlyDictionary<string, object?> Describe(Engine engine) => new SortedDictionary<string, object?>(StringComparer.Ordinal);
}
