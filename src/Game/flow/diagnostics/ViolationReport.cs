using Broadside.Platform;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Logs each distinct violation once, as an error naming its rule. A violation is told apart from another of the same
/// rule by its subject (a slot, a level's move, a field of the wallet), so a rule that stays broken frame after frame
/// is logged the first time only.
/// </summary>
internal sealed class ViolationReport(Engine engine)
{
    private readonly HashSet<(GameInvariant Invariant, string Subject)> seen = [];
    private readonly List<Violation> violations = [];

    public IReadOnlyList<Violation> Violations => violations;

    public void Add(GameInvariant invariant, string subject, string detail)
    {
        if (!seen.Add((invariant, subject))) return;
        var frame = engine.Time.FrameCount;
        var violation = new Violation(invariant, frame, $"Invariant {invariant} broken after frame {frame}: {detail}");
        violations.Add(violation);
        engine.Log.Error(violation.Message);
    }
}
