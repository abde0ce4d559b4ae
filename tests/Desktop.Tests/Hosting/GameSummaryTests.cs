/*
 * Checks the dictionary that GameSummary.Describe builds from a running game, against a real
 * engine with the game's content installed. Each test has its own engine, fixed seed and temporary
 * data folder. Most call Open, which stores preferences, loads the first scene and runs two
 * seconds; they then change the game through its own managers and components and describe it.
 * Values come back as untyped objects, so Deck, Roulette and BattleCounts check their types and
 * turn them into tuples, lists or arrays that are easy to compare. A summary is a snapshot, so a
 * test calls Describe again after each change it wants to see.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Desktop.Hosting;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Tests.Hosting;

/// <summary>The game part of the state dump, read from the real game in this process.</summary>
public sealed class GameSummaryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("broadside-summary-").FullName;
    private readonly Engine engine;

    /// <summary>
    /// Installs the content but loads no scene, which the test of the summary before the game scene
    /// relies on. The other tests load one through Open.
    /// </summary>
    public GameSummaryTests()
    {
        engine = new Engine(new EngineOptions { DataDirectory = folder, Seed = 1 });
        BroadsideContent.Install(engine);
    }

    public void Dispose()
    {
        // The engine goes first, so that it has finished with its data folder before the folder is
        // deleted.
        engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Before_the_game_scene_the_summary_reports_nothing_and_creates_no_service()
    {
        var summary = GameSummary.Describe(engine);

        Assert.Null(summary["screenMode"]);
        Assert.Null(summary["level"]);
        Assert.Null(summary["wallet"]);
        Assert.Null(summary["deck"]);
        Assert.Null(summary["aim"]);
        Assert.Null(summary["shots"]);
        Assert.Null(summary["roulette"]);
        Assert.Null(summary["panels"]);
        Assert.Null(summary["map"]);
        Assert.Null(summary["mapKeys"]);
        Assert.Null(summary["hunt"]);
        // Describing must only look. A manager found here would mean that asking for the summary
        // had created it.
        Assert.Null(EngineObject.FindFirstObjectByType<LevelManager>());
    }

    [Fact]
    public void The_summary_describes_the_flow()
    {
        Open();
        // Failing the level makes two of the values below: the level state "Failed" and the one
        // open panel.
        LevelManager.Instance.FailCurrentLevel();

        var summary = GameSummary.Describe(engine);

        Assert.Equal("play", summary["screenMode"]);
        Assert.Equal("merge", summary["battlePhase"]);
        Assert.Equal("mergePos", summary["cameraStage"]);
        Assert.Equal(0, summary["level"]);
        Assert.Equal(0, summary["displayingLevel"]);
        Assert.Equal("Failed", summary["levelState"]);
        Assert.Equal(false, summary["isBossLevel"]);
        Assert.Equal(1f, summary["timeScale"]);
        Assert.Equal(["LevelFailedPanel"], Assert.IsType<List<string>>(summary["panels"]));
    }

    [Fact]
    public void The_summary_shows_the_wallet_and_the_deck_of_the_hull_in_use()
    {
        Open();

        var summary = GameSummary.Describe(engine);

        var wallet = Assert.IsType<Dictionary<string, object?>>(summary["wallet"]);
        // With nothing stored, the game starts with 50 coins, no treasure and a price of 50.
        Assert.Equal((50, 0, 50), ((int)wallet["coins"]!, (int)wallet["treasure"]!, (int)wallet["price"]!));
        var deck = Deck(summary);
        Assert.Equal(6, deck.Count);
        Assert.Equal((PlayerShipContent.StarterSlot, 0, true), deck[PlayerShipContent.StarterSlot]);
        // An empty slot is still listed, with level -1, so the length of the deck is the number of
        // slots on the hull.
        Assert.All(deck.Where(d => d.Slot != PlayerShipContent.StarterSlot), d => Assert.Equal((-1, false), (d.Level, d.Occupied)));
    }

    [Fact]
    public void The_summary_names_the_hull_in_use_and_the_hulls_owned()
    {
        // Only hull 3 is stored as owned, yet hull 0 is reported as well, so it needs no stored
        // key. The ms6 key puts a level 2 cannon in slot 6, which exists here because this hull
        // has ten slots and the starting one six.
        Open(("currentShip", 3), ("ship3", 0), ("firstTime", 1), ("ms6", 2));

        var summary = GameSummary.Describe(engine);

        Assert.Equal(3, summary["hull"]);
        Assert.Equal(new List<int> { 0, 3 }, summary["ownedHulls"]);
        Assert.Equal(10, Deck(summary).Count);
        Assert.Equal((6, 2, true), Deck(summary)[6]);
    }

    [Fact]
    public void The_summary_follows_the_roulette_from_its_start_to_the_hull_it_puts_on()
    {
        Open(("ship1", 0), ("ship2", 0), ("ship3", 0), ("totalTreasure", 1750));
        GameStateManager.Instance.SetCurrentGameState(GameState.skin);
        engine.RunSeconds(0.2);
        var panel = EngineObject.FindFirstObjectByType<Game.Scripts.UI.SkinPanel>()!;
        // At rest the step is 0 and no hull is highlighted; the last value says that there is
        // still a hull to win.
        Assert.Equal((false, 0, null, true), Roulette(GameSummary.Describe(engine)));

        panel.StartSelection();
        engine.RunSeconds(1);
        var (spinning, step, highlighted, _) = Roulette(GameSummary.Describe(engine));
        Assert.Equal((true, 4), (spinning, highlighted));
        // One second in, the roulette is part of the way through. The range leaves room for the
        // exact step, which depends on timing, but shuts out both the start and the end.
        Assert.InRange(step, 1, Game.Scripts.UI.SkinPanel.Steps - 1);

        engine.RunSeconds(2);
        var summary = GameSummary.Describe(engine);
        // The roulette is back at rest, and hull 4, which was highlighted during the spin, is now
        // the one in use.
        Assert.Equal((false, 0, null, false), Roulette(summary));
        Assert.Equal(4, summary["hull"]);
    }

    [Fact]
    public void A_slot_shows_a_level_only_while_it_is_occupied_by_a_cannon_whose_home_it_is()
    {
        Open(("firstTime", 1), ("ms0", 2), ("ms2", 3));
        var slots = EngineObject.FindFirstObjectByType<MergeSlotsController>()!.mergeSlots;
        // Slot 0 let its cannon go but still names it; slot 3 names the cannon whose home is slot 2.
        slots[0].isOccupied = false;
        slots[3].isOccupied = true;
        slots[3].myItem = slots[2].myItem;

        var deck = Deck(GameSummary.Describe(engine));

        // Slot 0 shows -1 although it still names a cannon, because it is not occupied. Slot 3 is
        // occupied but shows -1, because that cannon belongs to slot 2, which alone shows its
        // level 3.
        Assert.Equal([(0, -1, false), (2, 3, true), (3, -1, true)], deck.Where(d => d.Slot is 0 or 2 or 3));
    }

    [Fact]
    public void The_summary_reports_the_aim_the_next_volley_fires_with_and_the_volleys_fired()
    {
        Open();
        // Other projectiles may exist, so the one marked main is picked. Single fails the test if
        // there is none or more than one.
        var aim = engine.Scenes.AllObjects().Select(go => go.GetComponent<Game.Scripts.Play.Projectile>()).Single(p => p is { main: true })!;
        aim.launchAngle = -12.5f;
        aim.launchVelocity = 320f;
        // Fires once, which is the one volley expected in the summary below. The angle and
        // velocity set above must still be reported after it.
        aim.BossAttack(System.Numerics.Vector3.Zero);

        var summary = Assert.IsType<Dictionary<string, object?>>(GameSummary.Describe(engine)["aim"]);

        Assert.Equal((-12.5f, 320f, 1), ((float)summary["launchAngle"]!, (float)summary["launchVelocity"]!, (int)summary["volleysFired"]!));
    }

    [Fact]
    public void The_summary_lists_the_shots_in_flight_and_not_those_stopped_or_in_the_pool()
    {
        Open();
        var pooler = EngineObject.FindFirstObjectByType<ObjectPooler>()!;
        Assert.Empty(Assert.IsType<List<Dictionary<string, object?>>>(GameSummary.Describe(engine)["shots"]));
        var player = Launch(pooler, 3, enemy: false, new Vector3(0f, 6f, 0f), new Vector3(0f, 50f, 80f));
        var enemy = Launch(pooler, PoolTemplates.FirstEnemyShotKind, enemy: true, new Vector3(0f, 4f, 55f), new Vector3(0f, 60f, -1f));
        // This shot is launched like the first and then stopped, so the summary must leave it out.
        Launch(pooler, 3, enemy: false, new Vector3(5f, 6f, 0f), new Vector3(5f, 50f, 80f)).StopMovement();
        // Moves the shots on, so the position is compared with where the enemy shot is now and not
        // with where it was launched.
        engine.Frame();

        var shots = Assert.IsType<List<Dictionary<string, object?>>>(GameSummary.Describe(engine)["shots"]);

        Assert.Equal([(3, "player"), (PoolTemplates.FirstEnemyShotKind, "enemy")], shots.Select(s => ((int)s["kind"]!, (string)s["side"]!)));
        var at = Assert.IsType<double[]>(shots[1]["position"]);
        // Index 2 is Z, compared to three decimal places.
        Assert.Equal(enemy.Transform.Position.Z, at[2], 3);
        Assert.True(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_summary_counts_the_battle_in_play_as_a_player_sees_it()
    {
        Open();
        // The level may have cannons, units and crew of its own, so the test compares the counts
        // before and after and checks only the differences.
        var before = BattleCounts(GameSummary.Describe(engine));
        var level = LevelManager.Instance.CurrentLevel!.Transform;
        // Of these three cannons only the first counts: the second is dead and the third is not an
        // enemy's.
        Part<WeaponController>(level, w => w.isEnemy = true);
        Part<WeaponController>(level, w => (w.isEnemy, w.dead) = (true, true));
        Part<WeaponController>(level, _ => { });
        // Of these three units only the first counts: the second lacks the enemy tag and the third
        // has no hit points left.
        Part<Unit>(level, u => (u.hp, u.GameObject.Tag) = (10, GameTags.EnemyBuild));
        Part<Unit>(level, u => (u.hp, u.GameObject.Tag) = (10, GameObject.Untagged));
        Part<Unit>(level, u => (u.hp, u.GameObject.Tag) = (0, GameTags.EnemyBuild));
        // The waves hold 2 + 3 = 5 boats. The two placed under the spawner next count as already
        // sent, which leaves 5 - 2 = 3 to come.
        var spawner = Part<BoatSpawner>(level, s => s.waveDatas = [new BoatWaveData { boatCount = 2 }, new BoatWaveData { boatCount = 3 }]);
        Part<EnemyBoatHitController>(spawner.Transform, b => b.boatParent = new GameObject("Body", b.Transform));
        // This boat's body is hidden, so it is not afloat, but it still counts as one of those
        // sent.
        Part<EnemyBoatHitController>(spawner.Transform, b => (b.boatParent = new GameObject("Body", b.Transform)).SetActive(false));
        // The dead enemy adds one to the enemy's crew down, and the living one after it adds
        // nothing. The last figure, dead and on the player's side, counts although it stands
        // outside the level.
        Part<RagdollCtrl>(level, c => (c.isEnemy, c.dead) = (true, true));
        Part<RagdollCtrl>(level, c => c.isEnemy = true);
        Part<RagdollCtrl>(null, c => c.dead = true);

        var after = BattleCounts(GameSummary.Describe(engine));

        // Added: one intact enemy cannon, one intact unit, one boat afloat of the five the waves send, one crew figure
        // down on each side.
        Assert.Equal([1, 1, 1, 3, 1, 1], after.Zip(before, static (a, b) => a - b));
    }

    /// <summary>
    /// The order of this array must match the expected differences in the test: cannons, units,
    /// boats afloat, boats to come, player crew, enemy crew.
    /// </summary>
    private static int[] BattleCounts(IReadOnlyDictionary<string, object?> summary)
    {
        var crew = Assert.IsType<Dictionary<string, object?>>(summary["crewDown"]);
        return [(int)summary["enemyCannonsAlive"]!, (int)summary["unitsIntact"]!, (int)summary["boatsAlive"]!, (int)summary["boatsToCome"]!,
            (int)crew["player"]!, (int)crew["enemy"]!];
    }

    [Fact]
    public void The_summary_lists_every_level_won_or_lost_in_the_run()
    {
        Open();
        Assert.Empty(Assert.IsType<List<Dictionary<string, object?>>>(GameSummary.Describe(engine)["levelResults"]));
        LevelManager.Instance.FailCurrentLevel();
        LevelManager.Instance.RestartCurrentLevel();
        engine.Frame();
        LevelManager.Instance.SuccessCurrentLevel();
        LevelManager.Instance.LoadNextLevel();
        engine.Frame();

        var results = Assert.IsType<List<Dictionary<string, object?>>>(GameSummary.Describe(engine)["levelResults"]);

        // Level 0 is lost, restarted and then won, so it appears twice, in that order. Neither the
        // restart nor loading the next level removes or adds an entry.
        Assert.Equal([(0, 0, "lost"), (0, 0, "won")], results.Select(r => ((int)r["level"]!, (int)r["displayingLevel"]!, (string)r["result"]!)));
    }

    /// <summary>
    /// Runs setUp after the component is attached to its object, so the action can also reach the
    /// object's tag and transform. A null parent leaves the object outside the level.
    /// </summary>
    private static T Part<T>(Transform? parent, Action<T> setUp) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        var part = go.AddComponent<T>();
        setUp(part);
        return part;
    }

    [Fact]
    public void The_summary_describes_the_map_the_key_row_and_the_hunt()
    {
        // The stored level index is what the map's laidOutFor and nextPoint values of 2 come from.
        Open(("CurrentLevelIndex", 2));
        var key = MapKeyModel.Build(new GameObject("Level").Transform, Vector3.Zero);
        CollectableManager.Instance.Collected(CollectableType.mapKey, key);
        EngineObject.FindFirstObjectByType<LevelMapController>()!.StartMap();
        var hunt = EngineObject.FindFirstObjectByType<TreasureMapController>()!;
        hunt.StartTreasureHunt();
        // Collects one of the five chests, which gives the 25 treasure expected below. Likewise
        // the single key collected above is one of the three needed, so the row is not full.
        CollectableManager.Instance.Collected(CollectableType.treasure, hunt.tresureObjects[0]);

        var summary = GameSummary.Describe(engine);

        Assert.Equal(new Dictionary<string, object?> { ["open"] = true, ["laidOutFor"] = 2, ["nextPoint"] = 2 }, summary["map"]);
        Assert.Equal(new Dictionary<string, object?> { ["collected"] = 1, ["needed"] = 3, ["rowFull"] = false, ["animating"] = false }, summary["mapKeys"]);
        Assert.Equal(
            new Dictionary<string, object?> { ["underWay"] = true, ["chests"] = 5, ["chestsCollected"] = 1, ["treasureWon"] = 25, ["rewardShown"] = false },
            summary["hunt"]);
    }

    private static BulletController Launch(ObjectPooler pooler, int kind, bool enemy, Vector3 from, Vector3 at)
    {
        // The side is set on each launch, before the shot is shown and fired, since a pooled shot
        // can be used again by either side.
        var shot = pooler.GetPooledBullet(kind)!.GetComponent<BulletController>()!;
        if (enemy) shot.SetTagForEnemy();
        else shot.SetTagForPlayer();
        shot.GameObject.SetActive(true);
        shot.Shoot(at, 400f, from);
        return shot;
    }

    // Opens the game from its first scene and plays past the loading cover, after what an earlier run stored.
    private void Open(params (string Key, int Value)[] stored)
    {
        // Stored before the scene loads, so that the game finds the values when it starts, as it
        // would those of an earlier run.
        foreach (var (key, value) in stored) engine.Preferences.SetInt(key, value);
        engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
        engine.RunSeconds(2);
    }

    private static (bool Spinning, int Step, int? Highlighted, bool HullToWin) Roulette(IReadOnlyDictionary<string, object?> summary)
    {
        var roulette = Assert.IsType<Dictionary<string, object?>>(summary["roulette"]);
        // The highlighted hull is read as a nullable number because it is null while the roulette
        // is at rest. The other three values must be present, or the cast fails the test.
        return ((bool)roulette["spinning"]!, (int)roulette["step"]!, (int?)roulette["highlightedHull"], (bool)roulette["hullToWin"]!);
    }

    /// <summary>
    /// Keeps the order in which the summary lists the slots, so tests can index the result by slot
    /// number when they expect a slot at its own place.
    /// </summary>
    private static List<(int Slot, int Level, bool Occupied)> Deck(IReadOnlyDictionary<string, object?> summary) =>
        Assert.IsType<List<Dictionary<string, object?>>>(summary["deck"])
            .Select(d => ((int)d["slot"]!, (int)d["level"]!, (bool)d["occupied"]!))
            .ToList();
}
