/*
 * Runs the game through PlayedGame and checks how enemy cannons, boats and the island scenery
 * behave over time. A test starts at the default level or at one picked by JSON text, then finds
 * live objects through the managers or FindFirstObjectByType. It acts by a direct call or a click,
 * and advances the engine before asserting, because the effects checked here unfold over simulated
 * time.
 */
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Physics;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

public class EnemyContentTests
{
    [Fact]
    public void An_enemy_cannon_faces_the_player_and_lifts_its_barrels_to_fire()
    {
        using var game = new PlayedGame();
        var cannon = EnemyManager.Instance.enemies.Single();
        var muzzle = cannon.shooter!.firePoints[0];
        var resting = muzzle.Position;
        Assert.True(resting.Z < cannon.Transform.Position.Z - 2f, "the barrels point towards the player");

        cannon.Attack(250f);
        // 0.14 seconds samples the barrels while they are raised; the further 1.5 seconds let them
        // return to rest.
        game.Engine.RunSeconds(0.14);
        Assert.True(muzzle.Position.Y > resting.Y + 0.3f, "the barrels lift to fire");
        game.Engine.RunSeconds(1.5);

        Assert.Equal(resting.Y, muzzle.Position.Y, 2);
    }

    [Fact]
    public void Destroying_the_last_enemy_cannon_throws_its_turret_off_hides_its_slot_and_wins_the_level()
    {
        using var game = new PlayedGame();
        var cannon = EnemyManager.Instance.enemies.Single();
        var turret = cannon.Transform.Find(CannonTemplates.TurretName)!.GetComponent<Rigidbody>()!;
        var slot = EngineObject.FindFirstObjectByType<EnemySlot>()!;

        cannon.Damage(cannon.hp);
        game.Engine.RunSeconds(0.5);

        Assert.False(turret.IsKinematic);
        Assert.False(slot.GameObject.ActiveSelf);
        // The win is delayed: it must not have come 0.5 seconds after the kill, but must have by
        // 1.1 seconds.
        Assert.NotEqual(Level.State.Succeed, LevelManager.Instance.CurrentLevel!.state);
        game.Engine.RunSeconds(0.6);
        Assert.Equal(Level.State.Succeed, LevelManager.Instance.CurrentLevel!.state);
    }

    [Fact]
    public void The_boats_of_a_boat_level_set_out_at_the_fight_and_reach_the_ship_in_ten_to_twenty_seconds()
    {
        using var game = new PlayedGame("""{ "CurrentLevelIndex": 6, "DisplayingLevel": 6 }""");
        var spawner = EngineObject.FindFirstObjectByType<BoatSpawner>()!;
        game.Engine.RunSeconds(3);
        Assert.Empty(spawner.GetComponentsInChildren<EnemyBoatSetup>());

        game.Click(DeckInterface.FightButtonName);
        var appeared = new Dictionary<EnemyBoatSetup, int>();
        var arrived = new Dictionary<EnemyBoatSetup, int>();
        // The limit is 2400 frames, or 40 seconds at 60 frames a second. The zero test keeps the
        // loop going until a first boat appears, as 0 < 0 would end it at once.
        for (var frame = 0; frame < 60 * 40 && (appeared.Count == 0 || arrived.Count < appeared.Count); frame++)
        {
            game.Engine.Frame();
            foreach (var boat in spawner.GetComponentsInChildren<EnemyBoatSetup>())
            {
                appeared.TryAdd(boat, frame);
                if (boat.boatMovement!.stopMove) arrived.TryAdd(boat, frame);
            }
        }

        Assert.Equal(spawner.waveDatas.Sum(w => w.boatCount), appeared.Count);
        Assert.All(appeared, boat =>
        {
            // A boat first seen at frame 120 and stopped at frame 1020 took 900 / 60 = 15 seconds.
            // One that never stopped has no entry in arrived, so the lookup throws and fails the
            // test.
            var seconds = (arrived[boat.Key] - boat.Value) / 60f;
            Assert.InRange(seconds, 10f, 20f);
            Assert.False(boat.Key.GetComponent<EnemyBoatHitController>()!.boatParent!.ActiveSelf);
        });
    }

    [Fact]
    public void The_island_set_follows_the_level_that_loads()
    {
        using var game = new PlayedGame("""{ "CurrentLevelIndex": 10, "DisplayingLevel": 10 }""");
        var sets = EngineObject.FindFirstObjectByType<EnvironmentController>()!.islandParents;
        Assert.Equal([false, true, false], sets.Select(s => s.ActiveSelf));

        LevelManager.Instance.LoadLevel(20);
        game.Engine.RunFrames(2);

        Assert.Equal([false, false, true], sets.Select(s => s.ActiveSelf));
    }
}
