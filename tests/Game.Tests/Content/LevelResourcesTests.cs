/*
 * Checks that a malformed level file is reported on the error panel once the game reaches it,
 * while the level before it stays current. The constructor installs the level resources over a
 * temporary folder, the test writes its level files there, and Dispose removes both engine and
 * folder.
 */
using Broadside.Content;
using Broadside.Game.Tests.Flow;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Game.Settings;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

public class LevelResourcesTests : IDisposable
{
    private readonly GameTestEngine test = new();
    private readonly DirectoryInfo resources = Directory.CreateTempSubdirectory("broadside-resources-");

    public LevelResourcesTests()
    {
        // Write needs this folder to exist, as File.WriteAllText does not create directories.
        Directory.CreateDirectory(Path.Combine(resources.FullName, "Levels"));
        test.Engine.Resources.Add(nameof(GameSettings), new GameSettings { totalLevelCount = LevelResources.ShippedLevelCount });
        LevelResources.Install(test.Engine, GameChannels.Install(test.Engine), resources.FullName);
    }

    [Fact]
    public void A_bad_level_file_is_reported_on_the_error_panel_when_the_game_reaches_it()
    {
        // An empty unit list is valid, so level 0 loads and only the move to level 1 meets the bad
        // hit points.
        Write(0, """{ "version": 2, "units": [] }""");
        Write(1, """{ "version": 2, "units": [{ "position": [0, -2, 55], "size": [3, 3, 3], "hp": "many" }] }""");
        var panel = ErrorPanels.Hidden();
        var levels = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        levels.errorPanel = panel;
        test.Engine.RunFrames(2);

        levels.LoadNextLevel();
        test.Engine.RunFrames(2);

        Assert.Equal("Levels/Level1.json: units[0].hp: must be a positive integer", panel.Message);
        // The failed load must not replace the level already in play.
        Assert.Equal("Level0", levels.CurrentLevel!.GameObject.Name);
    }

    public void Dispose()
    {
        test.Dispose();
        resources.Delete(recursive: true);
    }

    private void Write(int index, string json) => File.WriteAllText(LevelFile.FullPath(resources.FullName, index), json);

}
