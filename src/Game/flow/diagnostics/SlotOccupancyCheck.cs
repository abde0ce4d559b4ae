using Broadside.Platform;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Checks that each slot of the hull in use is home to one cannon at most, and that a cannon at rest and its home slot
/// point at each other. The deck binds every cannon to its slot as it makes it; a cannon that stands without a home
/// for a quarter of a second of game time is reported.
/// </summary>
internal sealed class SlotOccupancyCheck : IGameCheck
{
    private const double UnboundGrace = 0.25;

    private readonly List<MergeItem> homed = [];
    private readonly Dictionary<MergeItem, double> unboundSince = [];
    private readonly List<MergeItem> gone = [];

    public void Check(GameObservation seen, ViolationReport report)
    {
        ForgetGoneCannons(seen);
        if (seen.Board is not { } board) return;
        foreach (var slot in board.mergeSlots)
        {
            if (!slot.IsAlive()) continue;
            seen.CannonsHomedAt(slot, homed);
            if (homed.Count > 1)
            {
                report.Add(GameInvariant.OneCannonPerSlot, $"slot {slot.slotIdx}",
                    $"slot {slot.slotIdx} of the hull in use is home to {homed.Count} cannons: {string.Join(", ", homed.Select(CannonStates.Describe))}");
            }
        }
        foreach (var cannon in seen.Cannons) CheckHome(seen, report, cannon);
        if (seen.IsDeckSettled)
        {
            foreach (var slot in board.mergeSlots) CheckOccupied(report, slot);
        }
    }

    private void CheckHome(GameObservation seen, ViolationReport report, MergeItem cannon)
    {
        if (CannonStates.IsUnbound(cannon))
        {
            CheckUnbound(seen, report, cannon);
            return;
        }
        unboundSince.Remove(cannon);
        if (CannonStates.IsMoving(cannon)) return;

        var home = cannon.mySlot!;
        if (!seen.IsDeckSlot(home))
        {
            report.Add(GameInvariant.HomeSlotPointsAtCannon, $"slot {home.slotIdx} off the hull in use",
                $"{CannonStates.Describe(cannon)} rests with slot {home.slotIdx} of {home.GameObject.Transform.Parent?.GameObject.Name ?? "no hull"} as its home, which is not a slot of the hull in use");
        }
        else if (home.myItem != cannon || !home.isOccupied)
        {
            var holds = !home.isOccupied ? "is marked free" : home.myItem.IsAlive() ? $"holds {CannonStates.Describe(home.myItem)}" : "holds no cannon";
            report.Add(GameInvariant.HomeSlotPointsAtCannon, $"slot {home.slotIdx} does not point back",
                $"{CannonStates.Describe(cannon)} rests with slot {home.slotIdx} as its home, but the slot {holds}");
        }
    }

    private void CheckUnbound(GameObservation seen, ViolationReport report, MergeItem cannon)
    {
        if (!unboundSince.TryGetValue(cannon, out var since))
        {
            unboundSince.Add(cannon, seen.GameTime);
            return;
        }
        if (seen.GameTime - since < UnboundGrace || CannonStates.IsMoving(cannon)) return;
        report.Add(GameInvariant.HomeSlotPointsAtCannon, $"{cannon.InstanceId} without a home",
            $"{CannonStates.Describe(cannon)} has stood at {cannon.Transform.Position} without a home slot since {since:0.###} s");
    }

    // A slot marked occupied once the deck is at rest holds a living cannon that has it as home.
    private static void CheckOccupied(ViolationReport report, MergeSlot slot)
    {
        if (!slot.IsAlive() || !slot.isOccupied) return;
        if (slot.myItem.IsAlive() && slot.myItem.mySlot == slot) return;
        var item = slot.myItem.IsAlive() ? $"{CannonStates.Describe(slot.myItem)}, whose home is slot {slot.myItem.mySlot?.slotIdx}" : "no living cannon";
        report.Add(GameInvariant.HomeSlotPointsAtCannon, $"slot {slot.slotIdx} occupied without its cannon",
            $"slot {slot.slotIdx} is marked occupied by {item}");
    }

    private void ForgetGoneCannons(GameObservation seen)
    {
        gone.Clear();
        foreach (var cannon in unboundSince.Keys)
        {
            if (!cannon.IsAlive() || !seen.Cannons.Contains(cannon)) gone.Add(cannon);
        }
        foreach (var cannon in gone) unboundSince.Remove(cannon);
    }
}
