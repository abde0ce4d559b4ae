using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;

namespace Broadside.Game.Tests.Build;

/// <summary>
/// Ordinary play in the real game scene never gains or loses a cannon: every cannon belongs to one slot, and the
/// slot records describe exactly the cannons on the deck, whatever the order of drags, flights, rebuilds and hull
/// changes. The deck starts on the 10-slot hull with a level-9 cannon on slot 6 and a level-7 cannon on slot 8.
/// </summary>
public sealed class DeckConservationTests : IDisposable
{
    private const int Hull = 3;

    // Slot 8's centre on that hull, at deck height, as a player sees them.
    private static readonly Vector3 Slot8 = new(7.25f, 6f, 4f);
    private static readonly Vector3 Water = new(7.25f, 6f, 14f);

    private readonly PlayedGame game = new("""{"currentShip":3,"ship3":0,"firstTime":1,"ms6":9,"ms8":7}""");

    private Engine Engine => game.Engine;

    [Fact]
    public void ACannonFlyingHomeWhenTheHullViewOpensComesBackWithItsHull()
    {
        game.Drag(Slot8, Water, frames: 6);
        game.Click(MenuContent.SkinButtonName);
        Engine.RunSeconds(1.5);
        game.Click(SkinPanelContent.TileName(0));
        game.Click(SkinPanelContent.TileName(Hull));
        game.Click(MenuContent.BattleButtonName);
        Engine.RunSeconds(1.5);

        AssertDeck((6, 9), (8, 7));
    }

    [Fact]
    public void ARebuildDuringAFlightHomeKeepsOneCannonPerRecord()
    {
        game.Drag(Slot8, Water, frames: 6);
        EngineObject.FindFirstObjectByType<MergeSlotsController>()!.ResetShip();
        Engine.RunSeconds(0.5);

        AssertDeck((6, 9), (8, 7));
    }

    [Fact]
    public void TheStoreHoldsACarriedCannonOnItsHomeSlot()
    {
        var cannon = EngineObject.FindFirstObjectByType<MergeSlotsController>()!.mergeSlots[8].myItem!;
        var start = game.ScreenPoint(Slot8);
        game.Pointer.PointerDown(start);
        Engine.Frame();
        game.Pointer.PointerMove(game.ScreenPoint(Water));
        Engine.RunFrames(10);

        Assert.True(cannon.GetComponent<DragObject>()!.upMove);
        Assert.Equal(7, Engine.Preferences.GetInt("ms8", -1));
    }

    public void Dispose() => game.Dispose();

    // The living cannons by slot, and the records of the hull's slots, both equal to (slot, level) pairs.
    private void AssertDeck(params (int Slot, int Level)[] expected)
    {
        var board = EngineObject.FindFirstObjectByType<MergeSlotsController>()!;
        var cannons = Engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).OfType<MergeItem>()
            .Where(c => c.IsAlive()).Select(c => (c.mySlot!.slotIdx, c.itemIdx)).OrderBy(c => c).ToArray();
        Assert.Equal(expected, cannons);
        var records = board.mergeSlots.Select(s => (s.slotIdx, Engine.Preferences.GetInt("ms" + s.slotIdx, -1)))
            .Where(r => r.Item2 != -1).ToArray();
        Assert.Equal(expected, records);
        Assert.All(board.mergeSlots.Where(s => s.isOccupied), s => Assert.Same(s, s.myItem!.mySlot));
    }
}
