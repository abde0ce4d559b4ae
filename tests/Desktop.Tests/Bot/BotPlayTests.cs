using System.Numerics;
using Broadside.Content;
using Broadside.Desktop.Bot;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Rendering;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Tests.Bot;

public class BotPlayTests
{
    // Level 0 has one enemy cannon behind a small fort; the bot equips the deck, fights and shoots the cannon away.
    [Fact]
    public void From_a_fresh_install_the_bot_wins_level_0()
    {
        using var run = new BotRun();

        Assert.True(run.PlayUntil(() => InPlay()?.state == Level.State.Succeed, 240), $"after {run.Player.Volleys} volleys the level is {InPlay()?.state}");

        Assert.Equal([(Level.State.Succeed, 0)], Results(run));
        Assert.Equal(0, LevelManager.Instance.CurrentLevelIdx);
        Assert.Empty(run.Checker.Violations);
        Assert.True(run.Player.Volleys >= 1);
    }

    // Level 4 is fought against a boss: no drag aim, the bot carries the target marker onto the boss's cannons.
    [Fact]
    public void On_a_boss_level_the_bot_carries_the_marker_onto_the_boss_and_wins()
    {
        using var run = new BotRun(prefsFile: """{ "CurrentLevelIndex": 4, "DisplayingLevel": 4, "firstTime": 1, "ms0": 6, "ms1": 6, "ms2": 6, "ms3": 6, "ms4": 6, "ms5": 6 }""");

        Assert.True(run.PlayUntil(() => InPlay()?.state == Level.State.Succeed, 300), $"after {run.Player.Volleys} attacks the level is {InPlay()?.state}");

        Assert.True(InPlay()!.isBossLevel);
        Assert.Equal([(Level.State.Succeed, 4)], Results(run));
        Assert.Empty(run.Checker.Violations);
    }

    // Firing wide, the bot leaves the enemy's cannon unhurt while the enemy's replies break the player's cannons; the
    // bot then retries through the failure panel and wins.
    [Fact]
    public void Losing_on_purpose_the_bot_fires_wide_then_retries_the_level_and_wins_it()
    {
        using var run = new BotRun(new BotOptions { LosingAttempts = 1 });
        Assert.True(run.PlayUntil(() => run.Player.Volleys >= 1 && InPlay()?.state == Level.State.Started, 120));
        var enemyCannons = InPlay()!.GetComponentsInChildren<WeaponController>().Where(static w => w.isEnemy).ToList();
        Assert.NotEmpty(enemyCannons);
        var unhurt = enemyCannons.Select(static w => w.hp).ToList();
        Assert.True(run.PlayUntil(() => InPlay()?.state == Level.State.Failed, 400), $"after {run.Player.Volleys} volleys the level is {InPlay()?.state}");
        Assert.Equal(unhurt, enemyCannons.Select(static w => w.hp));
        var lost = InPlay();

        Assert.True(run.PlayUntil(() => InPlay() != lost && InPlay()?.state == Level.State.Succeed, 300), $"the retry ended {InPlay()?.state}");
        Assert.Equal([(Level.State.Failed, 0), (Level.State.Succeed, 0)], Results(run));
        Assert.False(run.Player.IsLosing);
        Assert.Empty(run.Checker.Violations);
    }

    private static List<(Level.State, int)> Results(BotRun run) =>
        run.Engine.GetService<LevelResults>()!.Results.Select(static r => (r.Outcome, r.LevelIndex)).ToList();

    private static Level? InPlay() => EngineObject.FindFirstObjectByType<LevelManager>()?.CurrentLevel is { } level && level.IsAlive() ? level : null;
}
