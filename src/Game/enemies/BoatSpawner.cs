using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>
/// The level's spawner of enemy boat waves: it copies the boat template at its spawn points, one boat after another,
/// and wins the level once every boat has been sunk or has rammed.
/// </summary>
public class BoatSpawner : Component
{
    /// <summary>The boat template copied for each boat.</summary>
    public EnemyBoatSetup? boatSetup;

    /// <summary>Where boats appear; at least two.</summary>
    public Transform[] spawnPoints = [];

    /// <summary>The level's wave entries.</summary>
    public List<BoatWaveData> waveDatas = new();

    /// <summary>Starts the level's waves of boats.</summary>
    public void StartWave()
    {
    }

    /// <summary>One boat has died.</summary>
    public void SetEnemyLose()
    {
    }
}
