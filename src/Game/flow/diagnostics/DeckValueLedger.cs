using Tessel.Managers;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Keeps the deck's value from frame to frame and checks that only the acts that may change it did. A cannon of level
/// n is worth 2^n, so merging two cannons of one level into one of the next keeps the value. The deck's value is the
/// worth of every standing cannon, wherever it is (at rest, carried, flying home, waiting for its slot), plus the worth
/// of the records of the ship's slots that have no cannon on the deck now: the slots of the other hulls, and the slots
/// that lost their cannon in battle, whose records bring it back with the next attempt. Levels count as the deck would
/// rebuild them now (past level 30 nothing below level 2 comes back).
/// </summary>
/// <remarks>
/// A frame may raise the value by one entry cannon for each purchase, seen as the price's rise of 25 to 29 coins a
/// purchase; by one more for each press of the free-cannon control (<see cref="ExpectFreeCannon"/>), which places one
/// if the deck has room; and by the starter cannon on the board's first frame. Nothing may lower it. The count starts
/// afresh when the board or the wallet is replaced, or when the level counter changes what the records rebuild as.
/// </remarks>
internal sealed class DeckValueLedger : IGameCheck
{
    private MergeSlotsController? board;
    private GoldManager? wallet;
    private long value;
    private int price;
    private bool walletStarted;
    private bool boardStarted;
    private int lowestRebuiltLevel;
    private int freeCannons;
    private bool deckUp;

    /// <summary>The deck's value after the last frame checked, or null until the deck is up: a board that has placed
    /// its starter cannon (if due), under a level manager that knows the level counter the records rebuild by.</summary>
    public long? Value => deckUp ? value : null;

    /// <summary>The free-cannon control was pressed: this frame may place one entry cannon without a purchase.</summary>
    public void ExpectFreeCannon() => freeCannons++;

    public void Check(GameObservation seen, ViolationReport report)
    {
        var now = seen.Board is null ? 0 : Measure(seen);
        var lowest = seen.RebuiltLevel(0);
        var sameCount = seen.Board is not null && seen.Board == board && seen.Wallet == wallet && lowest == lowestRebuiltLevel;
        if (sameCount) Compare(seen, report, now);

        board = seen.Board;
        deckUp = board is { IsStarted: true } && seen.Levels is { IsStarted: true };
        wallet = seen.Wallet;
        value = now;
        price = wallet?.baseCoinToCalCulate ?? 0;
        walletStarted = wallet?.IsStarted ?? false;
        boardStarted = board?.IsStarted ?? false;
        lowestRebuiltLevel = lowest;
        freeCannons = 0;
    }

    private void Compare(GameObservation seen, ViolationReport report, long now)
    {
        var change = now - value;
        // The wallet reads its price from the store on its first frame: only a started wallet's rise is purchases.
        var rise = walletStarted ? (wallet?.baseCoinToCalCulate ?? 0) - price : 0;
        var fewestPurchases = rise > 0 ? (rise + GoldManager.MaxPriceRiseExclusive - 2) / (GoldManager.MaxPriceRiseExclusive - 1) : 0;
        var mostPurchases = rise > 0 ? rise / GoldManager.MinPriceRise : 0;
        if (change == 0 && fewestPurchases == 0) return;

        var entry = Worth(seen.RebuiltLevel(EntryLevel(seen.Board!)));
        var extras = freeCannons + (!boardStarted && seen.Board!.IsStarted ? 1 : 0);
        var fewest = fewestPurchases * entry;
        var most = (mostPurchases + extras) * entry;
        if (change % entry == 0 && change >= fewest && change <= most) return;

        var explained = fewest == 0 && most == 0
            ? "nothing bought or given explains a change"
            : $"{fewestPurchases} to {mostPurchases} purchases (the price rose by {rise}) and {extras} free or starter cannons explain {fewest} to {most}, in steps of {entry}";
        report.Add(GameInvariant.DeckValueKept, $"{change:+0;-0} with {fewestPurchases} purchases",
            $"the deck's value {(change < 0 ? "fell" : "rose")} from {value} to {now} ({change:+0;-0}); {explained}");
    }

    private static long Measure(GameObservation seen)
    {
        long total = 0;
        foreach (var cannon in seen.Cannons) total += Worth(seen.RebuiltLevel(cannon.itemIdx));
        if (!seen.HasStore) return total;
        // A record above the top level names no cannon: the store puts the default back when the board reads it.
        var top = seen.Board!.mergeItems.Count - 1;
        foreach (var number in seen.ShipSlotNumbers)
        {
            if (seen.DeckSlot(number) is { } slot && !seen.LostItsCannon(slot)) continue;
            var record = seen.Record(number);
            if (record >= 0 && record <= top) total += Worth(seen.RebuiltLevel(record));
        }
        return total;
    }

    private static int EntryLevel(MergeSlotsController board) => (board.currentBaseItem ?? board.baseItem)?.itemIdx ?? 0;

    private static long Worth(int level) => 1L << Math.Clamp(level, 0, 62);
}
