/*
 * Follows a cannon from the moment it is picked up to where it ends: a new slot, its old one, or
 * still in the hand when something interrupts. Each test opens a DeckWorld with chosen levels
 * stored, presses a cannon and usually carries and releases it. The cannon's place, the slots'
 * state and the stored levels are then compared, since all three have to tell the same story. The
 * stops of a carry matter, because contacts are reported where the cannon pauses and a free slot
 * touched on the way becomes its new home.
 */
using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Persistence;
using Broadside.Platform.Diagnostics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Build;

public class DragTests
{
    [Fact]
    public void ACannonLetGoOverAFreeSlotMakesItItsHome()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(1));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        // Slot 1's centre is at (2, -6). The collider lies 0.5 towards -z from the cannon, so
        // carrying to z = -5.5 centres it on the slot.
        world.CarryTo(cannon, 2f, -5.5f);
        Assert.True(world.Slots[1].thisSlotVisual!.ActiveSelf);

        world.Release();
        Assert.Same(cannon, world.CannonOn(1));
        AssertAt(DeckWorld.SlotPosition(1), cannon);
        Assert.Equal(1, world.Key(1));
        Assert.False(world.Slots[0].isOccupied);
        Assert.Equal(-1, world.Key(0));
        Assert.False(world.Slots[1].thisSlotVisual!.ActiveSelf);
    }

    [Fact]
    public void ACannonCarriedOverTwoFreeSlotsAndLetGoOverTheWaterEndsOnTheSecond()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(1));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        world.CarryTo(cannon, 2f, -5.5f);
        // Halfway between slot 1 at x = 2 and slot 2 at x = 12, so the path passes over both in
        // turn.
        world.CarryTo(cannon, 7f, -5.5f);
        world.CarryTo(cannon, 12f, -5.5f);
        // Out over the water nothing new is touched, so the last slot claimed remains the cannon's
        // home.
        world.CarryTo(cannon, 20f, 14f);
        world.Release();

        Assert.Same(cannon, world.CannonOn(2));
        AssertAt(DeckWorld.SlotPosition(2), cannon);
        Assert.Equal([-1, -1, 1], new[] { world.Key(0), world.Key(1), world.Key(2) });
        Assert.False(world.Slots[0].isOccupied);
        Assert.False(world.Slots[1].isOccupied);
    }

    [Fact]
    public void ACannonMovedToAFreeNeighbourItStillTouchesLeavesNoRecordBehind()
    {
        // Slots 5 apart: a held cannon overlaps both volumes on its way, and claims the free one before it leaves its own.
        using var world = new DeckWorld(slotCount: 2, stored: DeckWorld.Deck(3), layout: slot => new Vector3(-8f + (5f * slot), DeckWorld.DeckHeight, -6f));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        // Ten stops of half a unit. The triggers span x from -10 to -6 and from -5 to -1, so the
        // cannon meets the second before it has left the first.
        for (var x = -7.5f; x <= -3f; x += 0.5f) world.CarryTo(cannon, x, -5.5f);
        world.Release();

        Assert.Same(cannon, world.CannonOn(1));
        Assert.Equal([-1, 3], new[] { world.Key(0), world.Key(1) });
        // The restart rebuilds from the records, so a level left behind under slot 0 would show up
        // as a second cannon.
        world.Levels.RestartCurrentLevel();
        world.Run(0.2);
        Assert.Equal(3, Assert.Single(world.Cannons()).itemIdx);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(CannonLevels.Top)]
    public void ACannonLetGoOverACannonItCannotMergeWithFliesHome(int otherLevel)
    {
        // Covers both reasons to refuse a merge: levels 1 and 2 differ, while two cannons of the
        // top level match but have no level above them.
        var level = otherLevel == CannonLevels.Top ? CannonLevels.Top : 1;
        using var world = new DeckWorld(stored: DeckWorld.Deck(level, otherLevel));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        world.CarryTo(cannon, 2f, -5.5f);
        Assert.False(cannon.canMerge);
        world.Release();

        Assert.Same(cannon, world.CannonOn(0));
        AssertAt(DeckWorld.SlotPosition(0), cannon);
        Assert.Equal([level, otherLevel], new[] { world.Key(0), world.Key(1) });
        Assert.Equal(2, world.Cannons().Count);
    }

    [Fact]
    public void ACannonLetGoBeyondTheDeckFliesBackToItsSlotIn0225Seconds()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(4));
        var cannon = world.Cannon(0);
        var collider = cannon.GetComponent<Broadside.Platform.Physics.BoxCollider>()!;
        world.Press(cannon);
        world.CarryTo(cannon, 20f, 14f);
        // While the cannon is carried over the water its level stays recorded on its home slot.
        Assert.Equal(4, world.Key(0));

        world.Pointer.PointerUp();
        world.Run(0.15);
        // At 0.15 of the 0.225 seconds the cannon is still in the air, and its collider is off
        // until it lands.
        Assert.False(collider.Enabled);
        Assert.NotEqual(DeckWorld.SlotPosition(0), cannon.Transform.Position);
        // Brings the total to 0.25 seconds, just past the landing, when collider, scale and
        // position must all be back to normal.
        world.Run(0.1);
        AssertAt(DeckWorld.SlotPosition(0), cannon);
        Assert.True(collider.Enabled);
        Assert.Equal(Vector3.One, cannon.Transform.LocalScale);
        Assert.Equal(4, world.Key(0));
    }

    /// <summary>
    /// Rows give the wanted x and z, then where the cannon should stop. The range is uneven in x,
    /// from -22 to 25, but even in z, from -15 to 15; the last row exceeds both at once.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0f, -22f, 0f)]
    [InlineData(100f, 0f, 25f, 0f)]
    [InlineData(0f, 100f, 0f, 15f)]
    [InlineData(0f, -100f, 0f, -15f)]
    [InlineData(-100f, 100f, -22f, 15f)]
    public void ACarriedCannonStaysWithinTheDeckRanges(float x, float z, float expectedX, float expectedZ)
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(0));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        world.CarryTo(cannon, x, z);

        // The scripted pointer reaches the wanted point only to within float rounding.
        Assert.Equal(expectedX, cannon.Transform.Position.X, 0.01f);
        Assert.Equal(expectedZ, cannon.Transform.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(-18f, 13f)]
    [InlineData(-8f, 10f)]
    [InlineData(20f, 10f)]
    public void ACannonIsCarriedHigherOverTheSuperstructure(float x, float height)
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(0));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        world.CarryTo(cannon, x, 12f);
        // Gives the change of height time to finish before it is measured.
        world.Run(0.2);
        Assert.Equal(height, cannon.Transform.Position.Y, 2);
        Assert.Equal(1.2f, cannon.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void HoldingACannonShowsTheArrowsOfTheOtherCannonsOfItsLevel()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(2, 2, 1, 2, 7, 7));
        world.Press(world.Cannon(0));
        // Slots 1 and 3 share the held cannon's level 2. The held cannon's own arrow stays off, as
        // does that of the level-1 cannon on slot 2.
        Assert.Equal([false, true, false, true, false, false], Arrows(world));

        world.Release();
        Assert.All(Arrows(world), Assert.False);

        // A held level-7 cannon lights no arrow, although slot 5 holds one of the same level.
        world.Press(world.Cannon(4));
        Assert.All(Arrows(world), Assert.False);
    }

    [Fact]
    public void QuittingWhileACannonIsCarriedKeepsItInTheStore()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(4));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        world.CarryTo(cannon, 20f, 14f);

        world.Engine.Quit();
        // The store is opened again from the same directory, so the engine is shut down first. The
        // reopened store is closed before the world deletes that directory, as using declarations
        // end in reverse order.
        world.Engine.Dispose();
        using var reopened = PreferencesStore.Open(world.DataDirectory, new Log());
        Assert.Equal(4, reopened.GetInt(DeckWorld.SlotKey(0), -1));
    }

    [Fact]
    public void ACannonReleasedAfterTheCameraLeftTheDeckGoesBackToItsSlot()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(4, 4));
        var cannon = world.Cannon(0);
        world.Press(cannon);
        world.CarryTo(cannon, 2f, -5.5f);
        // A merge is ready at this point, so letting go in the deck view would have joined the two
        // cannons.
        Assert.True(cannon.canMerge);

        world.States.SetCurrentGamePlayState(GamePlayState.aim);
        // Waits until the camera has reached the aim view, so that the release happens outside the
        // deck view.
        world.Run(1.4);
        Assert.Equal(CameraStage.aimPos, world.CameraMovement.cameraStage);
        world.Release();

        Assert.Same(cannon, world.CannonOn(0));
        AssertAt(DeckWorld.SlotPosition(0), cannon);
        Assert.Equal([4, 4], new[] { world.Key(0), world.Key(1) });
        Assert.False(world.Slots[1].canMergeVisual!.ActiveSelf);
        Assert.False(cannon.canMerge);
        Assert.Equal(2, world.Cannons().Count);
    }

    [Fact]
    public void PressingACannonOutsideTheDeckViewMovesNothing()
    {
        using var world = new DeckWorld(stored: DeckWorld.Deck(3));
        var cannon = world.Cannon(0);
        var drag = cannon.GetComponent<DragObject>()!;
        // An ordinary press and release in the deck view comes first, so the later press meets a
        // cannon that has already been handled once.
        world.Press(cannon);
        world.Pointer.PointerUp();
        world.Run(0.4);

        world.CameraMovement.cameraStage = CameraStage.following;
        world.Press(cannon);
        // The press itself is still registered; what the other camera stage prevents is the
        // movement.
        Assert.True(drag.upMove);
        world.Pointer.PointerMove(world.ScreenPoint(new Vector3(20f, 6f, 10f)));
        world.Run(0.2);
        world.Release();

        Assert.False(drag.upMove);
        // Compared exactly, unlike in AssertAt, because the cannon should not have moved at all.
        Assert.Equal(DeckWorld.SlotPosition(0), cannon.Transform.Position);
        Assert.Equal(3, world.Key(0));
    }

    /// <summary>
    /// Needs a cannon on every slot, since Cannon throws for an empty one.
    /// </summary>
    private static bool[] Arrows(DeckWorld world) =>
        world.Slots.Select(slot => world.Cannon(slot.slotIdx).GetComponent<DragObject>()!.helperArrow!.ActiveSelf).ToArray();

    private static void AssertAt(Vector3 expected, Component cannon)
    {
        var position = cannon.Transform.Position;
        // Allows a thousandth of a unit, so rounding in a flight or a snap to the slot does not
        // fail the test.
        Assert.True(Vector3.Distance(expected, position) < 1e-3f, $"expected the cannon at {expected}, found it at {position}");
    }
}
