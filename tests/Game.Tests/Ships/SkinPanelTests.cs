/*
 * Plays the skin panel in the game scene and checks what its tiles show, what a tap does, and what
 * the roulette costs and gives. Most tests start from preferences given as JSON, open the panel
 * through InTheHullView, and then read treasure, ownership and the worn hull from the live
 * objects. A spin takes its payment at the start and puts the prize on at the end, so several
 * tests interrupt it in between. RunOutTheSpin carries a running spin to its end and can record
 * the highlighted hulls.
 */
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Persistence;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Game.Tests.Ships;

/// <summary>The skin panel of the hull view in the real game scene: its tiles, taps and the treasure roulette.</summary>
public sealed class SkinPanelTests
{
    // The seconds from the roulette's start to the last (twelfth) highlight, which puts the prize on.
    private const double SpinSeconds = (SkinPanel.Steps - 1) * SkinPanel.StepSeconds;

    /// <summary>
    /// Only hull 4 is left to win, and 1750 is the smallest treasure that starts a spin: 1749 is
    /// refused.
    /// </summary>
    private const string OneLockedHull = """{"ship1":0,"ship2":0,"ship3":0,"totalTreasure":1750}""";

    /// <summary>
    /// Inactive objects are included because the closed panel is inactive and would otherwise not
    /// be found.
    /// </summary>
    private static SkinPanel Panel => EngineObject.FindFirstObjectByType<SkinPanel>(includeInactive: true)!;

    private static ShipSkinController Hulls => EngineObject.FindFirstObjectByType<MergeSlotsController>(includeInactive: true)!.skinController!;

    private static int Treasure => GoldManager.Instance.totalTreasure;

    private static int Worn => Hulls.currentShip!.shipIdx;

    /// <summary>
    /// The list follows the hulls' order, so the starter hull comes first and a single hull won is
    /// at index 1.
    /// </summary>
    private static List<int> Owned() => Hulls.ships.Where(s => !s.IsLocked()).Select(s => s.shipIdx).ToList();

    // What a player sees of a tile: the lock mark, the in-use background, and whether it takes a tap.
    private static (bool Locked, bool InUse, bool Tappable) Look(SkinUIItem tile) =>
        (tile.lockedImage!.Enabled, tile.currentShipButton!.Sprite == tile.itemSelectionBGs[1], tile.actButton!.Interactable);

    private static PlayedGame InTheHullView(string prefs)
    {
        var game = new PlayedGame(prefs);
        game.Click(MenuContent.SkinButtonName);
        return game;
    }

    // Runs frame by frame while the roulette runs; the game seconds it took.
    private static double RunOutTheSpin(Engine engine, List<int>? highlighted = null)
    {
        var start = engine.Time.GameTimeExact;
        while (Panel.IsSpinning)
        {
            // The tile is read once per frame, so a hull appears in the list as many times as it
            // stayed lit. Tests can rely on which hulls occur, not on how often.
            if (Panel.Highlighted is { } tile) highlighted?.Add(tile.ship!.shipIdx);
            engine.Frame();
        }
        return engine.Time.GameTimeExact - start;
    }

    [Fact]
    public void The_hull_button_opens_the_panel_with_the_camera_on_the_hull_and_back_closes_both()
    {
        using var game = new PlayedGame();
        var camera = Hulls.GetComponent<MergeSlotsController>()!.cameraMovement!;

        game.Click(MenuContent.SkinButtonName);
        Assert.True(Panel.GameObject.ActiveInHierarchy);
        Assert.Equal((GameState.skin, GamePlayState.skin, CameraStage.skin),
            (GameStateManager.Instance.gameState, GameStateManager.Instance.state, camera.cameraStage));

        game.Click(MenuContent.BattleButtonName);
        Assert.False(Panel.GameObject.ActiveInHierarchy);
        Assert.Equal((GameState.play, GamePlayState.merge, CameraStage.mergePos),
            (GameStateManager.Instance.gameState, GameStateManager.Instance.state, camera.cameraStage));
    }

    [Theory]
    [InlineData(GameState.skin, true, GamePlayState.skin)]
    [InlineData(GameState.map, false, GamePlayState.merge)]
    [InlineData(GameState.play, false, GamePlayState.merge)]
    [InlineData(GameState.treasureHunt, false, GamePlayState.merge)]
    public void The_panel_follows_the_screen_mode_whoever_sets_it(GameState mode, bool shown, GamePlayState phase)
    {
        using var game = new PlayedGame();
        // Starting from the hull screen makes the other three modes a real change, while the first
        // case sets the same mode again and must leave the panel open.
        GameStateManager.Instance.SetCurrentGameState(GameState.skin);
        game.Engine.RunSeconds(0.2);

        GameStateManager.Instance.SetCurrentGameState(mode);
        game.Engine.RunSeconds(0.2);

        Assert.Equal((shown, phase), (Panel.GameObject.ActiveInHierarchy, GameStateManager.Instance.state));
    }

    [Fact]
    public void Each_tile_shows_whether_its_hull_is_locked_owned_or_in_use()
    {
        using var game = InTheHullView("""{"ship2":0,"ship4":0,"currentShip":2}""");

        // Each triple reads locked, in use, tappable. Hulls 0 and 4 are owned but not worn and so
        // take taps; hulls 1 and 3 are locked, and hull 2 is already on.
        Assert.Equal(
            [(false, false, true), (true, false, false), (false, true, false), (true, false, false), (false, false, true)],
            Panel.skinUIItems.Select(Look));
    }

    /// <summary>
    /// Hulls 0 and 4 are owned and get put on. Hull 1 is locked and hull 2 is already worn, so both
    /// taps leave hull 2 on.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void A_tap_puts_an_owned_hull_on_for_nothing_and_a_locked_or_worn_tile_ignores_it(int tapped, int wornAfter)
    {
        using var game = InTheHullView("""{"ship2":0,"ship4":0,"currentShip":2,"totalTreasure":1800,"totalCoin":300}""");

        game.Click(SkinPanelContent.TileName(tapped));

        Assert.Equal(wornAfter, Worn);
        Assert.Equal([0, 2, 4], Owned());
        Assert.Equal((300, 1800), (GoldManager.Instance.totalCoin, Treasure));
        Assert.Equal((false, true, false), Look(Panel.skinUIItems[wornAfter]));
    }

    [Fact]
    public void A_roulette_with_one_locked_hull_takes_1000_of_1750_once_and_puts_that_hull_on()
    {
        using var game = InTheHullView(OneLockedHull);

        game.Click(SkinPanelContent.RouletteButtonName);
        // The price is gone right after the click, before the spin has chosen its last tile: 1750
        // - 1000 = 750.
        Assert.Equal(750, Treasure);
        var highlighted = new List<int>();
        RunOutTheSpin(game.Engine, highlighted);

        Assert.All(highlighted, hull => Assert.Equal(4, hull));
        Assert.Equal(4, Worn);
        // This runs past the won tile's blinking, so a second payment or a highlight that stays
        // lit would show in the checks below.
        game.Engine.RunSeconds(1.5);
        Assert.Equal(750, Treasure);
        Assert.Equal((0, 4), (game.Engine.Preferences.GetInt("ship4", -1), game.Engine.Preferences.GetInt("currentShip", -1)));
        Assert.Equal((false, true, false), Look(Panel.skinUIItems[4]));
        Assert.False(Panel.skinUIItems[4].selectionImage!.Enabled);
    }

    [Fact]
    public void The_highlight_runs_over_the_locked_tiles_only_for_twelve_steps_and_the_won_tile_blinks_before_it_settles()
    {
        using var game = InTheHullView("""{"ship2":0,"totalTreasure":2000}""");
        Panel.StartSelection();
        var highlighted = new List<int>();
        var seconds = RunOutTheSpin(game.Engine, highlighted);

        // Each step's wait ends on the first frame past it.
        Assert.InRange(seconds, SpinSeconds, SpinSeconds + (SkinPanel.Steps / 60.0));
        var won = Worn;
        Assert.Contains(won, new[] { 1, 3, 4 });
        // Exactly one hull was added to the two owned at the start. The expected numbers are
        // sorted because the prize may be 1, 3 or 4.
        Assert.Equal(new[] { 0, 2, won }.Order(), Owned());
        Assert.Subset(new HashSet<int> { 1, 3, 4 }, highlighted.ToHashSet());
        // On 0.125 s, off 0.125 s, on, off, on 0.35 s, then off for good.
        var selection = Panel.skinUIItems[won].selectionImage!;
        var seen = new List<bool>();
        var elapsed = 0.0;
        // The light changes at 0.125, 0.25, 0.375, 0.5 and 0.85 s, and each sample falls well
        // inside one stretch, so a frame's delay does not alter the result.
        foreach (var at in new[] { 0.06, 0.19, 0.31, 0.44, 0.7, 0.95 })
        {
            // RunSeconds takes a duration, not a moment, so only the difference is run: 0.19 -
            // 0.06 = 0.13 s for the second sample.
            game.Engine.RunSeconds(at - elapsed);
            elapsed = at;
            seen.Add(selection.Enabled);
        }
        Assert.Equal([true, false, true, false, true, false], seen);
    }

    /// <summary>
    /// The first case is one treasure short, the second has no locked hull left to win. Only the
    /// second disables the button; with too little treasure it still takes the press, and the panel
    /// has to refuse.
    /// </summary>
    [Theory]
    [InlineData("""{"totalTreasure":1749}""", 1749, true)]
    [InlineData("""{"ship1":0,"ship2":0,"ship3":0,"ship4":0,"totalTreasure":5000}""", 5000, false)]
    public void A_roulette_that_cannot_start_takes_nothing(string prefs, int treasure, bool buttonTakesPresses)
    {
        using var game = InTheHullView(prefs);
        var owned = Owned();
        Assert.Equal(buttonTakesPresses, Panel.randomShipButton!.Interactable);

        game.Click(SkinPanelContent.RouletteButtonName);
        // The direct call goes round the button, so the panel's own check is tested even where the
        // button is disabled.
        Panel.StartSelection();
        game.Engine.RunSeconds(3);

        Assert.Equal(treasure, Treasure);
        Assert.Equal(owned, Owned());
        Assert.Equal(0, Worn);
        Assert.False(Panel.IsSpinning);
    }

    [Fact]
    public void A_second_spin_while_one_runs_is_ignored_and_one_after_it_runs()
    {
        using var game = InTheHullView("""{"totalTreasure":3000}""");

        game.Click(SkinPanelContent.RouletteButtonName);
        game.Engine.RunSeconds(0.5);
        game.Click(SkinPanelContent.RouletteButtonName);
        // Both ways of starting a spin are tried while one is running: the button and the direct
        // call.
        Panel.StartSelection();
        RunOutTheSpin(game.Engine);

        // One payment leaves 3000 - 1000 = 2000; a second spin accepted midway would have left
        // 1000.
        Assert.Equal(2000, Treasure);
        Assert.Equal(2, Owned().Count);
        Assert.Equal(Owned()[1], Worn);

        // The blinking of the won tile ends before the next press.
        game.Engine.RunSeconds(1.5);
        game.Click(SkinPanelContent.RouletteButtonName);
        RunOutTheSpin(game.Engine);
        // The 2000 left is enough for another spin, which takes 1000 more and adds a third hull.
        Assert.Equal((1000, 3), (Treasure, Owned().Count));
    }

    [Fact]
    public void Quitting_mid_spin_keeps_the_treasure_paid_and_the_hull_paid_for_without_doubling_either()
    {
        string stored;
        using (var game = InTheHullView("""{"totalTreasure":1750}"""))
        {
            game.Click(SkinPanelContent.RouletteButtonName);
            game.Engine.RunSeconds(1);
            Assert.True(Panel.IsSpinning);
            game.Engine.Quit();
            // The stored preferences are read before the first game is disposed, and their text
            // becomes the starting point of the second game.
            stored = File.ReadAllText(Path.Combine(game.Test.DataDirectory, PreferencesStore.FileName));
        }

        using var again = InTheHullView(stored);
        Assert.Equal(750, Treasure);
        // The prize is stored as owned although the spin was cut short, so the player does not
        // lose what was paid for.
        Assert.Equal(2, Owned().Count);
        // Owning the prize does not put it on: the spin had not reached its end, so the starter
        // hull is still worn after the restart.
        Assert.Equal(0, Worn);
        Assert.False(Panel.IsSpinning);
        var won = Owned()[1];
        Assert.Equal((false, false, true), Look(Panel.skinUIItems[won]));

        again.Click(SkinPanelContent.RouletteButtonName);
        again.Engine.RunSeconds(3);
        // The 750 left is below the 1750 needed, so the new press changes neither the treasure nor
        // the hulls.
        Assert.Equal((750, 2), (Treasure, Owned().Count));
    }

    [Fact]
    public void Leaving_the_hull_view_mid_spin_puts_the_hull_won_on_at_once()
    {
        using var game = InTheHullView("""{"totalTreasure":1750}""");

        game.Click(SkinPanelContent.RouletteButtonName);
        game.Engine.RunSeconds(0.5);
        // Going back to the deck closes the panel while the spin is still running, so the prize
        // must be put on now instead of at the last step.
        game.Click(MenuContent.BattleButtonName);

        Assert.False(Panel.IsSpinning);
        var won = Assert.Single(Owned(), hull => hull != 0);
        Assert.Equal((won, 750, GamePlayState.merge), (Worn, Treasure, GameStateManager.Instance.state));
        // The deck is rebuilt on the new hull just as the view changes back, so its cannons must
        // be visible and not left hidden as in the hull view. Empty slots pass.
        Assert.All(Hulls.currentShip!.mergeSlots, slot => Assert.True(!slot.isOccupied || slot.myItem!.GameObject.ActiveInHierarchy));

        game.Click(MenuContent.SkinButtonName);
        // No tile may keep the highlight that the interrupted spin had lit.
        Assert.All(Panel.skinUIItems, tile => Assert.False(tile.selectionImage!.Enabled));
        Assert.Equal((false, true, false), Look(Panel.skinUIItems[won]));
    }
}
