using Broadside.Platform;
using Broadside.Platform.Mathematics;

namespace Game.Scripts.Play;

/// <summary>
/// A place of a level where an enemy cannon stands. On its first frame it copies its cannon from the catalogue at its
/// own position, turned to face the player, under the level's root; the cannon switches the slot off when it is
/// destroyed.
/// </summary>
public class EnemySlot : Component
{
    /// <summary>The value of <see cref="weaponIdx"/> for a slot that places nothing.</summary>
    public const int Empty = -1;

    // The templates face +z; the slot's copy is turned round to face the player's ship.
    private const float FacePlayerYaw = 180f;

    /// <summary>The catalogue index of the slot's cannon; -1 leaves the slot empty.</summary>
    public int weaponIdx = Empty;

    /// <summary>The tag of the player's shots; kept with the slot's data.</summary>
    public string playerBulletTag = GameObject.Untagged;

    /// <summary>The catalogue the slot copies its cannon from.</summary>
    public EnemyWeaponsController? weaponsController;

    /// <summary>The cannon placed in this slot.</summary>
    public WeaponController? weaponController;

    /// <summary>Cycles the slot through the catalogue's templates and the empty slot: -1, 0, 1, ... and back to -1.</summary>
    public void SwitchEnemyWeapon()
    {
        var count = weaponsController.IsAlive() ? weaponsController.weaponControllers.Count : 0;
        weaponIdx = weaponIdx + 1 < count ? weaponIdx + 1 : Empty;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (weaponIdx == Empty) return;
        var catalogue = weaponsController
            ?? throw new InvalidOperationException($"Enemy slot '{Name}' places cannon {weaponIdx} but has no weaponsController.");
        var template = catalogue.weaponControllers[weaponIdx];
        var copy = Instantiate(template.GameObject, Transform.Position, Rotation.Euler(0f, FacePlayerYaw, 0f)).GetComponent<WeaponController>()!;
        var level = GetComponentInParent<Level>(includeInactive: true);
        if (level.IsAlive()) copy.Transform.SetParent(level.Transform, worldPositionStays: true);
        copy.enemySlot = this;
        weaponController = copy;
    }
}
