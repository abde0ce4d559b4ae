namespace Broadside.Content;

/// <summary>A level as its file describes it.</summary>
/// <param name="IsBossLevel">The level is fought against a boss.</param>
/// <param name="Units">The destructible blocks of the enemy's structures.</param>
public sealed record LevelData(bool IsBossLevel, IReadOnlyList<UnitData> Units);
