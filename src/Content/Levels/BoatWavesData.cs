namespace Broadside.Content;

/// <summary>A level's boats: where they appear and how many of each boat level come.</summary>
/// <param name="SpawnPoints">The points boats appear at; at least two when there are waves.</param>
/// <param name="Waves">The wave entries, each a boat level and a count.</param>
public sealed record BoatWavesData(IReadOnlyList<SpawnPointData> SpawnPoints, IReadOnlyList<WaveData> Waves);
