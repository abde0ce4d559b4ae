/*
 * Checks which of three island sets EnvironmentController shows: template indices 0 to 9 give the
 * first, 10 to 19 the second and 20 to 39 the third. The displayed level number differs in most
 * rows, so following it by mistake would fail, as with index 0 shown as level 30.
 */
using Broadside.Game.Tests.Flow;
using Broadside.Platform;
using Game.Scripts.Play;

namespace Broadside.Game.Tests.Enemies;

public class IslandSetTests
{
    [Theory]
    [InlineData(0, 30, 0)]
    [InlineData(9, 25, 0)]
    [InlineData(10, 3, 1)]
    [InlineData(19, 19, 1)]
    [InlineData(20, 5, 2)]
    [InlineData(39, 120, 2)]
    public void The_island_set_follows_the_template_index_of_the_level_in_play(int levelIndex, int displayingLevel, int shown)
    {
        using var world = new LevelWorld(levelCount: 40);
        world.Store(levelIndex, displayingLevel);
        world.StartLevels();
        var environment = new GameObject("Environment").AddComponent<EnvironmentController>();
        environment.islandParents = Enumerable.Range(0, 3).Select(static i => new GameObject($"Islands{i}")).ToArray();
        // The expected set starts hidden and the others visible, so SetUpEnvo must switch all
        // three.
        environment.islandParents[shown].SetActive(false);

        environment.SetUpEnvo();

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), environment.islandParents.Select(static set => set.ActiveSelf));
    }
}
