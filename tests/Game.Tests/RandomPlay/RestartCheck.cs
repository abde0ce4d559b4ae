using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// What a quit leaves stored, and whether the next start gives it back: each slot of the hull in use holds the cannon
/// its record stores (as the deck rebuilds it), the wallet, the hull in use and the hulls owned are as they were, the
/// level counter is where it was (one further when the level was won and Next not yet pressed), and the deck's value,
/// as the checker counts it, is the one the game had when it quit (unless the counter crossed into the levels whose
/// rebuild raises it).
/// </summary>
internal sealed class RestartCheck
{
    public const string RestoredDeck = "RestoredDeck";
    public const string RestoredWallet = "RestoredWallet";
    public const string RestoredHull = "RestoredHull";
    public const string RestoredDeckValue = "RestoredDeckValue";
    public const string RestoredLevel = "RestoredLevel";
    public const string RestoredHullsOwned = "RestoredHullsOwned";

    private long deckValue;
    private (int Coins, int Treasure, int Price)? wallet;
    private int? hull;
    private string? owned;
    private int? levelShown;
    private int rebuiltAtQuit;
    private bool sameRebuild = true;
    private IReadOnlyDictionary<string, int> stored = new Dictionary<string, int>();

    /// <summary>True once a quit was taken with the deck up, so there is something to compare a start with.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Takes what the game holds just before it quits; nothing is taken while the deck is not up yet.</summary>
    public void BeforeQuit(long? value)
    {
        if (value is not { } deck) return;
        HasQuit = true;
        deckValue = deck;
        var wallets = EngineObject.FindFirstObjectByType<GoldManager>(includeInactive: true);
        wallet = wallets is { IsStarted: true } ? (wallets.totalCoin, wallets.totalTreasure, wallets.baseCoinToCalCulate) : null;
        var hulls = Board()?.skinController;
        hull = hulls is { IsStarted: true } && hulls.currentShip.IsAlive() ? hulls.currentShip.shipIdx : null;
        owned = hulls is { IsStarted: true } ? Owned(hulls) : null;
        var levels = EngineObject.FindFirstObjectByType<LevelManager>(includeInactive: true);
        levelShown = levels is { IsStarted: true, CurrentLevel: { } level } && level.IsAlive()
            ? levels.DisplayingLevelIdx + (level.state == Level.State.Succeed ? 1 : 0)
            : null;
        rebuiltAtQuit = MergeSlotsController.RebuiltLevel(0, levels?.DisplayingLevelIdx ?? 0);
    }

    /// <summary>Takes what the quit stored.</summary>
    public void AfterQuit(Engine engine)
    {
        if (!HasQuit) return;
        stored = engine.Preferences.Snapshot();
        sameRebuild = Rebuilt(0) == rebuiltAtQuit;
    }

    /// <summary>Compares the game, started again and up, with what the last quit left.</summary>
    public IEnumerable<(string Rule, string Message)> Compare(long? value)
    {
        if (!HasQuit) yield break;
        if (Board() is not { } board)
        {
            yield return (RestoredDeck, "the game started again without its merge board");
            yield break;
        }
        foreach (var slot in board.mergeSlots)
        {
            var expected = Rebuilt(Stored("ms" + slot.slotIdx, -1));
            var cannon = slot.myItem.IsAlive() && slot.myItem.mySlot == slot ? slot.myItem : null;
            var found = cannon?.itemIdx ?? -1;
            if (found != expected) yield return (RestoredDeck, $"slot {slot.slotIdx} holds level {found} after the restart, but its record stored {expected}");
        }
        if (wallet is { } was && EngineObject.FindFirstObjectByType<GoldManager>() is { } now &&
            (now.totalCoin, now.totalTreasure, now.baseCoinToCalCulate) != was)
        {
            yield return (RestoredWallet, $"the wallet quit with {was} (coins, treasure, price) and started again with {(now.totalCoin, now.totalTreasure, now.baseCoinToCalCulate)}");
        }
        var worn = board.skinController?.currentShip;
        if (hull is { } had && (!worn.IsAlive() || worn.shipIdx != had))
        {
            yield return (RestoredHull, $"hull {had} was in use at the quit, hull {(worn.IsAlive() ? worn.shipIdx : -1)} after the restart");
        }
        if (owned is { } ownedThen && board.skinController is { } hullsNow && Owned(hullsNow) != ownedThen)
        {
            yield return (RestoredHullsOwned, $"hulls {ownedThen} were owned at the quit, hulls {Owned(hullsNow)} after the restart");
        }
        if (levelShown is { } shown && LevelManager.Instance.DisplayingLevelIdx != shown)
        {
            yield return (RestoredLevel, $"level {shown} was due at the quit, level {LevelManager.Instance.DisplayingLevelIdx} after the restart");
        }
        if (sameRebuild && value != deckValue) yield return (RestoredDeckValue, $"the deck's value was {deckValue} at the quit and {value} after the restart");
    }

    private static string Owned(ShipSkinController hulls) =>
        string.Join(' ', hulls.ships.Where(static h => h.IsAlive() && !h.IsLocked()).Select(static h => h.shipIdx).Order());

    private int Stored(string key, int fallback) => stored.TryGetValue(key, out var value) ? value : fallback;

    private int Rebuilt(int level) => MergeSlotsController.RebuiltLevel(level, Stored(LevelManager.DisplayingLevelKey, 0));

    private static MergeSlotsController? Board() => EngineObject.FindFirstObjectByType<MergeSlotsController>(includeInactive: true);
}
