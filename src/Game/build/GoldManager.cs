using System.Globalization;
using Broadside.Platform;
using Broadside.Platform.Animation;
using Broadside.Platform.Interface;
using Broadside.Platform.Persistence;
using Broadside.Platform.Rendering;
using Tessel.Utilities;
using Tessel.Utilities.Extensions;

namespace Tessel.Managers;

/// <summary>
/// The wallet: the coin and treasure balances and the price of the next cannon, kept in the preferences store and
/// shown on the interface. Every cannon bought raises the next price by 25 to 29 coins; the price label turns grey
/// while the coins fall short of it.
/// </summary>
public class GoldManager : Singleton<GoldManager>
{
    /// <summary>The least a purchase raises the price by.</summary>
    internal const int MinPriceRise = 25;

    /// <summary>One more than the most a purchase raises the price by: the rise is drawn from 25 to 29 inclusive.</summary>
    internal const int MaxPriceRiseExclusive = 30;

    private static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    private static readonly Color NotAffordable = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The coin-reward labels of the level-end panels; each shows the last coin amount added.</summary>
    public Text[] levelEndCoinTexts = [];

    /// <summary>Shows the last treasure amount added.</summary>
    public Text? succesTreasureTxt;

    /// <summary>Kept in the configuration; nothing reads it.</summary>
    public Text? hunText;

    /// <summary>The coin balance.</summary>
    public int totalCoin;

    /// <summary>The treasure balance.</summary>
    public int totalTreasure;

    /// <summary>Shows <see cref="totalCoin"/>.</summary>
    public Text? totalCoinText;

    /// <summary>Shows <see cref="totalTreasure"/>.</summary>
    public Text? totalTreasureTxt;

    /// <summary>Played from its start when coins are added, if present.</summary>
    public LegacyAnimation? addCoinAnim;

    /// <summary>Played from its start when treasure is added, if present.</summary>
    public LegacyAnimation? addTreasureAnim;

    /// <summary>Shows the price of the next cannon; white when it can be paid, grey otherwise.</summary>
    public Text? nextitemCostText;

    /// <summary>The price, in coins, of the next cannon bought.</summary>
    public int baseCoinToCalCulate;

    /// <summary>True when the coins cover <paramref name="amount"/>.</summary>
    public bool IsEnoughGold(int amount) => totalCoin >= amount;

    /// <summary>True when the treasure covers <paramref name="amount"/>.</summary>
    public bool IsEnoughTreasure(int amount) => totalTreasure >= amount;

    /// <summary>Adds coins (a negative amount takes them away, down to none; the balance stops at the most the store
    /// holds) and shows the amount on the level-end labels.</summary>
    public void AddGold(int amount)
    {
        foreach (var label in levelEndCoinTexts)
        {
            if (label.IsAlive()) label.Value = Digits(amount);
        }
        totalCoin = totalCoin.PlusCount(amount);
        Prefs.SetInt(StoredKeys.TotalCoin.Name, totalCoin);
        if (totalCoin >= baseCoinToCalCulate) ColourPrice(Affordable);
        Replay(addCoinAnim);
        RefreshLabels();
    }

    /// <summary>Adds treasure (a negative amount takes it away, down to none; the balance stops at the most the store
    /// holds) and shows the amount on the success label.</summary>
    public void AddTreasure(int amount)
    {
        if (succesTreasureTxt.IsAlive()) succesTreasureTxt.Value = Digits(amount);
        totalTreasure = totalTreasure.PlusCount(amount);
        Prefs.SetInt(StoredKeys.TotalTreasure.Name, totalTreasure);
        Replay(addTreasureAnim);
        RefreshLabels();
    }

    /// <summary>Pays the price of the next cannon and raises it; false, with nothing changed, when the coins fall short.</summary>
    public bool SpendGold()
    {
        var price = baseCoinToCalCulate;
        if (totalCoin < price) return false;
        totalCoin -= price;
        Prefs.SetInt(StoredKeys.TotalCoin.Name, totalCoin);
        baseCoinToCalCulate = price.PlusCount(Engine.Random.Range(MinPriceRise, MaxPriceRiseExclusive));
        Prefs.SetInt(StoredKeys.NextItemCost.Name, baseCoinToCalCulate);
        if (totalCoin < baseCoinToCalCulate) ColourPrice(NotAffordable);
        RefreshLabels();
        return true;
    }

    /// <summary>Pays <paramref name="amount"/> of treasure; false, with nothing changed, when the treasure falls short.</summary>
    public bool SpendTreasure(int amount)
    {
        if (totalTreasure < amount) return false;
        totalTreasure -= amount;
        Prefs.SetInt(StoredKeys.TotalTreasure.Name, totalTreasure);
        RefreshLabels();
        return true;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // A balance the designers set on the component wins over the stored one; the price always comes from the store.
        if (totalCoin == 0) totalCoin = StoredKeys.TotalCoin.Read();
        if (totalTreasure == 0) totalTreasure = StoredKeys.TotalTreasure.Read();
        baseCoinToCalCulate = StoredKeys.NextItemCost.Read();
        ColourPrice(totalCoin < baseCoinToCalCulate ? NotAffordable : Affordable);
        RefreshLabels();
    }

    private PreferencesStore Prefs => Engine.Preferences;

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Replay(LegacyAnimation? animation)
    {
        if (!animation.IsAlive()) return;
        animation.Stop();
        animation.Play();
    }

    private void ColourPrice(Color colour)
    {
        if (nextitemCostText.IsAlive()) nextitemCostText.Color = colour;
    }

    private void RefreshLabels()
    {
        if (totalCoinText.IsAlive()) totalCoinText.Value = Digits(totalCoin);
        if (totalTreasureTxt.IsAlive()) totalTreasureTxt.Value = Digits(totalTreasure);
        if (nextitemCostText.IsAlive()) nextitemCostText.Value = Digits(baseCoinToCalCulate);
    }
}
