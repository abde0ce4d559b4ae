/*
 * Plays the real game scene through PlayedGame and checks buying, merging, winning and losing from
 * the player's side. The test framework makes a new instance for each test, so each one starts on
 * its own game, and Dispose ends it. Buttons are clicked by name and drags go through the scripted
 * pointer; results are read from the board, the wallet, the stored preferences and the labels on
 * screen. Tests that need a particular deck write the "ms" slot records first and then restart the
 * level, since the restart rebuilds the deck from them.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Build;

using Camera = Broadside.Platform.Rendering.Camera;

public class DeckSceneTests : IDisposable
{
    private readonly PlayedGame game = new();

    private Engine Engine => game.Engine;

    private ScriptedInputSource Pointer => game.Pointer;

    private MergeSlotsController Board => EngineObject.FindFirstObjectByType<MergeSlotsController>()!;

    private GoldManager Wallet => GoldManager.Instance;

    [Fact]
    public void AFreshInstallShowsTheStarterCannonTheWalletAndThePrice()
    {
        var starter = Assert.Single(Cannons());
        Assert.Equal(PlayerShipContent.StarterSlot, starter.mySlot!.slotIdx);
        // The default of -1 keeps a missing record apart from the starter's level 0.
        Assert.Equal(0, Engine.Preferences.GetInt("ms" + PlayerShipContent.StarterSlot, -1));
        Assert.Equal(("50", "0", "50"), (Label("CoinCounter"), Label("TreasureCounter"), Label(DeckInterface.BuyButtonName)));
        // The aim controller and the battle registry each keep their own list, and both must hold
        // the starter exactly once.
        Assert.Same(starter.GetComponentInChildren<Shooter>(), Assert.Single(Board.projectile!.shooters));
        Assert.Same(starter.GetComponent<WeaponController>(), Assert.Single(BattleManager.Instance.playerWeapos));
    }

    [Fact]
    public void TheBuyButtonBuysACannonAndGreysThePriceWhenTheCoinsRunShort()
    {
        // The opening 50 coins meet the price of 50 exactly, which leaves nothing for the dearer
        // second cannon.
        game.Click(DeckInterface.BuyButtonName);
        Assert.Equal(2, Cannons().Count);
        Assert.Equal(0, Wallet.totalCoin);
        Assert.InRange(Wallet.baseCoinToCalCulate, 75, 79);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Wallet.nextitemCostText!.Color);
        Assert.Equal("0", Label("CoinCounter"));

        // With no coins left, a second click must leave the deck as it is.
        game.Click(DeckInterface.BuyButtonName);
        Assert.Equal(2, Cannons().Count);
    }

    [Fact]
    public void TheFreeCannonCanBeTakenOncePerLevel()
    {
        game.Click(DeckInterface.FreeCannonButtonName);
        Assert.Equal(2, Cannons().Count);
        Assert.Equal(50, Wallet.totalCoin);
        Assert.False(Control(DeckInterface.FreeCannonButtonName).ActiveSelf);

        // The restart brings the button back, and the free cannon survives it because the deck is
        // rebuilt from the records.
        LevelManager.Instance.RestartCurrentLevel();
        Engine.RunSeconds(0.5);
        Assert.True(Control(DeckInterface.FreeCannonButtonName).ActiveSelf);
        Assert.Equal(2, Cannons().Count);
    }

    [Fact]
    public void TheFightButtonRaisesTheCameraToTheAimView()
    {
        game.Click(DeckInterface.FightButtonName);
        Assert.Equal(GamePlayState.aim, GameStateManager.Instance.state);
        // The state changes with the click, but the camera reports its new stage only after its
        // move, so the test waits for that.
        Engine.RunSeconds(1.3);
        Assert.Equal(CameraStage.aimPos, EngineObject.FindFirstObjectByType<CameraMovement>()!.cameraStage);
    }

    [Fact]
    public void AWonLevelPaysItsCoinsAndTreasureAndTheCoinsFlyToTheCounter()
    {
        LevelManager.Instance.SuccessCurrentLevel();
        Assert.Equal(50 + DeckContent.LevelCoins(0), Wallet.totalCoin);
        Assert.Equal(DeckContent.TreasurePerLevel, Wallet.totalTreasure);
        Assert.True(Control("CoinFlight").ActiveSelf);
        // Outlasts the 1.5 seconds that the coin effect stays active.
        Engine.RunSeconds(1.6);
        Assert.False(Control("CoinFlight").ActiveSelf);
    }

    [Fact]
    public void LosingEveryCannonOfTheFirstLevelFailsIt()
    {
        game.Click(DeckInterface.FreeCannonButtonName);
        // Cannons() returns a finished list, so destroying cannons inside the loop does not
        // disturb the iteration.
        foreach (var cannon in Cannons())
        {
            var weapon = cannon.GetComponent<WeaponController>()!;
            weapon.Damage(weapon.hp);
        }
        // The failure is not expected at once after the last loss; the wait leaves time for it.
        Engine.RunSeconds(1.1);
        Assert.Equal(Level.State.Failed, LevelManager.Instance.CurrentLevel!.state);
    }

    /// <summary>
    /// Each row gives the slot dragged from, the twin's slot, and the deck x and z at which the
    /// drag ends.
    /// </summary>
    [Theory]
    [InlineData(PlayerShipContent.StarterSlot, 2, 10f, -4f)]
    [InlineData(PlayerShipContent.StarterSlot, 4, 2f, 4f)]
    [InlineData(3, 5, 10f, 4f)]
    public void ACannonDraggedOntoItsTwinMerges(int draggedSlot, int twinSlot, float x, float z)
    {
        // A starter that is not the dragged cannon would stay as a third one and break the final
        // count. When it is the dragged one, the next line overwrites its record with level 3.
        if (draggedSlot != PlayerShipContent.StarterSlot) Engine.Preferences.SetInt("ms" + PlayerShipContent.StarterSlot, -1);
        Engine.Preferences.SetInt("ms" + draggedSlot, 3);
        Engine.Preferences.SetInt("ms" + twinSlot, 3);
        // Writing records alone changes nothing on the deck; the rebuild that follows the restart
        // puts the cannons out.
        LevelManager.Instance.RestartCurrentLevel();
        Engine.RunSeconds(0.5);
        var camera = Camera.Main!;
        var dragged = Board.mergeSlots[draggedSlot].myItem!;
        var start = dragged.Transform.Position;
        // Aims just under the top of the cannon's collider and half a unit towards -z, so that the
        // press lands on the cannon.
        var top = camera.WorldToScreenPoint(start + new Vector3(0f, CannonTemplates.ColliderHeightAboveFoot - 0.05f, -0.5f));
        Pointer.PointerDown(new Vector2(top.X, top.Y));
        Engine.Frame();

        // About 12 units a second, as a hand moves a cannon: the cannon follows the pointer's drag plane.
        var offset = dragged.GetComponent<DragObject>()!.mOffset;
        for (var step = 1; step <= 40; step++)
        {
            var along = step / 40f;
            var wanted = new Vector3(start.X + ((x - start.X) * along), 0f, start.Z + ((z - start.Z) * along));
            // The held cannon sits at the pointer's plane point plus mOffset, so the offset is
            // taken off first. A frame runs after each step, which lets contacts with slots on the
            // way be reported.
            Pointer.PointerMove(PointerFor(camera, wanted.X - offset.X, wanted.Z - offset.Z));
            Engine.Frame();
        }
        Pointer.PointerUp();
        Engine.RunSeconds(0.3);

        // Two level-3 cannons become one of level 4 on the twin's slot, and the record must agree
        // with the cannon.
        Assert.Equal(4, Board.mergeSlots[twinSlot].myItem!.itemIdx);
        Assert.Equal(4, Engine.Preferences.GetInt("ms" + twinSlot, -1));
        Assert.Single(Cannons());
    }

    [Fact]
    public void ACannonAtRestTouchesOnlyItsOwnSlotOnEveryHull()
    {
        foreach (var layout in HullLayouts.All)
        {
            var half = CannonTemplates.ColliderFootprint / 2f;
            foreach (var slot in layout.Slots)
            {
                // Two boxes overlap when their centres are closer than the sum of their half sizes
                // on both axes. A layout's Y is the deck's z, and the collider's centre lies 0.5
                // towards -z from the slot. The slot itself is counted too, so the right answer is
                // one and not zero.
                var touched = layout.Slots.Count(other =>
                    MathF.Abs(other.X - slot.X) < half.X + (DeckSlots.TriggerSize.X / 2f) &&
                    MathF.Abs(other.Y - (slot.Y - 0.5f)) < half.Y + (DeckSlots.TriggerSize.Z / 2f));
                Assert.True(touched == 1, $"a cannon resting on {layout.Name}'s slot at {slot} touches {touched} slots");
            }
        }
    }

    [Fact]
    public void ACannonDraggedByEyeOverAFreeSlotOntoItsTwinMerges()
    {
        // A player points at the cannons as drawn at deck height, not at the higher plane the held cannon moves on.
        Engine.Preferences.SetInt("ms" + PlayerShipContent.StarterSlot, -1);
        Engine.Preferences.SetInt("ms3", 0);
        Engine.Preferences.SetInt("ms5", 0);
        LevelManager.Instance.RestartCurrentLevel();
        Engine.RunSeconds(0.5);
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(Board.mergeSlots[3].Transform.Position);
        var to = camera.WorldToScreenPoint(Board.mergeSlots[5].Transform.Position);
        Pointer.PointerDown(new Vector2(from.X, from.Y));
        // No frame runs inside this loop: the press, the forty steps and the release play out
        // during the 1.2 seconds that follow.
        for (var step = 1; step <= 40; step++) Pointer.Wait().PointerMove(Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), step / 40f));
        Pointer.PointerUp();
        Engine.RunSeconds(1.2);

        Assert.Equal(1, Board.mergeSlots[5].myItem!.itemIdx);
        // The slot may still refer to the cannon that was merged away, so life is tested and not
        // null.
        Assert.False(Board.mergeSlots[3].myItem.IsAlive());
        Assert.Single(Cannons());
    }

    public void Dispose() => game.Dispose();

    // The screen point whose drag-plane point (the plane the held cannon reads the pointer on) is at (x, z).
    private static Vector2 PointerFor(Camera camera, float x, float z)
    {
        // The drag plane lies at height 10, so the camera's height above it serves as the depth
        // for both directions of the mapping.
        var depth = MathF.Abs(camera.Transform.Position.Y - 10f);
        var origin = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var alongX = camera.ScreenToWorldPoint(new Vector3(1f, 0f, depth)) - origin;
        var alongY = camera.ScreenToWorldPoint(new Vector3(0f, 1f, depth)) - origin;
        var determinant = (alongX.X * alongY.Z) - (alongY.X * alongX.Z);
        var dx = x - origin.X;
        var dz = z - origin.Z;
        // Solves two linear equations for the pixel steps a and b: dx = a * alongX.X + b *
        // alongY.X, and the same for dz. If a pixel right gives (0.1, 0) and a pixel up gives (0,
        // 0.1), the determinant is 0.01 and dx = 3 gives 0.3 / 0.01 = 30 pixels. It needs a
        // determinant other than zero.
        return new Vector2(((dx * alongY.Z) - (alongY.X * dz)) / determinant, ((alongX.X * dz) - (dx * alongX.Z)) / determinant);
    }

    private List<MergeItem> Cannons() =>
        Engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).OfType<MergeItem>().Where(c => c.IsAlive()).ToList();

    /// <summary>
    /// Finds inactive objects as well, which the checks on hidden buttons and effects depend on.
    /// The first match by name wins, and a missing name throws.
    /// </summary>
    private static GameObject Control(string name) => Engine.Current.Scenes.AllObjects().First(go => go.Name == name);

    // The number a control shows: its one label made of digits.
    private static string Label(string control) => Control(control).GetComponentsInChildren<Text>(includeInactive: true)
        .Single(text => text.Value.Length > 0 && text.Value.All(char.IsDigit)).Value;
}
