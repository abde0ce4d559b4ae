using Broadside.Platform;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Game.Tests.RandomPlay;

/// <summary>
/// A moment to quit at: the first frame on which one thing a player owns or sees changes (the wallet, the deck, the
/// hulls, the level's state, the volleys fired, the screen, the treasure hunt, the roulette or the map keys), or a few
/// frames after it. A random run quits there now and then, so quits land on the very frames that pay, merge, spin,
/// win or lose, and not only where a random frame count happens to fall.
/// </summary>
internal sealed class QuitMoment
{
    private static readonly Func<string>[] Watches =
    [
        static () => EngineObject.FindFirstObjectByType<GoldManager>() is { IsStarted: true } wallet
            ? $"{wallet.totalCoin} {wallet.totalTreasure} {wallet.baseCoinToCalCulate}"
            : "",
        static () => EngineObject.FindFirstObjectByType<MergeSlotsController>(includeInactive: true) is { } board
            ? string.Join(' ', board.mergeSlots.Select(static s => s.IsAlive() && s.myItem.IsAlive() && s.myItem.mySlot == s ? s.myItem.itemIdx : -1))
            : "",
        static () => EngineObject.FindFirstObjectByType<MergeSlotsController>(includeInactive: true)?.skinController is { } hulls
            ? $"{(hulls.currentShip.IsAlive() ? hulls.currentShip.shipIdx : -1)} {hulls.ships.Count(static h => h.IsAlive() && !h.IsLocked())}"
            : "",
        static () => EngineObject.FindFirstObjectByType<LevelManager>(includeInactive: true) is { CurrentLevel: { } level } && level.IsAlive() ? $"{level.state}" : "",
        static () => $"{EngineObject.FindFirstObjectByType<Projectile>(includeInactive: true)?.volleysFired}",
        static () => EngineObject.FindFirstObjectByType<GameStateManager>(includeInactive: true) is { } states ? $"{states.gameState} {states.state}" : "",
        static () => EngineObject.FindFirstObjectByType<TreasureMapController>(includeInactive: true) is { } hunt
            ? $"{hunt.IsHuntUnderWay} {hunt.CollectedCount}"
            : "",
        static () => $"{EngineObject.FindFirstObjectByType<SkinPanel>(includeInactive: true)?.IsSpinning}",
        static () => $"{EngineObject.FindFirstObjectByType<MapSetupUIController>(includeInactive: true)?.CurrentKeyCount}",
    ];

    private readonly Func<string> watch;
    private readonly int delay;
    private string? last;

    /// <summary>One of the watches, and a delay of 0 to 3 frames after the change, drawn from <paramref name="random"/>.</summary>
    public QuitMoment(Random random)
    {
        watch = Watches[random.Next(Watches.Length)];
        delay = random.Next(4);
    }

    /// <summary>Reads the watched thing after a frame: the number of frames still to run before the quit once it has
    /// changed since the last reading, or null while it stays as it was.</summary>
    public int? AfterFrame()
    {
        var now = watch();
        var changed = last is not null && now != last;
        last = now;
        return changed ? delay : null;
    }
}
