/*
 * Plays the assembled game through its own fight button, to show that the button starts the boats
 * of the current level. The spawner is built by hand and hung on that level before the click.
 */
using System.Numerics;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Enemies;

public class BoatsInTheGameTests
{
    [Fact]
    public void The_fight_button_sends_the_boats_of_a_boat_level()
    {
        using var game = new PlayedGame();
        var level = LevelManager.Instance.CurrentLevel!;
        var spawner = new GameObject("BoatSpawner", level.Transform).AddComponent<BoatSpawner>();
        spawner.boatSetup = BoatWorld.BuildBoat();
        spawner.waveDatas = [new BoatWaveData { boatLevel = 1, boatCount = 1 }];
        spawner.spawnPoints = [Point(level, -10f), Point(level, 10f)];
        level.boatSpawner = spawner;

        // Longer than the 2 s a first boat takes, so an empty spawner here means that the waves
        // wait for the button.
        game.Engine.RunSeconds(3);
        Assert.Equal(0, spawner.Transform.ChildCount);

        game.Click("FightButton");
        game.Engine.RunSeconds(2);
        Assert.Equal(1, spawner.Transform.ChildCount);
    }

    private static Transform Point(Level level, float x)
    {
        var point = new GameObject("SpawnPoint", level.Transform);
        point.Transform.Position = new Vector3(x, 0f, 60f);
        return point.Transform;
    }
}
