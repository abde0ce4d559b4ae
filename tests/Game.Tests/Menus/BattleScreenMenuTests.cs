/*
 * Checks which menus and buttons of the battle screen show in each view, on which levels and in
 * which build, and that they do their work. Each test starts its own MenuGame, with saved
 * preferences or as a development build where needed, and disposes of it at the end. Controls are
 * clicked or looked up by name, and the outcome is read from the managers or from whether a
 * control is active in the hierarchy.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Game.Scripts.Diagnostics;
using Game.Scripts.Play;
using Game.Settings;
using Tessel.Managers;

namespace Broadside.Game.Tests.Menus;

/// <summary>The menus of the battle screen in the real game: what shows on which level, in which view and which build.</summary>
public class BattleScreenMenuTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_hint_shows_on_the_first_three_levels_until_the_first_touch(int displaying, bool hint)
    {
        // Doubled braces are the hole and the single outer ones are literal, so level 3 writes
        // {"DisplayingLevel":3}.
        using var game = new MenuGame($$"""{"DisplayingLevel":{{displaying}}}""");

        Assert.Equal(hint, game.IsShown(game.Menus.TutorialPanel));
        // The index counts from 0 and the label from 1, so index 2 shows "3". That makes indices 0
        // to 2 the first three levels.
        Assert.Equal((displaying + 1).ToString(), game.Menus.GamePanel.levelIndexText!.Value);

        game.FirstTouch();
        Assert.False(game.IsShown(game.Menus.TutorialPanel));
        Assert.True(game.IsShown(game.Menus.GamePanel));
    }

    [Fact]
    public void The_editor_lists_every_level_and_loads_the_one_picked()
    {
        using var game = new MenuGame(development: true);
        game.Click(MenuContent.EditorButtonName);
        Assert.True(game.IsShown(game.Menus.EditorPanel));

        var options = game.LevelsDropdown.Options;
        Assert.Equal(GameSettings.Current.totalLevelCount, options.Count);
        // Options are named from 1 while the dropdown's value counts from 0, so the value 4 set
        // below picks "Level #5" and loads index 4. The displayed level stays at 0, as loading
        // from the editor leaves that number alone.
        Assert.Equal(Enumerable.Range(1, options.Count).Select(i => "Level #" + i), options);

        game.LevelsDropdown.Value = 4;
        game.Click(MenuContent.LoadLevelButtonName);
        Assert.Equal(4, LevelManager.Instance.CurrentLevelIdx);
        Assert.Equal(0, LevelManager.Instance.DisplayingLevelIdx);

        game.Click(MenuContent.EditorCloseButtonName);
        Assert.False(game.IsShown(game.Menus.EditorPanel));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_editor_button_and_the_development_keys_exist_only_in_a_development_build(bool development)
    {
        using var game = new MenuGame(development: development);

        // The button is there in both builds and merely inactive in a normal one, whereas the
        // component for the keys must not be found at all.
        Assert.Equal(development, game.Named(MenuContent.EditorButtonName).ActiveInHierarchy);
        Assert.Equal(development, EngineObject.FindFirstObjectByType<DevelopmentShortcuts>() is not null);
    }

    /// <summary>
    /// M is the control case: it must start neither the hunt nor the animation.
    /// </summary>
    [Theory]
    [InlineData(Key.T, true, false)]
    [InlineData(Key.N, false, true)]
    [InlineData(Key.M, false, false)]
    public void T_starts_the_treasure_hunt_and_N_plays_the_map_key_animation(Key key, bool hunting, bool animating)
    {
        using var game = new MenuGame(development: true);
        var keys = EngineObject.FindFirstObjectByType<MapSetupUIController>()!;

        game.Played.Pointer.PressKey(key);
        game.Engine.RunFrames(3);

        // Compares both outcomes as one pair, so a key that sets off the other's action fails as
        // well.
        Assert.Equal((hunting, animating), (GameStateManager.Instance.gameState == GameState.treasureHunt, keys.IsAnimating));
    }

    [Fact]
    public void In_the_aim_view_the_deck_buttons_and_the_bar_are_gone_and_a_press_where_they_were_buys_nothing()
    {
        using var game = new MenuGame();
        var wallet = GoldManager.Instance;
        var buy = game.Named(DeckInterface.BuyButtonName);
        // Measured while the button is still on screen, because the press below has to land where
        // it was after it is hidden.
        var buyPoint = Centre(buy);
        string[] deckOnly = [DeckInterface.BuyButtonName, DeckInterface.FreeCannonButtonName, DeckInterface.FightButtonName,
            MenuContent.MapButtonName, MenuContent.BattleButtonName, MenuContent.SkinButtonName, "DeckHint"];

        game.Click(DeckInterface.FightButtonName);
        // Allows the camera time to reach the aim view before the buttons are checked.
        game.Engine.RunSeconds(1.5);
        Assert.All(deckOnly, name => Assert.False(game.Named(name).ActiveInHierarchy, name));

        var cannons = BattleManager.Instance.playerWeapos.Count;
        game.Played.Pointer.PointerDown(buyPoint).PointerUp(buyPoint);
        game.Engine.RunSeconds(0.2);
        // Checks the coins and the number of cannons, so neither a charge without a cannon nor a
        // cannon without a charge gets through.
        Assert.Equal(50, wallet.totalCoin);
        Assert.Equal(cannons, BattleManager.Instance.playerWeapos.Count);

        // Restarting the level leads back to the deck, where the same controls must return.
        LevelManager.Instance.RestartCurrentLevel();
        game.Engine.RunSeconds(1);
        Assert.All(deckOnly, name => Assert.True(game.Named(name).ActiveInHierarchy, name));
    }

    [Fact]
    public void Over_the_map_only_the_bar_shows_and_in_the_treasure_hunt_not_even_the_bar()
    {
        // A development build is needed because the T key used further down works only there.
        using var game = new MenuGame(development: true);
        string[] deck = [DeckInterface.BuyButtonName, DeckInterface.FightButtonName, "DeckHint"];
        string[] bar = [MenuContent.MapButtonName, MenuContent.BattleButtonName, MenuContent.SkinButtonName];

        game.Click(MenuContent.MapButtonName);
        Assert.Equal(GameState.map, GameStateManager.Instance.gameState);
        Assert.All(deck, name => Assert.False(game.Named(name).ActiveInHierarchy, name));
        Assert.All(bar, name => Assert.True(game.Named(name).ActiveInHierarchy, name));

        // Returning to battle first proves that the deck's buttons come back after the map, so
        // their absence in the hunt is the hunt's doing.
        game.Click(MenuContent.BattleButtonName);
        Assert.All(deck.Concat(bar), name => Assert.True(game.Named(name).ActiveInHierarchy, name));

        game.Played.Pointer.PressKey(Key.T);
        game.Engine.RunFrames(3);
        Assert.Equal(GameState.treasureHunt, GameStateManager.Instance.gameState);
        Assert.All(deck.Concat(bar), name => Assert.False(game.Named(name).ActiveInHierarchy, name));
    }

    [Fact]
    public void The_hull_chooser_shows_only_in_the_hull_view_however_the_view_was_entered()
    {
        using var game = new MenuGame();
        // Looked up once and kept, since the same object is checked both while shown and while
        // hidden.
        var chooser = game.Named("SkinPanel");

        game.Click(MenuContent.SkinButtonName);
        Assert.Equal(GamePlayState.skin, GameStateManager.Instance.state);
        Assert.True(chooser.ActiveInHierarchy);

        game.Click(MenuContent.BattleButtonName);
        Assert.Equal(GamePlayState.merge, GameStateManager.Instance.state);
        Assert.False(chooser.ActiveInHierarchy);
        Assert.True(game.Named(DeckInterface.BuyButtonName).ActiveInHierarchy);
    }

    [Fact]
    public void Every_button_clicks_once_after_its_work_whichever_panel_it_is_on()
    {
        using var game = new MenuGame();
        // The order matters: the battle button leads back from the hull view before the settings
        // are opened, and the settings must be open before their close button can be pressed.
        string[] presses = [DeckInterface.BuyButtonName, MenuContent.SkinButtonName, MenuContent.BattleButtonName,
            MenuContent.SettingsButtonName, MenuContent.SettingsCloseButtonName];

        for (var i = 0; i < presses.Length; i++)
        {
            game.Click(presses[i]);
            // The counter runs on through the test, so press i must bring it to exactly i + 1. A
            // silent button or a double click fails at the press that caused it.
            Assert.Equal(i + 1, game.Clicks);
        }

        // Completing the level brings up the panel with the next button, whose press makes the
        // sixth click after the five above.
        LevelManager.Instance.SuccessCurrentLevel();
        game.Click(MenuContent.NextButtonName);
        Assert.Equal(presses.Length + 1, game.Clicks);
    }

    /// <summary>
    /// Gives a point in screen coordinates for a raw pointer press. The control needs a
    /// RectTransform.
    /// </summary>
    private static Vector2 Centre(GameObject control) => control.GetComponent<RectTransform>()!.ScreenRect.Center;
}
