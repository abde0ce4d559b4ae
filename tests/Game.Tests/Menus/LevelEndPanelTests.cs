/*
 * Ends levels through LevelManager in the running game, presses the end panel's button as a player
 * would, and reads back the wallet, the level index, the preferences and the camera stage. The
 * game is held in a field because xUnit builds and disposes a new instance of the class for each
 * case, so no case sees another's coins. The managers are reached through their static Instance,
 * so they are read only once that game is open.
 */
using Broadside.Content;
using Broadside.Game.Tests.Flow;
using Broadside.Platform.Interface;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Menus;

using Camera = Broadside.Platform.Rendering.Camera;

/// <summary>The end of a level in the real game: its panel, its payment, and the one next attempt its button starts.</summary>
public class LevelEndPanelTests : IDisposable
{
    private readonly MenuGame game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<bool, string, string, int, int, int> Endings() => new()
    {
        // won: the success panel, Next goes one level on and the win paid coins and treasure
        { true, "LevelSucceededPanel", MenuContent.NextButtonName, 1, DeckContent.LevelCoins(0), DeckContent.TreasurePerLevel },
        // lost: the failure panel, Try Again plays the same level and the loss paid coins only
        { false, "LevelFailedPanel", MenuContent.TryAgainButtonName, 0, DeckContent.LevelCoins(0), 0 },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_level_ending_in_the_aim_view_shows_its_panel_alone_and_its_button_starts_exactly_one_attempt_on_the_deck(
        bool won, string panel, string button, int nextLevel, int coinsPaid, int treasurePaid)
    {
        var wallet = GoldManager.Instance;
        // The balances are noted before anything is paid, so the payment is checked as a
        // difference and the starting wallet need not be empty.
        var (coins, treasure) = (wallet.totalCoin, wallet.totalTreasure);
        game.Click(DeckInterface.FightButtonName);
        // Leaving the deck first gives the closing checks their meaning: merge state and mergePos
        // at the end then show a return to the deck.
        game.Engine.RunSeconds(1.5);

        End(won);
        game.Engine.RunSeconds(1);
        Assert.Equal([panel], game.Shown());
        Assert.Equal(won, game.Named("LevelSucceededBackdrop").ActiveSelf);
        Assert.Equal((coins + coinsPaid, treasure + treasurePaid), (wallet.totalCoin, wallet.totalTreasure));

        var ending = LevelManager.Instance.CurrentLevel!;
        var loadChannel = ending.levelEvents.onLevelLoad!;
        // The log must listen before the click to count the load the click causes, and the ending
        // level is kept because CurrentLevel is replaced by then.
        var loads = new ChannelLog().Hear(loadChannel);
        game.Click(button);
        Assert.False(game.Named(button).ActiveInHierarchy, "the panel goes at the press, so it cannot be pressed twice");
        game.Engine.RunSeconds(1);

        Assert.Equal(1, loads.Count(loadChannel));
        // After a loss the index stays 0, so only a different level object shows that a new
        // attempt began.
        Assert.NotSame(ending, LevelManager.Instance.CurrentLevel);
        Assert.Equal((nextLevel, nextLevel), (LevelManager.Instance.CurrentLevelIdx, LevelManager.Instance.DisplayingLevelIdx));
        Assert.Equal(nextLevel, game.Engine.Preferences.GetInt(LevelManager.DisplayingLevelKey, 0));
        // The same totals as before the click: starting the next attempt pays nothing more.
        Assert.Equal((coins + coinsPaid, treasure + treasurePaid), (wallet.totalCoin, wallet.totalTreasure));
        Assert.Equal(["GamePanel", "TutorialPanel"], game.Shown());
        // The label counts from one, so index 1 after a win reads "2" and index 0 after a loss
        // reads "1".
        Assert.Equal((nextLevel + 1).ToString(), game.Menus.GamePanel.levelIndexText!.Value);

        var camera = Camera.Main!.GetComponent<CameraMovement>()!;
        Assert.Equal((GamePlayState.merge, CameraStage.mergePos), (GameStateManager.Instance.state, camera.cameraStage));
        Assert.True(game.Named(DeckInterface.FightButtonName).ActiveInHierarchy);
    }

    [Fact]
    public void A_win_shows_the_coins_and_treasure_it_paid_and_a_loss_the_coins()
    {
        LevelManager.Instance.SuccessCurrentLevel();
        Assert.Equal(DeckContent.LevelCoins(0).ToString(), Label("LevelSucceededPanel", "CoinsWon"));
        Assert.Equal(DeckContent.TreasurePerLevel.ToString(), Label("LevelSucceededPanel", "TreasureWon"));

        game.Click(MenuContent.NextButtonName);
        // Next has moved the game to index 1, so this loss is expected to show LevelCoins(1).
        LevelManager.Instance.FailCurrentLevel();
        Assert.Equal(DeckContent.LevelCoins(1).ToString(), Label("LevelFailedPanel", "CoinsWon"));
    }

    private static void End(bool won)
    {
        if (won) LevelManager.Instance.SuccessCurrentLevel();
        else LevelManager.Instance.FailCurrentLevel();
    }

    /// <summary>
    /// Finds a text by the name of its parent object, inactive ones included; First throws when the
    /// panel has no such row, which fails the test.
    /// </summary>
    private string Label(string panel, string row) =>
        game.Named(panel).GetComponentsInChildren<Text>(includeInactive: true)
            .First(t => t.Transform.Parent!.Name == row).Value;
}
