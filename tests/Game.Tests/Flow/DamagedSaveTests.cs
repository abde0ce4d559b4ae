using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

/// <summary>
/// The real game opened over a <c>prefs.json</c> holding one value out of its range, as a hand edit or a damaged file
/// leaves it, beside a valid one (vibration off).
/// </summary>
public class DamagedSaveTests
{
    [Theory]
    [InlineData("currentShip", 99)]
    [InlineData("currentShip", -1)]
    [InlineData("CurrentLevelIndex", -5)]
    [InlineData("DisplayingLevel", -3)]
    [InlineData("totalCoin", -100)]
    [InlineData("totalTreasure", -9)]
    [InlineData("nextItemCost", -40)]
    [InlineData("nextItemCost", 0)]
    [InlineData("ship2", 5)]
    [InlineData("SoundsEnabled", 7)]
    [InlineData("ms1", 42)]
    [InlineData("ms1", -7)]
    [InlineData("firstTime", 2)]
    [InlineData("currentShip", 3)]
    public void The_game_plays_as_a_fresh_install_with_one_warning_and_the_rest_of_the_file_kept(string key, int damaged)
    {
        using var game = new PlayedGame($$"""{ "{{key}}": {{damaged}}, "HapticsEnabled": 0 }""");

        var levels = LevelManager.Instance;
        Assert.Equal((0, 0, Level.State.Loaded), (levels.CurrentLevelIdx, levels.DisplayingLevelIdx, levels.CurrentLevel!.state));
        var hulls = game.Engine.Scenes.AllObjects().Select(go => go.GetComponent<ShipSkinController>()).OfType<ShipSkinController>().Single(s => !s.isEnemy);
        Assert.Equal(0, hulls.currentShip!.shipIdx);
        Assert.Equal([0], hulls.ships.Where(s => !s.IsLocked()).Select(s => s.shipIdx));
        Assert.Equal((50, 0, 50), (GoldManager.Instance.totalCoin, GoldManager.Instance.totalTreasure, GoldManager.Instance.baseCoinToCalCulate));
        Assert.Equal((true, false), (PersistManager.Instance.SoundsEnabled, PersistManager.Instance.HapticsEnabled));
        Assert.Contains($"\"{key}\"", Assert.Single(game.Test.Logged(LogLevel.Warning)));

        game.Click(DeckInterface.BuyButtonName);

        Assert.Equal(2, Cannons(game.Engine));
        Assert.Equal(0, GoldManager.Instance.totalCoin);
        Assert.InRange(GoldManager.Instance.baseCoinToCalCulate, 75, 79);
    }

    // The rule checker counts a deck from its records as the game reads them: a record out of range is no cannon, so
    // its replacement by the default loses nothing the checker saw.
    [Theory]
    [InlineData("""{ "ms1": 42, "firstTime": 1 }""")]
    [InlineData("""{ "ms0": 12, "ms1": 9, "currentShip": 2, "ship2": 0, "firstTime": 1 }""")]
    [InlineData("""{ "ms11": 10, "ms3": 4, "firstTime": 1 }""")]
    [InlineData("""{ "ms2": -7, "ms4": 10, "currentShip": 4, "ship4": 0, "firstTime": 1 }""")]
    public void A_slot_record_out_of_range_breaks_no_rule_of_a_development_game(string prefs)
    {
        using var game = new PlayedGame(prefs, development: true);
        game.Click(DeckInterface.BuyButtonName);
        game.Engine.RunSeconds(1);

        Assert.Empty(game.Engine.GetService<global::Game.Scripts.Diagnostics.GameChecker>()!.Violations);
    }

    private static int Cannons(Engine engine) =>
        engine.Scenes.AllObjects().Select(go => go.GetComponent<MergeItem>()).Count(cannon => cannon.IsAlive());
}
