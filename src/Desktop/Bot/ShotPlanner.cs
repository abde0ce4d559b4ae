using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Bot;

/// <summary>
/// Chooses what the next volley fires at and how: the enemy's nearest intact cannon, else its nearest boat afloat,
/// else its nearest standing block; a target that outlives a few volleys unhurt gives way to the next. Moving boats
/// are led by their speed over the time the volley takes to reach them.
/// </summary>
internal sealed class ShotPlanner
{
    /// <summary>Volleys fired at one target without hurting it before the planner tries another.</summary>
    public const int PatientVolleys = 3;

    // Seconds from the release to the first shot: the crew's lead and the cannon's own, as the volley runs them.
    private const float ReleaseToShot = 0.35f;

    private Component? target;
    private int targetHealth;
    private int unhurtVolleys;
    private int skip;
    private readonly Dictionary<Component, Vector3> lastPositions = [];

    /// <summary>The aim model of the ship as it stands, or null while it has no cannon to fire.</summary>
    public static AimModel? ModelOf(BotSight sight)
    {
        if (sight.Aim is not { } aim || !aim.launchPoint.IsAlive() || aim.trajectoryPoints.Length == 0) return null;
        var muzzles = new List<Vector3>();
        foreach (var shooter in aim.shooters)
        {
            if (!shooter.IsAlive()) continue;
            foreach (var muzzle in shooter.firePoints)
            {
                if (muzzle.IsAlive()) muzzles.Add(muzzle.Position);
            }
        }
        if (muzzles.Count == 0) return null;
        var lastDotTime = aim.maxPredictionTime / Math.Max(aim.numberOfPoints, 1) * (aim.trajectoryPoints.Length - 1);
        return new AimModel(aim.launchPoint.Position, lastDotTime, sight.Engine.Service<PhysicsWorld>().Gravity, muzzles, ShotMass(sight, aim),
            GameManager.PhysicsStep / PhysicsWorld.SubstepsPerStep);
    }

    /// <summary>Watches the boats' movement; call once a frame.</summary>
    public void Watch(BotSight sight)
    {
        foreach (var boat in sight.Boats()) lastPositions[boat] = boat.Transform.Position;
        foreach (var gone in lastPositions.Keys.Where(static b => !b.IsAlive()).ToList()) lastPositions.Remove(gone);
    }

    /// <summary>The aim of the next volley, or null when there is nothing to fire at or nothing to fire with.</summary>
    public AimChoice? Plan(BotSight sight)
    {
        if (ModelOf(sight) is not { } model || PickTarget(sight) is not { } picked) return null;
        var box = BotSight.BoxOf(picked);
        var choice = AimSearch.Find(model, box);
        if (picked is EnemyBoatHitController && lastPositions.TryGetValue(picked, out var before))
        {
            // A boat moves a fixed step each frame; aim where it will be when the shots arrive.
            var perFrame = picked.Transform.Position - before;
            var flight = choice.FlightTime * sight.Engine.Time.FixedStep / GameManager.PhysicsStep;
            var frames = AimGesture.FramesToRelease + ((ReleaseToShot + flight) / (float)Engine.FixedFrameDuration);
            choice = AimSearch.Find(model, box with { Centre = box.Centre + (perFrame * frames) });
        }
        return choice;
    }

    /// <summary>Tells the planner a volley left at the current target.</summary>
    public void Fired() => unhurtVolleys++;

    /// <summary>Forgets the target, as when a new attempt begins.</summary>
    public void Reset()
    {
        target = null;
        unhurtVolleys = 0;
        skip = 0;
    }

    private Component? PickTarget(BotSight sight)
    {
        var candidates = Candidates(sight);
        if (candidates.Count == 0) return null;
        if (target is not null && candidates.Contains(target))
        {
            var health = Health(target);
            if (health < targetHealth) unhurtVolleys = 0;
            targetHealth = health;
            if (unhurtVolleys < PatientVolleys) return target;
            skip++;
        }
        target = candidates[skip % candidates.Count];
        targetHealth = Health(target);
        unhurtVolleys = 0;
        return target;
    }

    private static List<Component> Candidates(BotSight sight)
    {
        List<Component> found = [.. sight.EnemyCannons()];
        if (found.Count == 0) found = [.. sight.Boats()];
        if (found.Count == 0) found = [.. sight.Blocks()];
        found.Sort(static (a, b) =>
        {
            var byDistance = a.Transform.Position.LengthSquared().CompareTo(b.Transform.Position.LengthSquared());
            return byDistance != 0 ? byDistance : a.InstanceId.CompareTo(b.InstanceId);
        });
        return found;
    }

    private static int Health(Component thing) => thing switch
    {
        WeaponController cannon => cannon.hp,
        EnemyBoatHitController boat => boat.hp,
        BoxCollider block => block.GetComponent<Unit>()?.hp ?? 0,
        _ => 0,
    };

    // The mass of the shots the first cannon fires, as the shot pool holds them; 1 when the pool has none.
    private static float ShotMass(BotSight sight, Projectile aim)
    {
        var level = aim.shooters.FirstOrDefault(static s => s.IsAlive())?.mergeItem?.itemIdx ?? 0;
        var pooler = sight.Engine.Scenes.AllObjects().Select(static go => go.GetComponent<ObjectPooler>()).FirstOrDefault(static p => p is { IsDestroyed: false });
        var shot = pooler?.pooledBullets.FirstOrDefault(s => s.IsAlive() && s.bulletIdx == level);
        return shot?.rigid is { } body ? body.Mass : 1f;
    }
}
