using System.Numerics;

namespace Broadside.Content;

/// <summary>A level as its file describes it.</summary>
/// <param name="IsBossLevel">The level is fought against a boss.</param>
/// <param name="Units">The destructible blocks of the enemy's structures.</param>
/// <param name="Slots">The places of the enemy's cannons.</param>
/// <param name="Crew">Where the enemy's crew figures stand, in the world.</param>
/// <param name="Obstacles">Moving scenery that stops the player's shots.</param>
/// <param name="ShipHull">The hull of the enemy's ship, or null when the level has none.</param>
/// <param name="Boats">The level's waves of boats, or null when it has none.</param>
/// <param name="MapKeys">Where map keys float, in the world.</param>
public sealed record LevelData(
    bool IsBossLevel,
    IReadOnlyList<UnitData> Units,
    IReadOnlyList<EnemySlotData> Slots,
    IReadOnlyList<Vector3> Crew,
    IReadOnlyList<ObstacleData> Obstacles,
    int? ShipHull,
    BoatWavesData? Boats,
    IReadOnlyList<Vector3> MapKeys);
