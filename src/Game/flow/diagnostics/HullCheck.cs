using Broadside.Platform;
using Game.Scripts.Play;

namespace Game.Scripts.Diagnostics;

/// <summary>Checks that the player's ship wears exactly one hull, the one its switcher has in use, from the switcher's
/// first frame on (the hulls are built switched off, and the switcher puts one on then).</summary>
internal sealed class HullCheck : IGameCheck
{
    public void Check(GameObservation seen, ViolationReport report)
    {
        if (seen.Hulls is not { IsStarted: true } hulls) return;
        var active = 0;
        Ship? worn = null;
        foreach (var hull in hulls.ships)
        {
            if (!hull.IsAlive() || !hull.GameObject.ActiveSelf) continue;
            active++;
            worn = hull;
        }
        if (active != 1)
        {
            report.Add(GameInvariant.OneHullActive, $"{active} active", $"the player's ship has {active} hulls active");
        }
        else if (worn != hulls.currentShip)
        {
            var inUse = hulls.currentShip.IsAlive() ? $"hull {hulls.currentShip.shipIdx}" : "no hull";
            report.Add(GameInvariant.OneHullActive, $"hull {worn!.shipIdx} worn, {inUse} in use",
                $"the player's ship wears hull {worn.shipIdx} but has {inUse} in use");
        }
    }
}
