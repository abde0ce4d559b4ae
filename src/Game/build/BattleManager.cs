using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>
/// The registry of the player's living cannons. When the last one leaves it, the level is lost one second later,
/// unless a cannon has joined in the meantime: a merged cannon joins on its first frame, so merging the last two
/// cannons never loses the level.
/// </summary>
public class BattleManager : Singleton<BattleManager>
{
    private const float DefeatCheckDelay = 1f;

    /// <summary>The player's living cannons, each once.</summary>
    public List<WeaponController> playerWeapos = new();

    /// <summary>Every cannon registered since the last reset, repeats allowed; used to clear the deck.</summary>
    public List<WeaponController> backUpWeapons = new();

    /// <summary>Adds a cannon that has just had its first frame.</summary>
    public void RegisterPlayerWeapon(WeaponController weaponController)
    {
        ForgetDestroyed();
        if (!playerWeapos.Contains(weaponController)) playerWeapos.Add(weaponController);
        backUpWeapons.Add(weaponController);
    }

    /// <summary>Removes a cannon destroyed in battle or merged away; the last one out schedules the defeat check.</summary>
    public void RemovePlayerWeapons(WeaponController weaponController)
    {
        if (!playerWeapos.Remove(weaponController)) return;
        ForgetDestroyed();
        if (playerWeapos.Count == 0) Invoke(nameof(EndLevel), DefeatCheckDelay);
    }

    /// <summary>The delayed defeat check: the level is lost if no cannon has joined since the last one left.</summary>
    public void EndLevel()
    {
        ForgetDestroyed();
        if (playerWeapos.Count == 0) LevelManager.Instance.FailCurrentLevel();
    }

    /// <summary>Drops a cannon that is being destroyed (a deck rebuild, a merge, the end of its break-up) from the
    /// living cannons without the defeat check: the registry never lists a cannon that no longer exists.</summary>
    public void ForgetPlayerWeapon(WeaponController weaponController) => playerWeapos.Remove(weaponController);

    /// <summary>Destroys every cannon registered so far and empties the registry, dropping a pending defeat check; a
    /// hull calls it when it is put on.</summary>
    public void ResetPlayerWeapons()
    {
        // The defeat check pending for the old roster goes with it: a hull put on in the hull view rebuilds its cannons
        // hidden, and they join only when the deck shows again, so the check would find none and lose the level.
        CancelInvoke(nameof(EndLevel));
        foreach (var weapon in backUpWeapons)
        {
            if (weapon.IsAlive()) Destroy(weapon.GameObject);
        }
        playerWeapos.Clear();
        backUpWeapons.Clear();
    }

    /// <summary>The living cannons: the registry's own list, not a copy.</summary>
    public List<WeaponController> GetEnemies() => playerWeapos;

    // A cannon can join on the very frame a deck rebuild destroys it (the first level of a run is loaded as the hull
    // builds its cannons); gone without being removed, it must not keep the level from being lost.
    private void ForgetDestroyed() => playerWeapos.RemoveAll(static weapon => !weapon.IsAlive());
}
