using Broadside.Platform;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Checks the game's rules (<see cref="GameInvariant"/>) at the end of every frame, after the deferred destructions,
/// and the stored deck once more at quit: the deck's slots and cannons, the slot records, the deck's value, the wallet,
/// the hulls, the level states and ends, the battle's registries and the shot pool. Each distinct violation is logged once, as an error naming its rule. Development
/// builds and tests add it; it only looks, and changes nothing in the game.
/// </summary>
public sealed class GameChecker : EngineService
{
    private readonly DeckValueLedger ledger = new();
    private readonly StoredDeckCheck storedDeck = new();
    private GameObservation seen = null!;
    private ViolationReport report = null!;
    private IGameCheck[] checks = [];

    /// <summary>Every violation logged so far, oldest first.</summary>
    public IReadOnlyList<Violation> Violations => report.Violations;

    /// <summary>The deck's value after the last frame (2^level for each cannon on the deck or kept in a record of a
    /// slot not on the deck), or null while the scenes hold no merge board.</summary>
    public long? DeckValue => ledger.Value;

    /// <summary>
    /// Tells the checker that the free-cannon control was pressed, so one entry cannon may appear on the deck this
    /// frame without a purchase. The game scene wires its free-cannon button to it.
    /// </summary>
    public void ExpectFreeCannon() => ledger.ExpectFreeCannon();

    /// <inheritdoc />
    protected override void OnAdded()
    {
        seen = new GameObservation(Engine);
        report = new ViolationReport(Engine);
        checks = [new SlotOccupancyCheck(), storedDeck, ledger, new WalletCheck(), new HullCheck(), new LevelStateCheck(),
            new RegistryCheck(), new LevelEndCheck(), new ShotPoolCheck()];
    }

    /// <inheritdoc />
    protected override void OnEndOfFrame()
    {
        seen.Refresh();
        foreach (var check in checks) check.Check(seen, report);
    }

    /// <inheritdoc />
    protected override void OnQuit()
    {
        seen.Refresh();
        storedDeck.CheckAtQuit(seen, report);
    }
}
