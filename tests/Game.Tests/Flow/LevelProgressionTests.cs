/*
 * Follows LevelManager from one level to the next: the first start, advancing, replaying past the
 * last template, restarting, unloading and quitting. Two numbers are tracked throughout, the index
 * of the template in play and the displayed counter, each checked in memory and in the stored
 * preferences. They move together until the templates run out; from then on the index is drawn
 * from later templates while the counter keeps rising. A test usually stores a starting point,
 * calls StartLevels, which runs the frame that loads the level, and then acts on the service.
 */
using Broadside.Platform;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Game.Tests.Flow;

public class LevelProgressionTests
{
    [Fact]
    public void A_fresh_install_loads_the_first_template_with_the_counter_at_zero()
    {
        using var world = new LevelWorld(levelCount: 40);
        var levels = world.StartLevels();

        Assert.Equal("Level0", levels.CurrentLevel!.GameObject.Name);
        Assert.Equal(0, levels.CurrentLevelIdx);
        Assert.Equal(0, levels.DisplayingLevelIdx);
        Assert.Equal(0, world.Stored(LevelManager.CurrentLevelIndexKey));
        // Stored returns 0 for a missing key as well, so HasKey is what proves that the index was
        // written.
        Assert.True(world.Engine.Preferences.HasKey(LevelManager.CurrentLevelIndexKey));
    }

    [Fact]
    public void The_level_reports_itself_loaded_on_its_own_first_frame()
    {
        using var world = new LevelWorld(levelCount: 3);
        var log = new ChannelLog().Hear(world.Channels.OnLevelLoad);
        var levels = world.StartLevels();

        // StartLevels has run the frame that created the level, but the level's own first frame is
        // still to come.
        Assert.Equal(Level.State.NotLoaded, levels.CurrentLevel!.state);
        Assert.Empty(log.Raised);
        world.Engine.Frame();
        Assert.Equal(Level.State.Loaded, levels.CurrentLevel.state);
        Assert.Single(log.Raised);
    }

    [Fact]
    public void Advancing_loads_the_next_template_and_moves_both_counters()
    {
        using var world = new LevelWorld(levelCount: 40);
        world.Store(currentLevelIndex: 5, displayingLevel: 5);
        var levels = world.StartLevels();
        var first = levels.CurrentLevel!;

        levels.LoadNextLevel();

        // No frame has run since the call, so the old level must have been destroyed at once.
        Assert.False(first.IsAlive());
        Assert.Equal("Level6", levels.CurrentLevel!.GameObject.Name);
        Assert.Equal(6, levels.CurrentLevelIdx);
        Assert.Equal(6, levels.DisplayingLevelIdx);
        Assert.Equal(6, world.Stored(LevelManager.CurrentLevelIndexKey));
        Assert.Equal(6, world.Stored(LevelManager.DisplayingLevelKey));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Past_the_last_of_40_templates_a_later_level_other_than_the_last_one_is_replayed(int seed)
    {
        using var world = new LevelWorld(levelCount: 40, seed);
        world.Store(currentLevelIndex: 39, displayingLevel: 39);
        var levels = world.StartLevels();

        levels.LoadNextLevel();

        // With 40 templates the last index is 39. It was just played and is left out, which leaves
        // the eight indexes 31 to 38.
        Assert.InRange(levels.CurrentLevelIdx, 31, 38);
        Assert.Equal(levels.CurrentLevelIdx, world.Stored(LevelManager.CurrentLevelIndexKey));
        Assert.Equal($"Level{levels.CurrentLevelIdx}", levels.CurrentLevel!.GameObject.Name);
        Assert.Equal(40, levels.DisplayingLevelIdx);
        Assert.Equal(40, world.Stored(LevelManager.DisplayingLevelKey));
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(39, int.MaxValue)]
    public void Counters_at_the_top_of_the_store_stay_there_and_a_later_level_is_still_played(int current, int shown)
    {
        using var world = new LevelWorld(levelCount: 40);
        world.Store(currentLevelIndex: current, displayingLevel: shown);
        var levels = world.StartLevels();

        levels.LoadNextLevel();

        // The upper end is 39 here, not 38: a stored index past the end already draws a level at
        // the start, and advancing can then step from 38 to 39.
        Assert.InRange(levels.CurrentLevelIdx, 31, 39);
        Assert.Equal($"Level{levels.CurrentLevelIdx}", levels.CurrentLevel!.GameObject.Name);
        // The sum is made in long so that it cannot wrap: 2147483647 + 1 = 2147483648, which Min
        // brings back to int.MaxValue.
        Assert.Equal(Math.Min(shown + 1L, int.MaxValue), levels.DisplayingLevelIdx);
        Assert.Equal(levels.DisplayingLevelIdx, world.Stored(LevelManager.DisplayingLevelKey));
    }

    [Theory]
    [InlineData("win", 5, 6)]
    [InlineData("win", 39, 40)] // the next start draws a later level, as Next would
    [InlineData("loss", 5, 5)]
    [InlineData("none", 5, 5)]
    public void A_quit_with_the_level_won_and_Next_not_yet_pressed_keeps_the_win(string end, int level, int storedAfter)
    {
        using var world = new LevelWorld(levelCount: 40);
        world.Store(currentLevelIndex: level, displayingLevel: level);
        var levels = world.StartLevels();
        // The case "none" matches neither line and quits with the level unfinished.
        if (end == "win") levels.SuccessCurrentLevel();
        if (end == "loss") levels.FailCurrentLevel();

        world.Engine.Quit();

        // Both keys began at the same number, so one expected value serves for both: a win at 5
        // stores 6, a loss leaves 5.
        Assert.Equal(storedAfter, world.Stored(LevelManager.CurrentLevelIndexKey));
        Assert.Equal(storedAfter, world.Stored(LevelManager.DisplayingLevelKey));
        // The win moves the stored values alone; the level in play is not replaced during the
        // quit.
        Assert.Equal($"Level{level}", levels.CurrentLevel!.GameObject.Name);
    }

    [Fact]
    public void The_replay_picks_spread_over_the_whole_replayed_range()
    {
        var picked = new HashSet<int>();
        // One draw is made per seed, in a world of its own. Sixty draws over eight candidates have
        // to reach each of them, and a pick outside 31 to 38 would fail the comparison too.
        for (var seed = 1; seed <= 60; seed++)
        {
            using var world = new LevelWorld(levelCount: 40, seed);
            world.Store(currentLevelIndex: 39, displayingLevel: 39);
            var levels = world.StartLevels();
            levels.LoadNextLevel();
            picked.Add(levels.CurrentLevelIdx);
        }

        Assert.Equal(Enumerable.Range(31, 8), picked.Order());
    }

    [Theory]
    [InlineData(32, 31, 31)] // the only candidate is the level just played
    [InlineData(20, 19, 19)] // no candidate at or above 31
    [InlineData(31, 30, 30)] // none either: the first 31 templates are never replayed
    public void When_the_replay_pick_has_no_candidate_the_last_level_is_played_again(int levelCount, int last, int expected)
    {
        using var world = new LevelWorld(levelCount);
        // The counter starts far from the index, so its step from 50 to 51 shows that it advances
        // even when the same template is played again.
        world.Store(currentLevelIndex: last, displayingLevel: 50);
        var levels = world.StartLevels();

        levels.LoadNextLevel();

        Assert.Equal(expected, levels.CurrentLevelIdx);
        Assert.Equal(expected, world.Stored(LevelManager.CurrentLevelIndexKey));
        Assert.Equal(51, world.Stored(LevelManager.DisplayingLevelKey));
    }

    [Fact]
    public void After_a_replay_pick_the_levels_follow_in_order_again()
    {
        using var world = new LevelWorld(levelCount: 40, seed: 3);
        world.Store(currentLevelIndex: 39, displayingLevel: 39);
        var levels = world.StartLevels();
        levels.LoadNextLevel();
        var picked = levels.CurrentLevelIdx;

        levels.LoadNextLevel();

        // The pick is at most 38, so the level after it exists and no second draw is needed.
        Assert.Equal(picked + 1, levels.CurrentLevelIdx);
        // Two advances from 39 give 41, whichever template was drawn.
        Assert.Equal(41, levels.DisplayingLevelIdx);
    }

    [Fact]
    public void Restarting_loads_a_fresh_copy_of_the_same_level_and_keeps_both_stored_values()
    {
        using var world = new LevelWorld(levelCount: 40);
        // Two different numbers are stored so that a mix-up of index and counter would show.
        world.Store(currentLevelIndex: 12, displayingLevel: 57);
        var levels = world.StartLevels();
        world.Engine.Frame();
        levels.FailCurrentLevel();
        var lost = levels.CurrentLevel!;

        levels.RestartCurrentLevel();

        Assert.False(lost.IsAlive());
        // The lost level had reached Failed, so NotLoaded proves that this is a new copy and not
        // the old one reset to Loaded.
        Assert.Equal(Level.State.NotLoaded, levels.CurrentLevel!.state);
        Assert.Equal(12, levels.CurrentLevelIdx);
        Assert.Equal(57, levels.DisplayingLevelIdx);
        Assert.Equal(12, world.Stored(LevelManager.CurrentLevelIndexKey));
        Assert.Equal(57, world.Stored(LevelManager.DisplayingLevelKey));
    }

    [Theory]
    [InlineData("fail success", Level.State.Failed, "onLevelFail")]
    [InlineData("success fail", Level.State.Succeed, "onLevelSuccess")]
    [InlineData("fail fail", Level.State.Failed, "onLevelFail onLevelFail")]
    [InlineData("success success", Level.State.Succeed, "onLevelSuccess onLevelSuccess")]
    public void Success_and_failure_exclude_each_other(string calls, Level.State expected, string raised)
    {
        // The first result decides the state and an opposite call after it is ignored without an
        // event. Repeating the same result keeps the state but raises its event again, hence the
        // two names in the last two cases.
        using var world = new LevelWorld(levelCount: 3);
        var log = new ChannelLog().Hear(world.Channels.OnLevelSuccess, world.Channels.OnLevelFail);
        var levels = world.StartLevels();
        world.Engine.Frame();

        foreach (var call in calls.Split(' '))
        {
            if (call == "fail") levels.FailCurrentLevel();
            else levels.SuccessCurrentLevel();
        }

        Assert.Equal(expected, levels.CurrentLevel!.state);
        Assert.True(levels.CurrentLevel.IsFinished);
        Assert.Equal(raised.Split(' '), log.Raised);
    }

    [Fact]
    public void The_first_touch_starts_a_loaded_level_only()
    {
        using var world = new LevelWorld(levelCount: 3);
        var log = new ChannelLog().Hear(world.Channels.OnLevelStart);
        var levels = world.StartLevels();
        var level = levels.CurrentLevel!;

        // The level has not had its own first frame yet, so this touch is ignored and must not
        // start it later.
        level.OnFirstTouch();
        Assert.Equal(Level.State.NotLoaded, level.state);

        world.Engine.Frame();
        level.OnFirstTouch();
        // The second touch finds the level already started and must not raise the start event
        // again.
        level.OnFirstTouch();
        Assert.Equal(Level.State.Started, level.state);
        Assert.Single(log.Raised);

        levels.SuccessCurrentLevel();
        level.OnFirstTouch();
        Assert.Equal(Level.State.Succeed, level.state);
        Assert.Single(log.Raised);
    }

    [Fact]
    public void Unloading_announces_the_level_and_removes_it_and_does_nothing_without_one()
    {
        using var world = new LevelWorld(levelCount: 3);
        var log = new ChannelLog().Hear(world.Channels.OnLevelUnload);
        var levels = world.StartLevels(stopLoad: true);

        // With stopLoad set there is no level yet, so this call has nothing to announce.
        levels.UnloadLevel();
        Assert.Empty(log.Raised);

        levels.LoadLevel(1);
        var level = levels.CurrentLevel!;
        levels.UnloadLevel();
        // A frame runs before the check, so the removal need not be immediate here, unlike when
        // another level is loaded over this one.
        world.Engine.Frame();

        Assert.Single(log.Raised);
        Assert.False(level.IsAlive());
    }

    [Fact]
    public void Loading_a_level_destroys_the_one_in_play_at_once_without_announcing_it()
    {
        using var world = new LevelWorld(levelCount: 3);
        var log = new ChannelLog().Hear(world.Channels.OnLevelUnload);
        var levels = world.StartLevels();
        var first = levels.CurrentLevel!;

        levels.LoadLevel(2);

        Assert.False(first.IsAlive());
        // Replacing a level is silent; the unload event belongs to UnloadLevel.
        Assert.Empty(log.Raised);
        Assert.Equal(2, world.Stored(LevelManager.CurrentLevelIndexKey));
    }

    [Fact]
    public void While_waiting_for_the_publisher_SDK_no_level_loads_until_it_is_ready()
    {
        using var world = new LevelWorld(levelCount: 10);
        world.Store(currentLevelIndex: 4, displayingLevel: 9);
        var levels = world.StartLevels(stopLoad: true);
        world.Engine.RunFrames(10);

        Assert.Null(levels.CurrentLevel);
        // The stored 9 is not read into the counter until a level is loaded.
        Assert.Equal(0, levels.DisplayingLevelIdx);

        // Loads within the call itself: the stored values are expected below without another
        // frame.
        levels.SDKStart();

        Assert.Equal(4, levels.CurrentLevelIdx);
        Assert.Equal(9, levels.DisplayingLevelIdx);
    }

    [Fact]
    public void SDKStart_does_nothing_when_the_level_loaded_on_the_first_frame()
    {
        using var world = new LevelWorld(levelCount: 10);
        var levels = world.StartLevels();
        var first = levels.CurrentLevel!;

        levels.SDKStart();

        Assert.Same(first, levels.CurrentLevel);
    }
}
