using Broadside.Platform;
using Game.Scripts.Play;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Checks the battle's registries: the player's weapon registry holds only intact cannons that still exist; the
/// enemy's holds only intact cannons, and crew figures that exist (knocked down or not), of the level in play; and
/// every boat afloat in the scenes belongs to that level.
/// The enemy's side is checked once the level has had its first frame, when the registries have been set for it.
/// </summary>
internal sealed class RegistryCheck : IGameCheck
{
    public void Check(GameObservation seen, ViolationReport report)
    {
        if (seen.Battle is { } battle)
        {
            foreach (var weapon in battle.playerWeapos) CheckPlayerCannon(report, weapon);
        }
        if (seen.Levels?.CurrentLevel is not { } level || !level.IsAlive() || level.state == Level.State.NotLoaded) return;
        if (seen.Enemy is { } enemy)
        {
            foreach (var weapon in enemy.enemies) CheckEnemyCannon(report, weapon, level);
            foreach (var crew in enemy.ragdollCtrls) CheckEnemyCrew(report, crew, level);
        }
        foreach (var boat in seen.Boats)
        {
            if (!IsIn(boat.Transform, level)) report.Add(GameInvariant.RegistriesHoldLiveObjects, $"boat {boat.InstanceId}", $"the boat {boat.Name} sails outside the level in play");
        }
    }

    private static void CheckPlayerCannon(ViolationReport report, WeaponController? weapon)
    {
        var problem = weapon is null ? "an empty entry" : !weapon.IsAlive() ? $"{weapon.Name}, destroyed" : weapon.dead ? $"{weapon.Name}, broken in battle" : null;
        if (problem is null) return;
        report.Add(GameInvariant.RegistriesHoldLiveObjects, $"player {weapon?.InstanceId}", $"the player's weapon registry holds {problem}");
    }

    private static void CheckEnemyCannon(ViolationReport report, WeaponController? weapon, Level level)
    {
        var problem = weapon is null ? "an empty entry"
            : !weapon.IsAlive() ? $"{weapon.Name}, destroyed"
            : weapon.dead ? $"{weapon.Name}, broken in battle"
            : !IsIn(weapon.Transform, level) ? $"{weapon.Name}, which is not of the level in play"
            : null;
        if (problem is null) return;
        report.Add(GameInvariant.RegistriesHoldLiveObjects, $"enemy {weapon?.InstanceId}", $"the enemy's registry holds {problem}");
    }

    // A crew figure stays listed when it is knocked down; it must still exist and stand in the level in play.
    private static void CheckEnemyCrew(ViolationReport report, RagdollCtrl? crew, Level level)
    {
        var problem = crew is null ? "an empty entry"
            : !crew.IsAlive() ? $"{crew.Name}, destroyed"
            : !IsIn(crew.Transform, level) ? $"{crew.Name}, who is not of the level in play"
            : null;
        if (problem is null) return;
        report.Add(GameInvariant.RegistriesHoldLiveObjects, $"crew {crew?.InstanceId}", $"the enemy's crew registry holds {problem}");
    }

    private static bool IsIn(Transform transform, Level level)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == level.Transform) return true;
        }
        return false;
    }
}
