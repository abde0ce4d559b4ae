using Broadside.Platform.Persistence;
using Tessel.Managers;

namespace Broadside.Bench;

/// <summary>
/// The save of a player who owns the 12-slot hull, wears it with a level-9 cannon on every slot and stands before the
/// heaviest level: written through the game's own preference keys before the game starts, as a player's save would
/// hold it.
/// </summary>
internal static class RealBattleSave
{
    /// <summary>The hull with 12 deck slots.</summary>
    public const int Hull = 4;

    /// <summary>Its deck slots.</summary>
    public const int Slots = 12;

    /// <summary>The top cannon level.</summary>
    public const int CannonLevel = 9;

    /// <summary>Writes the save, before <paramref name="level"/>, into the store of a game that has not loaded its first scene yet.</summary>
    public static void Write(PreferencesStore preferences, int level)
    {
        preferences.SetInt(StoredKeys.FirstTime.Name, StoredKeys.On);
        preferences.SetInt(StoredKeys.CurrentLevelIndex.Name, level);
        preferences.SetInt(StoredKeys.DisplayingLevel.Name, level);
        for (var hull = 0; hull <= Hull; hull++) preferences.SetInt(StoredKeys.HullOwnership(hull).Name, StoredKeys.OwnedHull);
        preferences.SetInt(StoredKeys.CurrentShip.Name, Hull);
        for (var slot = 0; slot < Slots; slot++) preferences.SetInt(StoredKeys.SlotRecord(slot).Name, CannonLevel);
        preferences.Flush();
    }
}
