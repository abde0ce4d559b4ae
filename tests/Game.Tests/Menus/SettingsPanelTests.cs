/*
 * Opens and closes the settings panel by key and by button in the real game, and checks what hangs
 * on it: the time scale, the audio listener, the saved switches and the tutorial hint. Each test
 * opens its own MenuGame and disposes it at the end. Waiting is counted in frames, since a wait in
 * game time would not pass while the panel holds the time scale at 0.
 */
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Input;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Menus;

/// <summary>The settings panel in the real game: the pause it holds, its two switches and the hint it covers.</summary>
public class SettingsPanelTests
{
    [Fact]
    public void Escape_pauses_behind_the_settings_panel_and_escape_again_resumes_where_the_game_was()
    {
        using var game = new MenuGame();
        var panel = game.Menus.SettingsPanel;

        game.Played.Pointer.PressKey(Key.Escape);
        game.Engine.RunFrames(2);
        Assert.True(game.IsShown(panel));
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.False(game.Menus.GamePanel.IsSettingsButtonShown);
        Assert.False(game.IsShown(game.Menus.TutorialPanel));

        var paused = game.Engine.Time.GameTime;
        game.Engine.RunFrames(30);
        // Equality is exact: thirty frames at time scale 0 must add nothing to the game clock.
        Assert.Equal(paused, game.Engine.Time.GameTime);

        game.Played.Pointer.PressKey(Key.Escape);
        game.Engine.RunFrames(2);
        Assert.False(game.IsShown(panel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.True(game.Menus.GamePanel.IsSettingsButtonShown);
        // The clock has to have moved within the two frames since the second press, which a
        // restored time scale alone would not show.
        Assert.True(game.Engine.Time.GameTime > paused);
    }

    [Fact]
    public void The_settings_button_and_the_close_button_pause_and_resume_as_escape_does()
    {
        using var game = new MenuGame();

        game.Click(MenuContent.SettingsButtonName);
        Assert.Equal((true, 0f), (game.IsShown(game.Menus.SettingsPanel), game.Engine.Time.TimeScale));

        game.Click(MenuContent.SettingsCloseButtonName);
        Assert.Equal((false, 1f), (game.IsShown(game.Menus.SettingsPanel), game.Engine.Time.TimeScale));
    }

    [Fact]
    public void Escape_opens_nothing_over_a_level_end_panel()
    {
        using var game = new MenuGame();
        LevelManager.Instance.SuccessCurrentLevel();

        game.Played.Pointer.PressKey(Key.Escape);
        game.Engine.RunFrames(2);

        Assert.Equal(["LevelSucceededPanel"], game.Shown());
        // A pause without its panel would pass the check above, so the time scale is checked as
        // well.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_opens_nothing_under_the_loading_cover_whose_removal_the_pause_would_hold()
    {
        using var game = new MenuGame();
        // MenuGame starts with the cover already gone, so it is put back by hand.
        GameManager.Instance.loading!.SetActive(true);

        game.Played.Pointer.PressKey(Key.Escape);
        game.Engine.RunFrames(2);

        Assert.False(game.IsShown(game.Menus.SettingsPanel));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Sound_off_stops_the_listener_without_a_click_and_sound_on_clicks()
    {
        using var game = new MenuGame();
        // The reference is taken while the listener is on and kept, so its flag can still be read
        // once the sound is off.
        var listener = EngineObject.FindFirstObjectByType<AudioListener>()!;
        game.Click(MenuContent.SettingsButtonName);
        // Counted after the settings button was pressed, so only the presses of the switch are
        // compared.
        var clicks = game.Clicks;

        game.Click(MenuContent.SoundButtonName);
        Assert.False(PersistManager.Instance.SoundsEnabled);
        Assert.False(listener.Enabled);
        // The press that turns sound off adds no click and the one that turns it on adds one, so
        // the click follows the new setting, not the old.
        Assert.Equal(clicks, game.Clicks);
        Assert.True(OffMark(MenuContent.SoundButtonName, game).ActiveSelf);

        game.Click(MenuContent.SoundButtonName);
        Assert.True(listener.Enabled);
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.False(OffMark(MenuContent.SoundButtonName, game).ActiveSelf);
    }

    [Fact]
    public void Both_switches_turned_off_are_found_off_after_a_restart()
    {
        string saved;
        using (var first = new MenuGame())
        {
            first.Click(MenuContent.SettingsButtonName);
            first.Click(MenuContent.SoundButtonName);
            first.Click(MenuContent.HapticButtonName);
            // The preferences are read inside the block because SavedPrefs flushes them through
            // the first game's engine, which is disposed before the second game opens.
            saved = first.SavedPrefs();
        }

        using var again = new MenuGame(saved);
        Assert.False(PersistManager.Instance.SoundsEnabled);
        Assert.False(PersistManager.Instance.HapticsEnabled);
        Assert.False(EngineObject.FindFirstObjectByType<AudioListener>(includeInactive: true)!.Enabled, "a restart keeps the game silent");

        again.Click(MenuContent.SettingsButtonName);
        Assert.True(OffMark(MenuContent.SoundButtonName, again).ActiveSelf);
        Assert.True(OffMark(MenuContent.HapticButtonName, again).ActiveSelf);
        // Opening the settings was itself a button press, so a count of zero shows the second game
        // was silent from its start.
        Assert.Equal(0, again.Clicks);
    }

    /// <summary>
    /// Levels 2 and 3 mark the boundary: untouched, the hint returns at 2 and stays away at 3. The
    /// touched row at 0 shows that a started level loses the hint even where it would otherwise
    /// return.
    /// </summary>
    public static TheoryData<int, bool, bool> HintAfterSettings() => new()
    {
        // the player-facing level, whether the first touch came, whether the hint is back once settings close
        { 0, false, true },
        { 2, false, true },
        { 0, true, false },
        { 3, false, false },
    };

    [Theory]
    [MemberData(nameof(HintAfterSettings))]
    public void Closing_the_settings_brings_the_hint_back_only_on_a_hint_level_not_yet_started(int displaying, bool started, bool hintBack)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON: 2 gives {"DisplayingLevel":2}.
        using var game = new MenuGame($$"""{"DisplayingLevel":{{displaying}}}""");
        if (started) game.FirstTouch();

        game.Click(MenuContent.SettingsButtonName);
        // The hint must be gone while the panel is open, so that finding it afterwards means it
        // came back.
        Assert.False(game.IsShown(game.Menus.TutorialPanel));
        game.Click(MenuContent.SettingsCloseButtonName);

        Assert.Equal(hintBack, game.IsShown(game.Menus.TutorialPanel));
        // The clicks on the settings must not count as the level's first touch, so an untouched
        // level is still Loaded here.
        Assert.Equal(started ? Level.State.Started : Level.State.Loaded, LevelManager.Instance.CurrentLevel!.state);
    }

    /// <summary>
    /// The mark is found by position, as the switch's second child, so reordering those children
    /// breaks the tests that use it.
    /// </summary>
    private static GameObject OffMark(string switchName, MenuGame game) =>
        game.Named(switchName).Transform.Children[1].GameObject;
}
