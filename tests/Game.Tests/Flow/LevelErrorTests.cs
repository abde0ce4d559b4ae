/*
 * Drives LevelManager into loads that cannot succeed and stored indexes that are out of range,
 * then checks the panel, the log and the level in play. LevelWorld can count more templates than
 * it registers, which leaves paths that fail to load. A failed load keeps the current level and
 * its index, while an unusable stored index is replaced by one that has a template.
 */
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class LevelErrorTests
{
    [Fact]
    public void A_level_with_no_template_is_reported_on_the_panel_and_the_level_in_play_stays()
    {
        // Registers Level0 to Level3 while the settings count five, so index 4 is in range but has
        // no template.
        using var world = new LevelWorld(levelCount: 5, templatesMissingFrom: 4);
        world.Store(currentLevelIndex: 3, displayingLevel: 3);
        var panel = ErrorPanels.Hidden();
        var levels = world.StartLevels();
        levels.errorPanel = panel;
        var inPlay = levels.CurrentLevel!;

        levels.LoadNextLevel();
        world.Engine.RunFrames(3);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Levels/Level4: no level template is stored at this path", panel.Message);
        Assert.Contains(panel.Message, world.Test.Logged(LogLevel.Error));
        Assert.True(inPlay.IsAlive());
        Assert.Same(inPlay, levels.CurrentLevel);
        Assert.Equal(3, levels.CurrentLevelIdx);
    }

    [Fact]
    public void A_template_that_cannot_be_read_shows_the_reader_s_message()
    {
        using var world = new LevelWorld(levelCount: 8, templatesMissingFrom: 7);
        const string message = "Levels/Level7.json: units[3].hp: must be a positive integer";
        // Fills the path left free by templatesMissingFrom: 7 with a factory that throws when the
        // template is loaded.
        world.Engine.Resources.Register<GameObject>("Levels/Level7", () => throw new LevelDataException(message));
        var panel = ErrorPanels.Hidden();
        var levels = world.StartLevels();
        levels.errorPanel = panel;

        levels.LoadLevel(7);

        Assert.Equal(message, panel.Message);
        Assert.Equal("Level0", levels.CurrentLevel!.GameObject.Name);
    }

    [Fact]
    public void A_negative_stored_index_loads_the_first_level_with_one_warning()
    {
        using var world = new LevelWorld(levelCount: 3);
        world.Store(currentLevelIndex: -2, displayingLevel: 0);
        var panel = ErrorPanels.Hidden();
        // Built by hand because StartLevels would run the first frame, and with it the first load,
        // before the panel could be assigned.
        var levels = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();
        levels.errorPanel = panel;

        world.Engine.RunFrames(2);

        Assert.Equal("Level0", levels.CurrentLevel!.GameObject.Name);
        Assert.Equal(0, world.Stored(LevelManager.CurrentLevelIndexKey));
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Contains(LevelManager.CurrentLevelIndexKey, Assert.Single(world.Test.Logged(LogLevel.Warning)));
    }

    [Fact]
    public void A_stored_index_past_the_last_template_replays_a_level_and_keeps_the_progress()
    {
        using var world = new LevelWorld(levelCount: 3);
        // Three templates have the indexes 0 to 2, so 3 is one past the end; the displayed counter
        // of 41 is independent of that limit.
        world.Store(currentLevelIndex: 3, displayingLevel: 41);
        var levels = new GameObject(nameof(LevelManager)).AddComponent<LevelManager>();

        world.Engine.RunFrames(2);

        Assert.NotNull(levels.CurrentLevel);
        Assert.Equal(41, levels.DisplayingLevelIdx);
        Assert.InRange(world.Stored(LevelManager.CurrentLevelIndexKey), 0, 2);
        Assert.Empty(world.Test.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_panel_the_error_is_logged_and_the_game_goes_on()
    {
        using var world = new LevelWorld(levelCount: 5, templatesMissingFrom: 2);
        var levels = world.StartLevels();

        levels.LoadLevel(3);
        world.Engine.RunFrames(3);

        // Comparing the whole log shows that the error is written once and not repeated over the
        // three frames.
        Assert.Equal(["Levels/Level3: no level template is stored at this path"], world.Test.Logged(LogLevel.Error));
        Assert.Equal(0, levels.CurrentLevelIdx);
    }
}
