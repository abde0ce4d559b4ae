/*
 * Covers an enemy slot from choosing a cannon to losing it. The first test steps the slot's index
 * through its catalogue, and the second lets a slot under a running level place the chosen cannon,
 * then destroys that cannon and checks that the slot and the registry both let go. Catalogue
 * supplies the cannon templates for both.
 */
using System.Numerics;
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

public class EnemySlotTests
{
    [Fact]
    public void Switching_a_slots_cannon_cycles_through_the_templates_and_the_empty_slot()
    {
        using var levels = new LevelWorld(levelCount: 1);
        var slot = new GameObject("Slot").AddComponent<EnemySlot>();
        slot.weaponsController = Catalogue(3);

        // The index starts at -1, the empty slot. With three templates, four switches give 0, 1, 2
        // and then -1 again.
        var seen = new List<int> { slot.weaponIdx };
        for (var i = 0; i < 4; i++)
        {
            slot.SwitchEnemyWeapon();
            seen.Add(slot.weaponIdx);
        }

        Assert.Equal([-1, 0, 1, 2, -1], seen);
    }

    [Fact]
    public void A_slot_places_its_cannon_facing_the_player_under_the_level_and_the_cannons_end_hides_the_slot()
    {
        using var levels = new LevelWorld(levelCount: 1);
        levels.StartLevels();
        var level = LevelManager.Instance.CurrentLevel!;
        var fort = new GameObject("Fort", level.Transform);
        var slot = new GameObject("Slot", fort.Transform).AddComponent<EnemySlot>();
        slot.Transform.Position = new Vector3(4f, 10f, 50f);
        slot.weaponsController = Catalogue(2);
        slot.weaponIdx = 1;
        // This slot keeps the starting index of -1, so it must stay without a cannon although it
        // has a catalogue.
        var empty = new GameObject("EmptySlot", fort.Transform).AddComponent<EnemySlot>();
        empty.weaponsController = slot.weaponsController;

        // The slot places its cannon while frames run, so its position, catalogue and index are
        // set before this.
        levels.Engine.Frame();
        levels.Engine.Frame();

        var cannon = slot.weaponController!;
        Assert.Equal("Cannon1", cannon.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        // The parent is the level, not the slot or the fort between them.
        Assert.Same(level.Transform, cannon.Transform.Parent);
        Assert.Equal(slot.Transform.Position, cannon.Transform.Position);
        Assert.Equal(180f, cannon.Transform.EulerAngles.Y, 3);
        Assert.Same(slot, cannon.enemySlot);
        Assert.Equal([cannon], EnemyManager.Instance.GetEnemies());
        Assert.Null(empty.weaponController);

        // Damage equal to the full health kills in one hit.
        cannon.Damage(cannon.hp);
        Assert.False(slot.GameObject.ActiveSelf);
        Assert.Empty(EnemyManager.Instance.GetEnemies());
    }

    private static EnemyWeaponsController Catalogue(int count)
    {
        var catalogue = new GameObject("Catalogue").AddComponent<EnemyWeaponsController>();
        for (var i = 0; i < count; i++)
        {
            var template = GameObject.CreateTemplate($"Cannon{i}");
            var weapon = template.AddComponent<WeaponController>();
            weapon.isEnemy = true;
            weapon.hp = 20;
            catalogue.weaponControllers.Add(weapon);
        }
        return catalogue;
    }
}
