/*
 * Ends a level while its boats still have something pending, then runs the engine long enough for
 * that to have happened. The endings are names from Endings that End turns into a call on the
 * level service, so each theory runs once for each way a level can go. The last test lets both the
 * boats and the cannons report defeat and expects a single win.
 */
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

/// <summary>A level's boats and its pending win go with the level: nothing of them reaches the level that follows; a
/// level won by its boats and by its cannons is won once.</summary>
public class BoatLevelEndTests
{
    public static TheoryData<string> Endings => new() { "next", "restart", "unload" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_win_still_pending_when_the_level_goes_never_comes(string ending)
    {
        using var world = new BoatWorld(spawnPoints: 2, (1, 1));
        world.SpawnAll(1);
        var boat = world.Boats[0].GetComponent<EnemyBoatHitController>()!;
        boat.DamageBoat();
        boat.DamageBoat();
        // The win is due 2.5 s after the last boat sinks, so one second leaves it pending when the
        // level ends. The five seconds after the ending pass the moment it was due.
        world.Engine.RunSeconds(1);

        End(world.Levels, ending);
        world.Engine.RunSeconds(5);

        Assert.Empty(world.Wins.Raised);
        // An ending may leave no level in play, so the state is checked only when there is one.
        if (world.Levels.CurrentLevel.IsAlive()) Assert.Equal(Level.State.Loaded, world.Levels.CurrentLevel.state);
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Boats_still_to_come_when_the_level_goes_never_appear(string ending)
    {
        using var world = new BoatWorld(spawnPoints: 2, (1, 4));
        world.SpawnAll(1);
        // Kept before the ending, because world.Spawner looks up the current level each time and
        // would no longer give this one.
        var spawner = world.Spawner;

        End(world.Levels, ending);
        world.Engine.RunSeconds(15);

        Assert.Single(spawner.Transform.Children);
        Assert.Null(EngineObject.FindFirstObjectByType<EnemyBoatSetup>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_of_cannons_and_boats_is_won_once_when_both_are_beaten(bool cannonsFirst)
    {
        using var world = new BoatWorld(spawnPoints: 2, (1, 1));
        world.SpawnAll(1);
        var boat = world.Boats[0].GetComponent<EnemyBoatHitController>()!;
        if (cannonsFirst) EnemyManager.Instance.EndLevel();
        boat.DamageBoat();
        boat.DamageBoat();
        // Five seconds cover the boats' 2.5 s delay, so when the cannons come second the level has
        // already been won by the time EndLevel is called.
        world.Engine.RunSeconds(5);
        if (!cannonsFirst) EnemyManager.Instance.EndLevel();
        world.Engine.RunSeconds(1);

        Assert.Single(world.Wins.Raised);
        Assert.Equal(Level.State.Succeed, world.Level.state);
    }

    private static void End(LevelManager levels, string ending)
    {
        switch (ending)
        {
            case "next":
                levels.LoadNextLevel();
                break;
            case "restart":
                levels.RestartCurrentLevel();
                break;
            case "unload":
                levels.UnloadLevel();
                break;
            default:
                // An unknown name must fail loudly, since a level that was never ended would make
                // the tests check something else.
                throw new ArgumentOutOfRangeException(nameof(ending), ending, "unknown ending");
        }
    }
}
