/*
 * Checks which hull the player wears, which hulls are owned and what happens to the cannons when
 * the hull changes, the game restarts or the stored hull number is unusable. Tests seed the
 * preferences through ShipWorld before its scene loads, switch with Choose, and then read both the
 * scene and the preferences. Cannons live in the scene while their levels are stored per slot
 * number, so a hull change has to keep the two in step. DeckOfEight and AssertDeck supply the
 * shared starting deck and the full check of a deck.
 */
using System.Globalization;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Persistence;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Ships;

public class HullSwitchingTests
{
    [Fact]
    public void A_fresh_install_wears_the_owned_starter_hull_and_every_other_hull_is_locked()
    {
        using var world = new ShipWorld();

        Assert.Equal([0], world.ShownHulls());
        Assert.Same(world.Hull(0), world.Hulls.currentShip);
        Assert.Equal([false, true, true, true, true], world.Hulls.ships.Select(s => s.IsLocked()));
        Assert.Equal(world.Hull(0).mergeSlots, world.Board.mergeSlots);
        var starter = Assert.Single(world.Cannons());
        Assert.Same(world.Hull(0).mergeSlots[PlayerShipContent.StarterSlot], starter.mySlot);
    }

    [Fact]
    public void A_chosen_hull_is_remembered_and_owned_for_good_across_restarts()
    {
        using var world = new ShipWorld();

        world.Choose(world.Hull(2));
        Assert.Equal(2, world.Prefs.GetInt("currentShip", -1));
        // A stored 0 marks a hull as owned, so the fallback of -1 is what tells a missing record
        // from an owned hull.
        Assert.Equal(0, world.Prefs.GetInt("ship2", -1));
        world.Choose(world.Hull(3));
        world.Restart();

        Assert.Equal([3], world.ShownHulls());
        // Hull 2 stays unlocked although hull 3 replaced it before the restart; only hulls 1 and
        // 4, which were not chosen, are still locked.
        Assert.Equal([false, true, false, false, true], world.Hulls.ships.Select(s => s.IsLocked()));
        Assert.Equal(world.Hull(3).mergeSlots, world.Board.mergeSlots);
    }

    [Fact]
    public void The_cannons_carry_over_by_slot_number_and_those_the_smaller_hull_lacks_come_back_with_the_larger()
    {
        using var world = new ShipWorld(stored: DeckOfEight);
        AssertDeck(world, world.Hull(1), 8);

        world.Choose(world.Hull(0));
        AssertDeck(world, world.Hull(0), 6);
        // Hull 0 has no slots 6 and 7, yet their records must survive its rebuild. If they were
        // cleared, the switch back to hull 1 would show six cannons instead of eight.
        Assert.Equal(6, world.Prefs.GetInt("ms6", -1));
        Assert.Equal(7, world.Prefs.GetInt("ms7", -1));

        world.Choose(world.Hull(1));
        AssertDeck(world, world.Hull(1), 8);
    }

    [Fact]
    public void Choosing_the_hull_in_use_again_keeps_its_deck_as_it_is()
    {
        using var world = new ShipWorld(stored: DeckOfEight);
        var before = world.Cannons();

        world.Choose(world.Hull(1));

        Assert.Equal(before, world.Cannons());
        // Registering the deck a second time would show here as more than 8 weapons.
        Assert.Equal(8, BattleManager.Instance.playerWeapos.Count);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 4)]
    [InlineData(2, 0)]
    public void The_enemy_ship_always_wears_its_own_hull_and_leaves_the_player_deck_alone(int playerHull, int enemyHull)
    {
        using var world = new ShipWorld(
            stored: p =>
            {
                // The hull needs its ownership record as well: a stored hull that is locked is
                // replaced by the starter hull.
                p.SetInt("currentShip", playerHull);
                p.SetInt("ship" + playerHull, 0);
            },
            addToScene: level => EnemyShipContent.Build(level.Transform, enemyHull));
        var cannons = world.Cannons();

        // Player and enemy ships both carry a ShipSkinController, so the isEnemy flag picks the
        // right one, and Single fails unless there is exactly one.
        var enemy = world.Engine.Scenes.AllObjects().Select(go => go.GetComponent<ShipSkinController>()).OfType<ShipSkinController>().Single(s => s.isEnemy);

        Assert.Equal([enemyHull], enemy.ships.Where(s => s.GameObject.ActiveSelf).Select(s => s.shipIdx));
        Assert.Equal([playerHull], world.ShownHulls());
        Assert.Equal(world.Hull(playerHull).mergeSlots, world.Board.mergeSlots);
        Assert.Equal(cannons, world.Cannons());
    }

    [Fact]
    public void A_stored_hull_that_is_still_locked_is_not_worn_and_the_starter_hull_goes_on_with_one_warning()
    {
        // No "ship3" record is stored, which is what leaves hull 3 locked.
        using var world = new ShipWorld(stored: p => p.SetInt("currentShip", 3));

        Assert.Equal([0], world.ShownHulls());
        // The fallback also overwrites the stored 3, so the preferences name the hull that is
        // really worn.
        Assert.Equal(0, world.Prefs.GetInt("currentShip", -1));
        Assert.True(world.Hull(3).IsLocked());
        Assert.Equal(1, world.Engine.Log.WarningCount);
    }

    /// <summary>
    /// Hulls are numbered 0 to 4, so the cases are one below the range, the first number past it
    /// and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void A_stored_hull_number_that_matches_no_hull_puts_the_starter_hull_on_with_one_warning(int stored)
    {
        using var world = new ShipWorld(stored: p => p.SetInt("currentShip", stored));

        Assert.Equal([0], world.ShownHulls());
        Assert.Equal(world.Hull(0).mergeSlots, world.Board.mergeSlots);
        Assert.Equal(0, world.Prefs.GetInt("currentShip", -1));
        Assert.Equal(1, world.Engine.Log.WarningCount);
    }

    [Fact]
    public void Choosing_a_number_no_hull_carries_hides_every_hull_and_writes_nothing()
    {
        using var world = new ShipWorld(stored: DeckOfEight);
        // The stray ship is not in the controller's list of hulls, so its number 9 matches none of
        // them.
        var stray = new GameObject("StrayHull").AddComponent<Ship>();
        stray.shipIdx = 9;

        world.Choose(stray);

        Assert.Empty(world.ShownHulls());
        // The stored hull is still the 1 that DeckOfEight wrote, so the failed choice has not
        // replaced it.
        Assert.Equal(1, world.Prefs.GetInt("currentShip", -1));
        Assert.False(world.Prefs.HasKey("ship9"));
        Assert.Empty(world.Cannons());
        // The cannons have left the scene, but their records stay: slot 7 still holds level 7.
        Assert.Equal(7, world.Prefs.GetInt("ms7", -1));
    }

    // Hull 1 (eight slots) in use, with a cannon of level n stored on every slot n.
    private static void DeckOfEight(PreferencesStore prefs)
    {
        prefs.SetInt("firstTime", 1);
        prefs.SetInt("currentShip", 1);
        prefs.SetInt("ship1", 0);
        // Level and slot number are equal, so a cannon that lands on the wrong slot gives itself
        // away. Slot 0 holds a cannon of level 0, which is not the same as an empty slot.
        for (var slot = 0; slot < 8; slot++) prefs.SetInt("ms" + slot.ToString(CultureInfo.InvariantCulture), slot);
    }

    // The hull in use shows one cannon per slot, of its slot's number, resting on that slot; no other cannon is left,
    // and only these cannons are registered and armed.
    private static void AssertDeck(ShipWorld world, Ship hull, int slots)
    {
        Assert.Equal([hull.shipIdx], world.ShownHulls());
        Assert.Equal(slots, hull.mergeSlots.Count);
        Assert.Equal(hull.mergeSlots, world.Board.mergeSlots);
        foreach (var slot in hull.mergeSlots)
        {
            var cannon = slot.myItem;
            Assert.True(cannon.IsAlive(), $"slot {slot.slotIdx} has no cannon");
            Assert.Equal(slot.slotIdx, cannon.itemIdx);
            // The positions are compared without a tolerance, so the cannon has to be at rest on
            // its slot by the time the frames after a load or a choice have run.
            Assert.Equal(slot.Transform.Position, cannon.Transform.Position);
        }
        // This count scans the whole scene, so it also catches cannons of the previous hull that
        // no slot refers to any more.
        Assert.Equal(slots, world.Cannons().Count);
        Assert.Equal(slots, BattleManager.Instance.playerWeapos.Count);
        var roster = world.Board.projectile!.shooters;
        Assert.Equal(slots, roster.Count);
        // The count cannot tell a live shooter from a destroyed one still listed, so each is
        // checked.
        Assert.All(roster, shooter => Assert.True(shooter.IsAlive()));
    }
}
