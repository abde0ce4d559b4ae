/*
 * Checks the wallet, GoldManager, and the level rewards that LevelCoinData pays into it. The
 * wallet keeps coins, treasure and the next cannon's price, and each change must reach its field,
 * its label and the preferences together. Wallet tests set the preferences before calling the
 * Wallet helper, because the balances are read when it starts. Reward tests use a DeckWorld
 * instead, since the payout depends on the current level and its outcome.
 */
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Build;

public class WalletTests
{
    /// <summary>
    /// The price label is white when the coins cover the price and grey when they do not.
    /// </summary>
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    [Fact]
    public void AFreshInstallAffordsExactlyOneCannon()
    {
        using var test = new GameTestEngine();
        var wallet = Wallet();
        Assert.Equal((50, 0, 50), (wallet.totalCoin, wallet.totalTreasure, wallet.baseCoinToCalCulate));
        Assert.Equal(["50", "0", "50"], Labels(wallet));
        Assert.Equal(White, wallet.nextitemCostText!.Color);

        // SpendGold pays the current price first and raises it afterwards: 50 coins go to 0, and
        // the price moves from 50 to between 75 and 79. The label turns grey at once.
        Assert.True(wallet.SpendGold());
        Assert.Equal(0, wallet.totalCoin);
        Assert.InRange(wallet.baseCoinToCalCulate, 75, 79);
        Assert.Equal(Grey, wallet.nextitemCostText.Color);
        Assert.Equal(0, Stored("totalCoin"));
        Assert.Equal(wallet.baseCoinToCalCulate, Stored("nextItemCost"));

        // A purchase that cannot be paid returns false and leaves the balance alone.
        Assert.False(wallet.SpendGold());
        Assert.Equal(0, wallet.totalCoin);
    }

    [Fact]
    public void EveryPurchaseRaisesThePriceBy25To29()
    {
        using var test = new GameTestEngine(seed: 7);
        // Enough for all 200 purchases: even if each rise were 29, they would cost 587,100 coins
        // together.
        test.Engine.Preferences.SetInt("totalCoin", 1_000_000);
        var wallet = Wallet();
        var rises = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var before = wallet.baseCoinToCalCulate;
            Assert.True(wallet.SpendGold());
            rises.Add(wallet.baseCoinToCalCulate - before);
        }
        // Sorted because a set has no order of its own. The equality proves both that no rise
        // falls outside 25 to 29 and that each of the five occurs.
        Assert.Equal([25, 26, 27, 28, 29], rises.Order());
    }

    [Fact]
    public void CoinsThatReachThePriceTurnItsLabelWhiteAndTreasureNeverRecoloursIt()
    {
        using var test = new GameTestEngine();
        test.Engine.Preferences.SetInt("totalCoin", 10);
        var wallet = Wallet();
        Assert.Equal(Grey, wallet.nextitemCostText!.Color);

        wallet.AddTreasure(500);
        Assert.Equal(Grey, wallet.nextitemCostText.Color);
        // 10 + 39 = 49 is one short of the price, so the label stays grey; the next coin makes 50,
        // and reaching the price exactly is enough.
        wallet.AddGold(39);
        Assert.Equal(Grey, wallet.nextitemCostText.Color);
        wallet.AddGold(1);
        Assert.Equal(White, wallet.nextitemCostText.Color);
        Assert.Equal(["50", "500", "50"], Labels(wallet));
        Assert.Equal((50, 500), (Stored("totalCoin"), Stored("totalTreasure")));
    }

    [Fact]
    public void AddingCoinsShowsTheAmountOnEveryLevelEndLabelEvenWhenItIsZero()
    {
        using var test = new GameTestEngine();
        var wallet = Wallet(levelEndLabels: 2);
        wallet.AddGold(120);
        Assert.All(wallet.levelEndCoinTexts, label => Assert.Equal("120", label.Value));
        // A zero amount still rewrites the labels, so an earlier 120 does not linger. The total is
        // the starting 50 plus 120.
        wallet.AddGold(0);
        Assert.All(wallet.levelEndCoinTexts, label => Assert.Equal("0", label.Value));
        Assert.Equal(170, wallet.totalCoin);
    }

    /// <summary>
    /// A designer value other than 0 replaces the stored balance, while 0 means "use the store". A
    /// stored 0 stays 0 and does not fall back to the 50 of a fresh install.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(300, 0, 300)]
    [InlineData(300, 75, 75)]
    public void TheCoinBalanceComesFromTheStoreUnlessTheDesignersSetOne(int stored, int designed, int expected)
    {
        using var test = new GameTestEngine();
        test.Engine.Preferences.SetInt("totalCoin", stored);
        Assert.Equal(expected, Wallet(designerCoins: designed).totalCoin);
    }

    [Fact]
    public void SpendingTreasureNeverGoesBelowZero()
    {
        using var test = new GameTestEngine();
        test.Engine.Preferences.SetInt("totalTreasure", 100);
        var wallet = Wallet();
        // A cost above the balance is refused whole, with nothing deducted, while a cost equal to
        // the balance is allowed and leaves 0.
        Assert.False(wallet.SpendTreasure(101));
        Assert.Equal(100, wallet.totalTreasure);
        Assert.True(wallet.SpendTreasure(100));
        Assert.Equal(0, wallet.totalTreasure);
        Assert.Equal(0, Stored("totalTreasure"));
        Assert.True(wallet.IsEnoughTreasure(0));
        Assert.False(wallet.IsEnoughGold(51));
    }

    /// <summary>
    /// The base is 100 + 40 times the template index: 220 for index 3 and 1660 for 39. Where the
    /// shown level has run past the templates, an extra is added: index 33 shown as 40 pays 1420 +
    /// 340, and index 35 shown as 41 pays 1500 + 360.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 220)]
    [InlineData(39, 39, 1660)]
    [InlineData(33, 40, 1760)]
    [InlineData(35, 41, 1860)]
    public void TheLevelRewardPaysTheTemplatesCoinsAndMoreForEachLevelPastTheLast(int template, int shown, int coins)
    {
        using var world = new DeckWorld(stored: prefs =>
        {
            prefs.SetInt(LevelManager.CurrentLevelIndexKey, template);
            prefs.SetInt(LevelManager.DisplayingLevelKey, shown);
        });
        var reward = Reward();
        // Taken before the payout, so the checks measure only what EarnCoin adds.
        var before = (world.Wallet.totalCoin, world.Wallet.totalTreasure);

        reward.EarnCoin();
        Assert.Equal(before.totalCoin + coins, world.Wallet.totalCoin);
        Assert.Equal(before.totalTreasure + 100, world.Wallet.totalTreasure);
    }

    [Fact]
    public void ALostLevelPaysItsCoinsButNoTreasure()
    {
        using var world = new DeckWorld();
        var reward = Reward();
        // The level must have failed before EarnCoin, which pays by outcome: the first level's 100
        // coins still arrive on top of the starting 50, but the 100 treasure does not.
        world.Levels.FailCurrentLevel();
        reward.EarnCoin();
        Assert.Equal(50 + 100, world.Wallet.totalCoin);
        Assert.Equal(0, world.Wallet.totalTreasure);
    }

    [Fact]
    public void BalancesAndThePriceNearTheTopOfTheStoreStopThereInsteadOfTurningNegative()
    {
        using var test = new GameTestEngine();
        test.Engine.Preferences.SetInt("totalCoin", int.MaxValue - 10);
        test.Engine.Preferences.SetInt("totalTreasure", int.MaxValue - 10);
        test.Engine.Preferences.SetInt("nextItemCost", int.MaxValue - 20);
        var wallet = Wallet();

        // Adding 100 to a balance 10 below int.MaxValue would wrap to a negative number in plain
        // int arithmetic. The sum stops at int.MaxValue in the field and in the store.
        wallet.AddGold(100);
        wallet.AddTreasure(100);
        Assert.Equal((int.MaxValue, int.MaxValue), (wallet.totalCoin, wallet.totalTreasure));
        Assert.Equal((int.MaxValue, int.MaxValue), (Stored("totalCoin"), Stored("totalTreasure")));

        // The price is int.MaxValue - 20, so a full wallet keeps 20 coins. Any rise of 25 or more
        // would overflow, so the price stops at the maximum too.
        Assert.True(wallet.SpendGold());
        Assert.Equal(20, wallet.totalCoin);
        Assert.Equal(int.MaxValue, wallet.baseCoinToCalCulate);
        Assert.Equal(int.MaxValue, Stored("nextItemCost"));

        // A negative amount is limited at the other end: 20 - 1000 gives 0, not -980.
        wallet.AddGold(-1000);
        Assert.Equal(0, wallet.totalCoin);
    }

    /// <summary>
    /// The extra for levels past the last grows with the shown level, so these counters take the
    /// payout beyond int. The coins must end at int.MaxValue rather than wrap, while the treasure
    /// stays a flat 100.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000)]
    [InlineData(int.MaxValue)]
    public void AFarLevelCounterPaysTheMostCoinsAWalletHoldsAndNeverTakesAny(int shown)
    {
        using var world = new DeckWorld(stored: prefs =>
        {
            prefs.SetInt(LevelManager.CurrentLevelIndexKey, 35);
            prefs.SetInt(LevelManager.DisplayingLevelKey, shown);
        });
        var reward = Reward();

        reward.EarnCoin();
        Assert.Equal(int.MaxValue, world.Wallet.totalCoin);
        Assert.Equal(100, world.Wallet.totalTreasure);
    }

    /// <summary>
    /// The fallback of -999 is a value no test expects, so a missing key cannot pass for a stored
    /// 0.
    /// </summary>
    private static int Stored(string key) => Engine.Current.Preferences.GetInt(key, -999);

    private static string[] Labels(GoldManager wallet) =>
        [wallet.totalCoinText!.Value, wallet.totalTreasureTxt!.Value, wallet.nextitemCostText!.Value];

    private static LevelCoinData Reward()
    {
        var reward = new GameObject("LevelRewards").AddComponent<LevelCoinData>();
        reward.treasurePerLevel = 100;
        // Gives each level its own amount, 100, 140, 180 and so on, so a payout reveals which
        // entry was used.
        for (var i = 0; i < DeckWorld.LevelCount; i++) reward.levelCoins.Add(100 + (40 * i));
        return reward;
    }

    // A wallet service with its labels, after its first frame.
    private static GoldManager Wallet(int levelEndLabels = 0, int designerCoins = 0)
    {
        var go = new GameObject(nameof(GoldManager));
        // Inactive until the labels and the designer's coins are set, so the wallet starts with
        // them in place. The frame afterwards lets it load and show its values.
        go.SetActive(false);
        var wallet = go.AddComponent<GoldManager>();
        wallet.totalCoin = designerCoins;
        wallet.totalCoinText = go.AddComponent<Text>();
        wallet.totalTreasureTxt = new GameObject("Treasure", go.Transform).AddComponent<Text>();
        wallet.nextitemCostText = new GameObject("Price", go.Transform).AddComponent<Text>();
        wallet.levelEndCoinTexts = Enumerable.Range(0, levelEndLabels)
            .Select(i => new GameObject($"LevelEnd{i}", go.Transform).AddComponent<Text>()).ToArray();
        go.SetActive(true);
        Engine.Current.Frame();
        return wallet;
    }
}
