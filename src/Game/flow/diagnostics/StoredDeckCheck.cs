using Broadside.Platform;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Checks that the slot records describe the board: each slot of the hull in use stores the level of the cannon whose
/// home it is, or -1 when it is free. A carried or homeward cannon is stored on its home all the while, so the records
/// are compared after every frame and at quit; only a cannon just made and not yet bound to a slot pauses the
/// comparison. A slot that lost its cannon in battle keeps that cannon's record and is left out.
/// </summary>
internal sealed class StoredDeckCheck : IGameCheck
{
    private const int Free = -1;

    private readonly List<MergeItem> homed = [];

    public void Check(GameObservation seen, ViolationReport report)
    {
        if (!seen.HasUnboundCannon) Compare(seen, report, string.Empty);
    }

    /// <summary>Compares the records with the board as the quit leaves them.</summary>
    public void CheckAtQuit(GameObservation seen, ViolationReport report)
    {
        if (!seen.HasUnboundCannon) Compare(seen, report, " at quit");
    }

    private void Compare(GameObservation seen, ViolationReport report, string when)
    {
        if (seen.Board is not { } board || !seen.HasStore) return;
        foreach (var slot in board.mergeSlots)
        {
            if (!slot.IsAlive() || seen.LostItsCannon(slot)) continue;
            seen.CannonsHomedAt(slot, homed);
            if (homed.Count > 1) continue;
            var onBoard = homed.Count == 1 ? homed[0].itemIdx : Free;
            var stored = seen.Record(slot.slotIdx);
            if (stored == onBoard) continue;
            var holds = homed.Count == 1 ? $"holds {CannonStates.Describe(homed[0])}" : "is free";
            report.Add(GameInvariant.StoredDeckMatchesBoard, $"slot {slot.slotIdx} stores {stored}, board {onBoard}{when}",
                $"slot {slot.slotIdx} stores level {stored} but {holds}{when}");
        }
    }
}
