/*
 * Boots the installed game content from its first scene and checks the path from the loading cover
 * through first touch, win and next level to the level error panel. The constructor puts a
 * scripted pointer and a recording haptic sink into the engine, so tests can feed touches and read
 * back pulses. Tests then alternate between an action and a run of frames, and read the result
 * from the game's singleton managers.
 */
using System.Numerics;
using Broadside.Content;
using Broadside.Game.Tests.Support;
using Broadside.Platform;
using Broadside.Platform.Haptics;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Game.Scripts.Play;
using Game.Scripts.UI;
using Tessel.Managers;

namespace Broadside.Game.Tests.Content;

/// <summary>
/// xUnit creates a new instance for each test and disposes it afterwards, so no test inherits
/// another's engine, touches or pulses.
/// </summary>
public class GameSceneTests : IDisposable
{
    private readonly GameTestEngine test = new();
    private readonly ScriptedInputSource pointer = new();
    private readonly RecordingHapticSink haptics = new();

    public GameSceneTests()
    {
        // The scripted input and the haptic sink are in place before the content is installed and
        // the first scene loads, so the game runs with them from its first frame.
        test.Engine.Service<InputSystem>().Source = pointer;
        test.Engine.Service<HapticsSystem>().Sink = haptics;
        BroadsideContent.Install(test.Engine);
        test.Engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
    }

    private Engine Engine => test.Engine;

    [Fact]
    public void The_first_scene_opens_the_game_scene_with_the_first_level_under_the_cover()
    {
        Engine.RunFrames(10);

        Assert.Equal(GameScene.Name, Engine.Scenes.ActiveScene.Name);
        var levels = LevelManager.Instance;
        // Level names count from 0 while the number shown to the player counts from 1, so Level0
        // is displayed as "1".
        Assert.Equal("Level0", levels.CurrentLevel!.GameObject.Name);
        Assert.Equal(Level.State.Loaded, levels.CurrentLevel.state);
        Assert.Equal("1", LevelText());
        Assert.True(Cover().ActiveSelf);

        Engine.RunSeconds(1.6);
        Assert.False(Cover().ActiveSelf);
    }

    [Fact]
    public void The_first_touch_starts_the_level_and_a_win_gives_a_success_pulse()
    {
        Engine.RunSeconds(2);
        var level = LevelManager.Instance.CurrentLevel!;

        pointer.TouchDown(0, new Vector2(270f, 400f)).Wait().TouchUp(0);
        Engine.RunFrames(3);
        Assert.Equal(Level.State.Started, level.state);

        LevelManager.Instance.SuccessCurrentLevel();
        // Comparing the whole list also fails on an extra pulse, such as one given by the touch
        // that started the level.
        Assert.Equal([HapticKind.Success], haptics.Pulses.Select(p => p.Kind));
    }

    [Fact]
    public void The_next_level_shows_its_number_and_its_first_touch_counts_again()
    {
        Engine.RunSeconds(2);
        pointer.TouchDown(0, new Vector2(270f, 400f)).Wait().TouchUp(0);
        Engine.RunFrames(3);
        LevelManager.Instance.SuccessCurrentLevel();

        LevelManager.Instance.LoadNextLevel();
        Engine.RunFrames(2);
        // The flag must be cleared by the level change; the second touch below then starts Level1
        // just as the first started Level0.
        Assert.False(InputManager.Instance.didFirstTouch);
        Assert.Equal("2", LevelText());

        pointer.TouchDown(0, new Vector2(270f, 400f)).Wait().TouchUp(0);
        Engine.RunFrames(3);
        Assert.Equal(Level.State.Started, LevelManager.Instance.CurrentLevel!.state);
        Assert.Equal("Level1", LevelManager.Instance.CurrentLevel.GameObject.Name);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_shown_on_the_error_panel_and_play_goes_on()
    {
        Engine.RunSeconds(2);
        var level = LevelManager.Instance.CurrentLevel!;

        LevelManager.Instance.LoadLevel(-1);
        Engine.RunFrames(3);

        var panel = EngineObject.FindFirstObjectByType<LevelErrorPanel>()!;
        Assert.Equal("Levels/Level-1: no level template is stored at this path", panel.Message);
        Assert.True(panel.messageText!.WrapsLines, "a long message would run out of the panel");
        // The level captured before the failed load must survive it, which is what lets play go on
        // behind the panel.
        Assert.True(level.IsAlive());

        Assert.True(Engine.Service<EventSystem>().Click(panel.GameObject.Transform.Children.Single(c => c.Name == "CloseButton").GameObject));
        Engine.RunFrames(2);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    public void Dispose() => test.Dispose();

    private static string LevelText() => MenuManager.Instance.GamePanel.levelIndexText!.Value;

    private GameObject Cover() => GameManager.Instance.loading!;
}
