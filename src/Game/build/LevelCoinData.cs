using Broadside.Platform;
using Game.Settings;
using Tessel.Managers;
using Tessel.Utilities.Extensions;

namespace Game.Scripts.Play;

/// <summary>
/// Pays the end-of-level reward: the coins listed for the level's template, more for every level played past the
/// last template, and treasure unless the level was lost. The scene's level-end responses call <see cref="EarnCoin"/>.
/// </summary>
public class LevelCoinData : Component
{
    // Each level shown past the last template pays this much more than the last template's reward.
    private const int CoinsPerLevelPastTheLast = 100;

    /// <summary>Treasure paid at the end of a level that was not lost.</summary>
    public int treasurePerLevel;

    /// <summary>Entry <c>i</c>: the coins paid at the end of the level of template index <c>i</c>; one entry per template.</summary>
    public List<int> levelCoins = new();

    /// <summary>Pays the current level's coins and, unless it was lost, its treasure.</summary>
    public void EarnCoin()
    {
        var levels = LevelManager.Instance;
        long amount = levelCoins[levels.CurrentLevelIdx];
        var shown = levels.DisplayingLevelIdx;
        var templates = GameSettings.Current.totalLevelCount;
        if (shown >= templates) amount = levelCoins[^1] + ((shown - templates + 1L) * CoinsPerLevelPastTheLast);

        var wallet = GoldManager.Instance;
        wallet.AddGold(0.PlusCount(amount));
        if (levels.CurrentLevel is not { state: Level.State.Failed }) wallet.AddTreasure(treasurePerLevel);
    }
}
