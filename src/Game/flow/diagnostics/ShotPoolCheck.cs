using Broadside.Platform;
using Game.Scripts.Play;

namespace Game.Scripts.Diagnostics;

/// <summary>
/// Checks, once the pools are made, that every kind of shot still numbers what its pool was made with: the shots in
/// flight (lent out, wherever they are in the scenes) and the shots back in the pool add up to the pool's size.
/// </summary>
internal sealed class ShotPoolCheck : IGameCheck
{
    private readonly Dictionary<int, int> made = [];
    private readonly Dictionary<int, int> flying = [];
    private readonly Dictionary<int, int> pooled = [];
    private readonly HashSet<BulletController> counted = [];

    public void Check(GameObservation seen, ViolationReport report)
    {
        if (seen.Pooler is not { IsStarted: true } pooler) return;
        made.Clear();
        flying.Clear();
        pooled.Clear();
        counted.Clear();
        foreach (var line in pooler.bulletsToPool)
        {
            if (line.objectToPool is { } template && line.amountToPool > 0) Add(made, template.bulletIdx, line.amountToPool);
        }
        foreach (var shot in pooler.pooledBullets) Count(shot);
        foreach (var shot in seen.ShotsInScenes) Count(shot);
        foreach (var (kind, size) in made)
        {
            var inFlight = flying.GetValueOrDefault(kind);
            var inPool = pooled.GetValueOrDefault(kind);
            if (inFlight + inPool == size) continue;
            report.Add(GameInvariant.ShotsAddUp, $"kind {kind}: {inFlight + inPool} of {size}",
                $"shots of kind {kind}: {inFlight} in flight and {inPool} in the pool make {inFlight + inPool}, but the pool was made with {size}");
        }
    }

    private void Count(BulletController shot)
    {
        if (!shot.IsAlive() || !counted.Add(shot)) return;
        Add(shot.GameObject.ActiveSelf ? flying : pooled, shot.bulletIdx, 1);
    }

    private static void Add(Dictionary<int, int> counts, int kind, int amount) => counts[kind] = counts.GetValueOrDefault(kind) + amount;
}
