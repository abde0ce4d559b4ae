using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>A place of a level where an enemy cannon stands; it copies its cannon from the catalogue on its first frame.</summary>
public class EnemySlot : Component
{
    /// <summary>The catalogue index of the slot's cannon; -1 leaves the slot empty.</summary>
    public int weaponIdx = -1;

    /// <summary>The tag of the player's shots; kept with the slot's data.</summary>
    public string playerBulletTag = GameObject.Untagged;

    /// <summary>The catalogue the slot copies its cannon from.</summary>
    public EnemyWeaponsController? weaponsController;

    /// <summary>The cannon placed in this slot.</summary>
    public WeaponController? weaponController;

    /// <summary>Cycles the slot through the catalogue's templates and the empty slot.</summary>
    public void SwitchEnemyWeapon()
    {
    }
}
