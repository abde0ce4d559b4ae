namespace Broadside.Content;

/// <summary>A wave entry of a level's boats.</summary>
/// <param name="BoatLevel">The boats' level, 0 to <see cref="EnemyBoatTemplate.LevelCount"/> − 1.</param>
/// <param name="BoatCount">How many boats the entry adds.</param>
public sealed record WaveData(int BoatLevel, int BoatCount);
