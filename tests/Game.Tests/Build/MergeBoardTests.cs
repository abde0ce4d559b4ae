/*
 * Exercises the cannon deck end to end: launching, buying, merging, losing cannons and rebuilding
 * from the store. A test seeds the preferences through DeckWorld, with DeckWorld.Deck giving one
 * level per slot from slot 0 and -1 for a free one. It then acts through the board or through
 * Press, CarryTo and Release, and moves time on with Run. The checks compare several records of
 * the same deck: the slot and its cannon, the stored key, and the battle and aim lists. A change
 * to the deck has to keep these in step.
 */
using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Build;

public class MergeBoardTests
{
    [Fact]
    public void FirstLaunchPlacesOneStarterCannonAndLaterLaunchesNone()
    {
        // Both worlds use this directory, so the second can learn of the first one's cannon
        // through what was stored there.
        var directory = Directory.CreateTempSubdirectory("broadside-deck-tests-").FullName;
        try
        {
            using (var first = new DeckWorld(dataDirectory: directory))
            {
                var starter = Assert.Single(first.Cannons());
                Assert.Equal(0, starter.itemIdx);
                Assert.Same(first.Slots[0], starter.mySlot);
                Assert.Equal(0, first.Key(0));
                Assert.Equal(1, first.Prefs.GetInt("firstTime", 0));
                first.Engine.Quit();
            }
            // Declared inside the try block, so this world is disposed when the block ends, before
            // the finally deletes the directory it works in.
            using var second = new DeckWorld(dataDirectory: directory);
            var restored = Assert.Single(second.Cannons());
            Assert.Same(second.Slots[0], restored.mySlot);
            Assert.Equal(0, restored.itemIdx);
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// The store holds level 4 for slot 0 but no "firstTime". The launch still sets the mark to 1,
    /// yet must not put the level 0 starter on a deck that already has a cannon.
    /// </summary>
    [Fact]
    public void ASaveWithADeckButWithoutTheFirstLaunchMarkKeepsItsDeckAndGetsNoStarterOnTop()
    {
        using var world = new DeckWorld(stored: prefs => prefs.SetInt(DeckWorld.SlotKey(0), 4));

        Assert.Equal(4, Assert.Single(world.Cannons()).itemIdx);
        Assert.Equal(4, world.Key(0));
        Assert.Equal(1, world.Prefs.GetInt("firstTime", 0));
    }

    [Fact]
    public void BuyingPutsAnEntryCannonOnAFreeSlotAndStoresItsLevel()
    {
        // Slots 0, 2 and 4 are free, and the cannons already there are level 3, so the bought one
        // is the only cannon at level 0.
        using var world = new DeckWorld(stored: Rich + DeckWorld.Deck(-1, 3, -1, 3, -1, 3));
        world.Board.PurchaseItem();
        world.Run(0.1);

        var bought = Assert.Single(world.Cannons(), c => c.itemIdx == 0);
        var slot = bought.mySlot!;
        Assert.Contains(slot.slotIdx, new[] { 0, 2, 4 });
        Assert.Same(bought, slot.myItem);
        Assert.Equal(0, world.Key(slot.slotIdx));
        Assert.Equal(1000 - 50, world.Wallet.totalCoin);
        // The shooter is matched by searching up through its parents, so it need not sit on the
        // cannon's own object.
        Assert.Contains(world.Aim.shooters, s => s.GetComponentInParent<MergeItem>() == bought);
    }

    [Fact]
    public void PurchasesLandOnRandomFreeSlots()
    {
        var chosen = new HashSet<int>();
        // Slot choice depends on the engine's seed. Eight fixed seeds keep the test repeatable,
        // and two different slots among them are enough to pass.
        for (var seed = 1; seed <= 8; seed++)
        {
            using var world = new DeckWorld(seed: seed, stored: Rich + DeckWorld.Deck());
            world.Board.PurchaseItem();
            chosen.Add(Assert.Single(world.Cannons()).mySlot!.slotIdx);
        }
        Assert.True(chosen.Count > 1, "every seed bought onto the same slot");
    }

    [Fact]
    public void BuyingFillsTheDeckAndThenChargesNothing()
    {
        using var world = new DeckWorld(stored: Rich + DeckWorld.Deck());
        // No frame runs between purchases, so each one must already see the slots taken by those
        // before it.
        for (var i = 0; i < world.Slots.Count; i++) world.Board.PurchaseItem();
        world.Run(0.1);
        Assert.All(world.Slots, slot => Assert.True(slot.isOccupied));
        Assert.Equal(world.Slots.Count, world.Cannons().Count);

        // The refusal comes from the full deck, not from lack of money. With a price starting at
        // 50 and rising by at most 29, six purchases cost at most 735 of the 1000 coins, and a
        // seventh at most 224.
        var coins = world.Wallet.totalCoin;
        var price = world.Wallet.baseCoinToCalCulate;
        world.Board.PurchaseItem();
        Assert.Equal(coins, world.Wallet.totalCoin);
        Assert.Equal(price, world.Wallet.baseCoinToCalCulate);
        Assert.Equal(world.Slots.Count, world.Cannons().Count);
    }

    /// <summary>
    /// InstWeapon places the same level 0 cannon as a purchase, but the balance and the price both
    /// stay at their starting 50.
    /// </summary>
    [Fact]
    public void TheFreeCannonCostsNothingAndLeavesThePrice()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck());
        world.Board.InstWeapon();
        world.Run(0.1);
        var placed = Assert.Single(world.Cannons());
        Assert.Equal(0, placed.itemIdx);
        Assert.Equal(0, world.Key(placed.mySlot!.slotIdx));
        Assert.Equal(50, world.Wallet.totalCoin);
        Assert.Equal(50, world.Wallet.baseCoinToCalCulate);
    }

    /// <summary>
    /// The change starts at displayed level 31. At 30 the stored level 1 stays 1 and a purchase
    /// gives level 0; from 31 on both become 2. The level 5 cannon is above that floor and is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 0)]
    [InlineData(31, 2, 2)]
    [InlineData(45, 2, 2)]
    public void AfterLevelThirtyTheLowLevelsComeBackAsLevelTwo(int displayingLevel, int rebuiltLevel, int boughtLevel)
    {
        using var world = new DeckWorld(stored: Rich + DeckWorld.Deck(-1, -1, 1, -1, 5) + (prefs =>
        {
            prefs.SetInt(LevelManager.CurrentLevelIndexKey, 3);
            prefs.SetInt(LevelManager.DisplayingLevelKey, displayingLevel);
        }));
        Assert.Equal(rebuiltLevel, world.Cannon(2).itemIdx);
        // The raised level is written back to the store as well as shown on the deck.
        Assert.Equal(rebuiltLevel, world.Key(2));
        Assert.Equal(5, world.Cannon(4).itemIdx);

        world.Board.PurchaseItem();
        world.Run(0.1);
        // Found by excluding the seeded slots, because from level 31 the bought cannon has the
        // same level as the one on slot 2.
        var bought = world.Cannons().Single(c => c.mySlot!.slotIdx is not (2 or 4));
        Assert.Equal(boughtLevel, bought.itemIdx);
    }

    [Fact]
    public void AFullMergeStepByStep()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(-1, 2, -1, -1, 2));
        var dragged = world.Cannon(1);
        var target = world.Cannon(4);
        Assert.Equal(2, world.Battle.playerWeapos.Count);
        // A stray level under slot 5, which has no cannon. The merge must reset it to -1, showing
        // that it rewrites the keys of slots that took no part.
        world.Prefs.SetInt(DeckWorld.SlotKey(5), 7);

        world.Press(dragged);
        // Carried clear of the other slots, the cannon still owns slot 1 in the store and on the
        // deck. Nothing is given up until the release.
        world.CarryTo(dragged, 2f, -1f);
        Assert.Equal(2, world.Key(1));
        Assert.True(world.Slots[1].isOccupied);
        Assert.Same(dragged, world.Slots[1].myItem);

        // Touching the matching cannon's slot turns on its merge hint and records the slot in
        // otherSlot, before the button is let go.
        world.CarryTo(dragged, 2f, 4.5f);
        Assert.True(world.Slots[4].canMergeVisual!.ActiveSelf);
        Assert.Same(world.Slots[4], dragged.otherSlot);
        Assert.True(dragged.canMerge);

        world.Release();
        // Looked up again because the result is a new object: level 2 plus level 2 gives a level 3
        // cannon on the target slot, and both old ones are destroyed.
        var merged = world.Cannon(4);
        Assert.Equal(3, merged.itemIdx);
        Assert.Equal(3, world.Key(4));
        Assert.False(world.Slots[1].isOccupied);
        Assert.Equal(-1, world.Key(1));
        Assert.Equal(-1, world.Key(5));
        Assert.False(world.Slots[4].canMergeVisual!.ActiveSelf);
        Assert.False(dragged.IsAlive());
        Assert.False(target.IsAlive());
        Assert.Same(merged, Assert.Single(world.Cannons()));
        // The two old cannons must also leave the battle and aim lists, or fighting and aiming
        // would go on with destroyed objects.
        Assert.Same(merged.GetComponent<WeaponController>(), Assert.Single(world.Battle.playerWeapos));
        Assert.Same(merged.GetComponentInChildren<Shooter>(), Assert.Single(world.Aim.shooters));
        Assert.Contains("merge", world.LogSink.Entries.Select(e => e.Text));
    }

    /// <summary>
    /// Two equal cannons would normally merge, but at CannonLevels.Top there is no next level. The
    /// hint stays off and the release returns the dragged cannon to slot 0.
    /// </summary>
    [Fact]
    public void TopLevelCannonsNeverMerge()
    {
        var top = CannonLevels.Top;
        using var world = new DeckWorld(stored: DeckWorld.Deck(top, top));
        var dragged = world.Cannon(0);
        world.Press(dragged);
        world.CarryTo(dragged, 2f, -5.5f);
        Assert.False(world.Slots[1].canMergeVisual!.ActiveSelf);
        Assert.False(dragged.canMerge);

        world.Release();
        Assert.Same(dragged, world.CannonOn(0));
        Assert.Equal(top, world.Cannon(1).itemIdx);
        Assert.Equal([top, top], new[] { world.Key(0), world.Key(1) });
        Assert.Equal(2, world.Cannons().Count);
    }

    [Fact]
    public void LosingEveryCannonFailsTheLevelOneSecondLaterAndTheNextAttemptBringsThemBack()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(0, 4));
        var level = world.Levels.CurrentLevel!;
        Destroyed(world, 0);
        world.Run(0.5);
        Destroyed(world, 1);

        // The delay counts from the last loss, not the first. At this check the first cannon has
        // been gone for 1.45 seconds and the second for 0.95, and the level has not failed; at
        // 1.05 it has.
        world.Run(0.95);
        Assert.NotEqual(Level.State.Failed, level.state);
        world.Run(0.1);
        Assert.Equal(Level.State.Failed, level.state);
        // Destruction in battle leaves the stored levels in place, and the restart rebuilds the
        // deck from them.
        Assert.Equal([0, 4], new[] { world.Key(0), world.Key(1) });

        world.Levels.RestartCurrentLevel();
        world.Run(0.2);
        Assert.Equal(0, world.Cannon(0).itemIdx);
        Assert.Equal(4, world.Cannon(1).itemIdx);
        Assert.True(world.Slots[0].GameObject.ActiveSelf);
        Assert.Equal(2, world.Battle.playerWeapos.Count);
    }

    [Fact]
    public void MergingTheLastTwoCannonsDoesNotFailTheLevel()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(0, 0));
        var dragged = world.Cannon(0);
        world.Press(dragged);
        world.CarryTo(dragged, 2f, -5.5f);
        world.Release();
        // Runs past the one-second delay before a defeat, so a failure wrongly started while the
        // two old cannons were being replaced would show up.
        world.Run(1.5);

        Assert.NotEqual(Level.State.Failed, world.Levels.CurrentLevel!.state);
        Assert.Equal(1, Assert.Single(world.Cannons()).itemIdx);
        Assert.Single(world.Battle.playerWeapos);
    }

    [Fact]
    public void RestoringDuringTheHullViewMakesTheCannonsHidden()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(3, -1, 6));
        var ship = world.Board.GameObject;
        foreach (var slot in world.Slots) slot.SkinReset();
        // The state changes while the ship is inactive, so the cannons restored on reactivation
        // are made with the skin state already set. They exist with their stored levels but stay
        // hidden.
        ship.SetActive(false);
        world.States.SetCurrentGamePlayState(GamePlayState.skin);
        ship.SetActive(true);
        world.Run(0.1);

        Assert.Equal(3, world.Cannon(0).itemIdx);
        Assert.False(world.Cannon(0).GameObject.ActiveSelf);
        Assert.False(world.Cannon(2).GameObject.ActiveSelf);
        Assert.Equal([3, -1, 6], new[] { world.Key(0), world.Key(1), world.Key(2) });
    }

    [Fact]
    public void ADeadCannonTouchingAFreeSlotIsNotStoredThere()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(3));
        var dead = world.Cannon(0);
        Destroyed(world, 0);
        // Moves the destroyed cannon onto free slot 1 and lets time pass for the contact to
        // register. The slot must not claim it, since that would store level 3 a second time.
        dead.Transform.Position = DeckWorld.SlotPosition(1);
        world.Run(0.1);

        Assert.False(world.Slots[1].isOccupied);
        Assert.Equal(-1, world.Key(1));
        Assert.Equal(3, world.Key(0));
        Assert.Same(world.Slots[0], dead.mySlot);
    }

    [Fact]
    public void APurchaseRightAfterARebuildLandsOnlyOnAFreeSlot()
    {
        using var world = new DeckWorld(stored: Rich + DeckWorld.Deck(1, 1, 1, 1, 1, -1));
        world.Board.ResetShip();
        // Bought with no frame after the rebuild, when slot 5 is the only free one. The restored
        // cannons must already count as occupying their slots.
        world.Board.PurchaseItem();
        world.Run(0.1);

        Assert.Equal(6, world.Cannons().Count);
        Assert.Equal(0, world.Cannon(5).itemIdx);
        Assert.All(world.Slots, slot => Assert.Equal(world.Cannon(slot.slotIdx).itemIdx, world.Key(slot.slotIdx)));
    }

    [Fact]
    public void ACannonCarriedFromOneTwinStraightOntoAnotherMergesWithTheSecond()
    {
        // Slots 5 apart: the held cannon enters the far twin's volume before it leaves the near one's.
        using var world = new DeckWorld(slotCount: 3, stored: DeckWorld.Deck(2, 2, 2), layout: slot => new Vector3(-8f + (5f * slot), DeckWorld.DeckHeight, -6f));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        // Slots lie at x = -8, -3 and 2. Half-unit steps are exact in floating point, so the last
        // position is exactly 2, and the merge must go to slot 2 while the cannon passed on slot 1
        // keeps level 2.
        for (var x = -7.5f; x <= 2f; x += 0.5f) world.CarryTo(cannon, x, -5.5f);
        Assert.Same(world.Slots[2], cannon.otherSlot);
        world.Release();

        Assert.Equal(3, world.Cannon(2).itemIdx);
        Assert.Equal([-1, 2, 3], new[] { world.Key(0), world.Key(1), world.Key(2) });
        Assert.Equal(2, world.Cannons().Count);
    }

    /// <summary>
    /// Combined with DeckWorld.Deck by +, which runs both actions on the same store in order. The
    /// price is not set, so purchases still start at 50.
    /// </summary>
    private static Action<Broadside.Platform.Persistence.PreferencesStore> Rich => prefs => prefs.SetInt("totalCoin", 1000);

    // What the cannon's destruction in battle does to the deck: the slot lets it go and hides, the registry loses it.
    private static void Destroyed(DeckWorld world, int slot)
    {
        // Damage equal to the current hp destroys a cannon of any level without the test knowing
        // its health.
        var weapon = world.Cannon(slot).GetComponent<WeaponController>()!;
        weapon.Damage(weapon.hp);
    }
}
