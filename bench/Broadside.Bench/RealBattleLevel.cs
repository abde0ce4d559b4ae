using Broadside.Content;

namespace Broadside.Bench;

/// <summary>
/// The shipped level with the most to simulate, picked from the level files themselves: the most destructible blocks,
/// enemy cannons and boats together; of levels alike in that, the one with more moving obstacles, then the later one.
/// </summary>
/// <param name="Index">The level's template index (<c>CurrentLevelIndex</c> in the save).</param>
/// <param name="Units">Its destructible blocks.</param>
/// <param name="Cannons">Its enemy cannons.</param>
/// <param name="Boats">The boats its waves send.</param>
/// <param name="Obstacles">Its moving obstacles.</param>
/// <param name="IsBossLevel">Whether the player fights it with the boss attack.</param>
internal sealed record RealBattleLevel(int Index, int Units, int Cannons, int Boats, int Obstacles, bool IsBossLevel)
{
    /// <summary>Blocks, cannons and boats together.</summary>
    public int Weight => Units + Cannons + Boats;

    /// <summary>Reads every shipped level and returns the heaviest, and the runner-up for the report.</summary>
    public static (RealBattleLevel Heaviest, RealBattleLevel RunnerUp) Pick()
    {
        var levels = Enumerable.Range(0, LevelResources.ShippedLevelCount)
            .Select(index => Of(index, LevelFileReader.Read(LevelFile.DefaultResourcesFolder, index)))
            .OrderByDescending(static level => level.Weight)
            .ThenByDescending(static level => level.Obstacles)
            .ThenByDescending(static level => level.Index)
            .ToList();
        return (levels[0], levels[1]);
    }

    public override string ToString() =>
        $"level {Index} ({Units} blocks, {Cannons} enemy cannons, {Boats} boats, {Obstacles} obstacle{(Obstacles == 1 ? "" : "s")}" +
        $"{(IsBossLevel ? ", a boss level" : "")})";

    private static RealBattleLevel Of(int index, LevelData data) => new(
        index,
        data.Units.Count,
        data.Slots.Count,
        data.Boats?.Waves.Sum(static wave => wave.BoatCount) ?? 0,
        data.Obstacles.Count,
        data.IsBossLevel);
}
