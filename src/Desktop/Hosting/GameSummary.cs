using System.Numerics;
using Broadside.Platform;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Desktop.Hosting;

/// <summary>The game's state in a few named values: the <c>game</c> part of the <see cref="StateDump"/>.</summary>
internal static class GameSummary
{
    /// <summary>Describes the running game; keys are stable names, values are numbers, strings, flags or lists.</summary>
    /// <remarks>It only looks: a service the scenes do not hold yet is reported as null, never created.</remarks>
    public static IReadOnlyDictionary<string, object?> Describe(Engine engine)
    {
        var summary = new SortedDictionary<string, object?>(StringComparer.Ordinal);
        DescribeFlow(engine, summary);
        DescribeShipsAndCamera(engine, summary);
        DescribeDeck(engine, summary);
        DescribeAim(engine, summary);
        DescribeShots(engine, summary);
        DescribeBattle(engine, summary);
        DescribeMaps(engine, summary);
        return summary;
    }

    private static void DescribeFlow(Engine engine, IDictionary<string, object?> summary)
    {
        var states = Find<GameStateManager>(engine);
        var levels = Find<LevelManager>(engine);
        var level = levels?.CurrentLevel;
        var levelAlive = level.IsAlive();
        summary["screenMode"] = states?.gameState.ToString();
        summary["battlePhase"] = states?.state.ToString();
        summary["level"] = levels?.CurrentLevelIdx;
        summary["displayingLevel"] = levels?.DisplayingLevelIdx;
        summary["levelState"] = levelAlive ? level!.state.ToString() : null;
        summary["isBossLevel"] = levelAlive ? level!.isBossLevel : null;
        summary["timeScale"] = engine.Time.TimeScale;
        var menus = Find<MenuManager>(engine);
        summary["panels"] = menus?.Panels.Where(static p => p.IsAlive() && p.GameObject.ActiveInHierarchy).Select(static p => p.Name).ToList();
    }

    private static void DescribeShipsAndCamera(Engine engine, IDictionary<string, object?> summary)
    {
        var camera = Find<CameraMovement>(engine);
        summary["cameraStage"] = camera?.cameraStage.ToString();
        var hulls = Find<ShipSkinController>(engine, static hulls => !hulls.isEnemy);
        var current = hulls?.currentShip;
        summary["hull"] = current.IsAlive() ? current.shipIdx : null;
        summary["ownedHulls"] = hulls?.ships.Where(s => s.IsAlive() && !s.IsLocked()).Select(s => s.shipIdx).ToList();
        DescribeRoulette(engine, summary);
    }

    // The skin panel's roulette: whether one runs, the steps it has shown and the hull its highlight is on, and
    // whether a roulette has a hull left to win.
    private static void DescribeRoulette(Engine engine, IDictionary<string, object?> summary)
    {
        var panel = Find<SkinPanel>(engine);
        var highlighted = panel?.Highlighted;
        summary["roulette"] = panel is null
            ? null
            : new Dictionary<string, object?>
            {
                ["spinning"] = panel.IsSpinning,
                ["step"] = panel.StepsShown,
                ["highlightedHull"] = highlighted.IsAlive() && highlighted.ship.IsAlive() ? highlighted.ship.shipIdx : null,
                ["hullToWin"] = panel.HasHullToWin(),
            };
    }

    // The wallet, and each slot of the hull in use with the level of its own cannon (-1: free).
    private static void DescribeDeck(Engine engine, IDictionary<string, object?> summary)
    {
        var wallet = Find<GoldManager>(engine);
        summary["wallet"] = wallet is null
            ? null
            : new Dictionary<string, object?>
            {
                ["coins"] = wallet.totalCoin,
                ["treasure"] = wallet.totalTreasure,
                ["price"] = wallet.baseCoinToCalCulate,
            };
        var board = Find<MergeSlotsController>(engine);
        summary["deck"] = board?.mergeSlots.Where(slot => slot.IsAlive()).Select(slot => new Dictionary<string, object?>
        {
            ["slot"] = slot.slotIdx,
            ["level"] = LevelOn(slot),
            ["occupied"] = slot.isOccupied,
        }).ToList();
    }

    // The ship's aim controller: the smoothed yaw and strength the next volley fires with, and the volleys so far.
    private static void DescribeAim(Engine engine, IDictionary<string, object?> summary)
    {
        var aim = Find<Projectile>(engine, static aim => aim.main);
        summary["aim"] = aim is null
            ? null
            : new Dictionary<string, object?>
            {
                ["launchAngle"] = aim.launchAngle,
                ["launchVelocity"] = aim.launchVelocity,
                ["volleysFired"] = aim.volleysFired,
            };
    }

    // The pooled shots in flight: lent out and not stopped by a hit. A stopped shot still lent out is not listed.
    private static void DescribeShots(Engine engine, IDictionary<string, object?> summary)
    {
        var pooler = Find<ObjectPooler>(engine);
        summary["shots"] = pooler?.pooledBullets
            .Where(static shot => shot.IsAlive() && shot.GameObject.ActiveInHierarchy && (shot.bossMove || shot.rigid is { IsKinematic: false }))
            .Select(static shot => new Dictionary<string, object?>
            {
                ["kind"] = shot.bulletIdx,
                ["side"] = shot.CompareTag(GameTags.EnemyBullet) ? "enemy" : "player",
                ["position"] = Rounded(shot.Transform.Position),
            })
            .ToList();
    }

    // The battle in play as a player sees it: the enemy's intact cannons and blocks, its boats afloat and still to come,
    // the crew knocked down on each side; and every level won or lost in this run.
    private static void DescribeBattle(Engine engine, IDictionary<string, object?> summary)
    {
        var level = Find<LevelManager>(engine)?.CurrentLevel;
        var inLevel = level.IsAlive();
        summary["enemyCannonsAlive"] = inLevel ? level!.GetComponentsInChildren<WeaponController>().Count(static w => w.isEnemy && !w.dead) : null;
        summary["unitsIntact"] = inLevel
            ? level!.GetComponentsInChildren<Unit>().Count(static u => u.hp > 0 && !u.CompareTag(GameObject.Untagged))
            : null;
        var boats = inLevel ? level!.GetComponentsInChildren<EnemyBoatHitController>() : [];
        summary["boatsAlive"] = inLevel ? boats.Count(static b => b.boatParent.IsAlive() && b.boatParent.ActiveInHierarchy) : null;
        summary["boatsToCome"] = inLevel
            ? level!.GetComponentsInChildren<BoatSpawner>().Sum(static s => Math.Max(0, s.waveDatas.Sum(static w => w.boatCount) - s.GetComponentsInChildren<EnemyBoatHitController>().Count))
            : null;
        var crew = engine.Scenes.AllObjects().Select(static go => go.GetComponent<RagdollCtrl>()).Where(static c => c is { IsDestroyed: false, dead: true }).ToList();
        summary["crewDown"] = new Dictionary<string, object?>
        {
            ["player"] = crew.Count(static c => !c!.isEnemy),
            ["enemy"] = crew.Count(static c => c!.isEnemy),
        };
        summary["levelResults"] = engine.GetService<LevelResults>()?.Results.Select(static r => new Dictionary<string, object?>
        {
            ["level"] = r.LevelIndex,
            ["displayingLevel"] = r.DisplayingLevel,
            ["result"] = r.Outcome == Level.State.Succeed ? "won" : "lost",
        }).ToList();
    }

    // The level map, the key row of the map-key screen and the treasure hunt.
    private static void DescribeMaps(Engine engine, IDictionary<string, object?> summary)
    {
        var map = Find<LevelMapController>(engine);
        summary["map"] = map is null
            ? null
            : new Dictionary<string, object?>
            {
                ["open"] = map.IsOpen,
                ["laidOutFor"] = map.CurrentPoint,
                ["nextPoint"] = map.nextPoint,
            };
        var keys = Find<MapSetupUIController>(engine);
        summary["mapKeys"] = keys is null
            ? null
            : new Dictionary<string, object?>
            {
                ["collected"] = keys.CurrentKeyCount,
                ["needed"] = keys.mapKeyImgs.Count,
                ["rowFull"] = keys.CanGoToMap,
                ["animating"] = keys.IsAnimating,
            };
        var hunt = Find<TreasureMapController>(engine);
        summary["hunt"] = hunt is null
            ? null
            : new Dictionary<string, object?>
            {
                ["underWay"] = hunt.IsHuntUnderWay,
                ["chests"] = hunt.treasureCount,
                ["chestsCollected"] = hunt.CollectedCount,
                ["treasureWon"] = hunt.CollectedTreasure,
                ["rewardShown"] = hunt.treasureCollectedUI.IsAlive() && hunt.treasureCollectedUI.ActiveSelf,
            };
    }

    private static double[] Rounded(Vector3 v) => [StateDump.Round(v.X), StateDump.Round(v.Y), StateDump.Round(v.Z)];

    // A slot holds a level only while it is occupied by a live cannon whose home it is.
    private static int LevelOn(MergeSlot slot) =>
        slot.isOccupied && slot.myItem.IsAlive() && slot.myItem.mySlot == slot ? slot.myItem.itemIdx : -1;

    // The first live component of type T in the scenes that matches accepts (any, if none is given).
    private static T? Find<T>(Engine engine, Func<T, bool>? matches = null) where T : Component
    {
        foreach (var go in engine.Scenes.AllObjects())
        {
            if (go.GetComponent<T>() is { IsDestroyed: false } found && (matches is null || matches(found))) return found;
        }
        return null;
    }
}
