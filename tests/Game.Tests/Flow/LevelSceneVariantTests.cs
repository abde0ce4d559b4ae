/*
 * Covers the LevelManager calls that open a second scene beside the current one. Scene 2 has to be
 * registered before the call, and frames must run afterwards because the scene finishes loading
 * later. LoadLevelScene then loads the requested level, while LoadMapLevelSecene stops once the
 * scene is open.
 */
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class LevelSceneVariantTests
{
    [Fact]
    public void The_level_scene_opens_beside_the_game_and_the_level_follows_once_it_has_loaded()
    {
        using var world = new LevelWorld(levelCount: 5);
        world.Engine.Scenes.Register(2, "GameScene2", static _ => { });
        var levels = world.StartLevels();
        var first = levels.CurrentLevel!;
        var input = InputManager.Instance;
        // Set beforehand so that the check below can see the flag being cleared.
        input.didFirstTouch = true;

        levels.LoadLevelScene(3);

        Assert.False(first.IsAlive());
        world.Engine.RunFrames(5);
        Assert.Contains("Main Menu scene loaded!", world.Test.Logged(LogLevel.Message));
        Assert.False(input.didFirstTouch);
        // The first scene is still listed, so the second was added and did not replace it.
        Assert.Equal(["Untitled", "GameScene2"], world.Engine.Scenes.OpenScenes.Select(s => s.Name));
        Assert.Equal("Level3", levels.CurrentLevel!.GameObject.Name);
        Assert.Equal(3, world.Stored(LevelManager.CurrentLevelIndexKey));
    }

    [Fact]
    public void Past_the_last_template_the_scene_variant_skips_the_first_and_the_current_level()
    {
        using var world = new LevelWorld(levelCount: 3);
        world.Engine.Scenes.Register(2, "GameScene2", static _ => { });
        world.Store(currentLevelIndex: 1, displayingLevel: 1);
        var levels = world.StartLevels();

        // Index 7 is past the three templates; without 0 and the current 1, the draw can give just
        // 2, whatever the seed.
        levels.LoadLevelScene(7);
        world.Engine.RunFrames(5);

        Assert.Equal(2, levels.CurrentLevelIdx);
    }

    [Fact]
    public void The_map_variant_removes_the_level_and_opens_the_level_scene_with_nothing_after()
    {
        using var world = new LevelWorld(levelCount: 3);
        world.Engine.Scenes.Register(2, "GameScene2", static _ => { });
        var levels = world.StartLevels();
        var first = levels.CurrentLevel!;

        levels.LoadMapLevelSecene();
        world.Engine.RunFrames(5);

        Assert.False(first.IsAlive());
        Assert.Contains(world.Engine.Scenes.OpenScenes, s => s.Name == "GameScene2");
        // This message is logged when LoadLevelScene's scene has loaded, so its absence shows that
        // no such follow-up ran.
        Assert.DoesNotContain("Main Menu scene loaded!", world.Test.Logged(LogLevel.Message));
    }
}
