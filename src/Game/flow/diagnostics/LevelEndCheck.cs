using Game.Scripts.Play;

namespace Game.Scripts.Diagnostics;

/// <summary>Checks that each attempt at a level ends once: a second announcement of success or failure for the same
/// level object (which pays the level's reward again) is reported.</summary>
internal sealed class LevelEndCheck : IGameCheck
{
    private readonly Dictionary<int, LevelResult> ended = [];
    private int read;

    public void Check(GameObservation seen, ViolationReport report)
    {
        if (seen.Results is not { } results) return;
        for (; read < results.Count; read++)
        {
            var result = results[read];
            if (ended.TryAdd(result.Attempt, result)) continue;
            var first = ended[result.Attempt];
            report.Add(GameInvariant.LevelEndsOnce, $"attempt {result.Attempt} {read}",
                $"level {result.LevelIndex} ended again as {result.Outcome} on frame {result.Frame}, after it ended as {first.Outcome} on frame {first.Frame}");
        }
    }
}
