using System.Collections;
using Broadside.Platform;
using Broadside.Platform.Routines;
using Tessel.Managers;

namespace Game.Scripts.Play;

/// <summary>
/// The level's spawner of enemy boat waves: it copies the boat template at its spawn points, one boat after another,
/// and wins the level once every boat has been sunk or has rammed.
/// </summary>
/// <remarks>
/// Boats appear in real time, whatever the game's time scale: the first 2 s after <see cref="StartWave"/>, each next
/// 1.35 s to 3 s after the one before. The boats are children of the spawner, so they go with the level.
/// </remarks>
public class BoatSpawner : Component
{
    private const float MinSpawnGap = 1.35f;
    private const float MaxSpawnGap = 3f;
    private const float WinDelay = 2.5f;

    private static readonly WaitForRealSeconds FirstSpawnDelay = new(2f);

    /// <summary>The boat template copied for each boat.</summary>
    public EnemyBoatSetup? boatSetup;

    /// <summary>Where boats appear, at the point's world position and rotation; at least two.</summary>
    public Transform[] spawnPoints = [];

    /// <summary>The level's wave entries.</summary>
    public List<BoatWaveData> waveDatas = new();

    private readonly List<Transform> spawnPointsInUse = new();
    private int totalCount;
    private int levelEndCount;
    private Routine? spawning;

    /// <summary>
    /// Starts the level's waves of boats. While the waves of an earlier call are still being spawned, a call changes
    /// nothing, so a level never gets more boats than its entries count.
    /// </summary>
    public void StartWave()
    {
        if (spawning is { IsRunning: true }) return;
        spawning = StartRoutine(SpawnBoats());
    }

    /// <summary>One boat has died, sunk or rammed; the last one wins the level 2.5 s later (scaled time).</summary>
    public void SetEnemyLose()
    {
        levelEndCount--;
        if (levelEndCount == 0) Invoke(nameof(WinLevel), WinDelay);
    }

    /// <summary>Wins the level, unless its cannons already won it; scheduled by the death of the last boat.</summary>
    public void WinLevel() => LevelManager.Instance.WinCurrentLevelOnce();

    /// <inheritdoc />
    protected override void Start()
    {
        foreach (var wave in waveDatas) totalCount += wave.boatCount;
        levelEndCount = totalCount;
        if (totalCount > 0 && spawnPoints.Length < 2)
        {
            Engine.Log.Warning($"Boat spawner '{Name}' has {spawnPoints.Length} spawn point(s) for {totalCount} boat(s); it needs two.");
        }
    }

    // Each draw takes the next delay, then the wave entry, then the spawn point, in that order.
    private IEnumerator SpawnBoats()
    {
        if (totalCount <= 0) yield break;
        Transform? lastSpawnPoint = null;
        yield return FirstSpawnDelay;
        while (true)
        {
            var delay = Engine.Random.Range(MinSpawnGap, MaxSpawnGap);
            var wave = waveDatas[Engine.Random.Range(0, waveDatas.Count)];
            var point = DrawSpawnPoint(lastSpawnPoint);
            if (point is null || !boatSetup.IsAlive())
            {
                Engine.Log.Error($"Boat spawner '{Name}' stops: it has {(point is null ? "no spawn point" : "no boat template")}.");
                yield break;
            }
            lastSpawnPoint = lastSpawnPoint is null ? point : null;
            Spawn(boatSetup, point, wave.boatLevel);
            totalCount--;
            if (totalCount <= 0) yield break;
            yield return new WaitForRealSeconds(delay);
        }
    }

    // The first of a pair draws from every point; the second from the others, so a pair never shares a point.
    // With a single point there are no others, and the pair shares it.
    private Transform? DrawSpawnPoint(Transform? lastSpawnPoint)
    {
        if (lastSpawnPoint is not null) spawnPointsInUse.Remove(lastSpawnPoint);
        if (lastSpawnPoint is null || spawnPointsInUse.Count == 0)
        {
            spawnPointsInUse.Clear();
            spawnPointsInUse.AddRange(spawnPoints);
        }
        if (spawnPointsInUse.Count == 0) return null;
        return spawnPointsInUse[Engine.Random.Range(0, spawnPointsInUse.Count)];
    }

    private void Spawn(EnemyBoatSetup template, Transform point, int boatLevel)
    {
        var boat = Instantiate(template, point.Position, point.Rotation, Transform);
        boat.SetupEnemyBoat(boatLevel);
    }
}
