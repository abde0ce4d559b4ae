using Tessel.Managers;

namespace Game.Scripts.Diagnostics;

/// <summary>Checks that the wallet's coins and treasure are never negative and that the price of the next cannon never
/// falls while the same wallet keeps it.</summary>
internal sealed class WalletCheck : IGameCheck
{
    private GoldManager? wallet;
    private int price;

    public void Check(GameObservation seen, ViolationReport report)
    {
        if (seen.Wallet is not { } now)
        {
            wallet = null;
            return;
        }
        if (now.totalCoin < 0) report.Add(GameInvariant.WalletNotNegative, "coins", $"the wallet holds {now.totalCoin} coins");
        if (now.totalTreasure < 0) report.Add(GameInvariant.WalletNotNegative, "treasure", $"the wallet holds {now.totalTreasure} treasure");
        if (now == wallet && now.baseCoinToCalCulate < price)
        {
            report.Add(GameInvariant.PriceNeverFalls, $"{price} to {now.baseCoinToCalCulate}",
                $"the price of the next cannon fell from {price} to {now.baseCoinToCalCulate} coins");
        }
        wallet = now;
        price = now.baseCoinToCalCulate;
    }
}
