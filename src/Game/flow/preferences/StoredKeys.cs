using System.Globalization;
using Game.Scripts.Play;

namespace Tessel.Managers;

/// <summary>
/// Every key the game keeps in the preferences store, with its default and the range a stored value must lie in.
/// A key read through this table reads a value out of range as its default (see <see cref="StoredKey.Read"/>).
/// Ranges that depend on the content take their top from it: the cannon levels from the board's <c>mergeItems</c>,
/// the hull numbers from the ship's hull list.
/// </summary>
public static class StoredKeys
{
    /// <summary>The value of a slot record while the slot is free.</summary>
    public const int FreeSlot = -1;

    /// <summary>The value of a hull's key while the hull is locked.</summary>
    public const int LockedHull = -1;

    /// <summary>The value of a hull's key once the hull is owned.</summary>
    public const int OwnedHull = 0;

    /// <summary>A switch that is off.</summary>
    public const int Off = 0;

    /// <summary>A switch that is on.</summary>
    public const int On = 1;

    // The coins of a fresh install.
    private const int StartingCoins = 50;

    // The price of the first cannon; prices only rise from it.
    private const int StartingPrice = 50;

    /// <summary>The template index of the level to load: 0 or more. An index past the last template is where a player
    /// who has played every level stands (the next level is then drawn from the templates), so it is kept.</summary>
    public static readonly StoredKey CurrentLevelIndex = new("CurrentLevelIndex", 0, 0, StoredKey.NoUpperEnd);

    /// <summary>The player-facing level counter: 0 or more.</summary>
    public static readonly StoredKey DisplayingLevel = new("DisplayingLevel", 0, 0, StoredKey.NoUpperEnd);

    /// <summary>The sound switch.</summary>
    public static readonly StoredKey SoundsEnabled = new("SoundsEnabled", On, Off, On);

    /// <summary>The vibration switch.</summary>
    public static readonly StoredKey HapticsEnabled = new("HapticsEnabled", On, Off, On);

    /// <summary>The coin balance: 0 or more.</summary>
    public static readonly StoredKey TotalCoin = new("totalCoin", StartingCoins, 0, StoredKey.NoUpperEnd);

    /// <summary>The treasure balance: 0 or more.</summary>
    public static readonly StoredKey TotalTreasure = new("totalTreasure", 0, 0, StoredKey.NoUpperEnd);

    /// <summary>The price of the next cannon: the starting price or more.</summary>
    public static readonly StoredKey NextItemCost = new("nextItemCost", StartingPrice, StartingPrice, StoredKey.NoUpperEnd);

    /// <summary>Whether the starter cannon was placed: 0 before, 1 after.</summary>
    public static readonly StoredKey FirstTime = new("firstTime", 0, 0, 1);

    /// <summary>The hull in use: a hull number of the ship, 0 .. the number of its hulls − 1.</summary>
    public static readonly ContentBoundKey<ShipSkinController> CurrentShip =
        new("currentShip", 0, 0, hulls => hulls.ships.Count - 1);

    /// <summary>The level of the cannon on slot <paramref name="slotIdx"/> ("ms" and the slot number): free, or a
    /// level of the board's cannon templates, the last of which is the top level.</summary>
    public static ContentBoundKey<MergeSlotsController> SlotRecord(int slotIdx) =>
        new("ms" + Digits(slotIdx), FreeSlot, FreeSlot, board => board.mergeItems.Count - 1);

    /// <summary>Whether hull <paramref name="shipIdx"/> is owned ("ship" and the hull number): locked or owned.</summary>
    public static StoredKey HullOwnership(int shipIdx) => new("ship" + Digits(shipIdx), LockedHull, LockedHull, OwnedHull);

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
