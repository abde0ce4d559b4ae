using Broadside.Desktop.Bot;
using Game.Scripts.Play;
using Tessel.Managers;

namespace Broadside.Desktop.Tests.Bot;

public class BotPlayTests
{
    [Fact]
    public void The_bot_fires_volleys_at_the_enemy()
    {
        using var run = new BotRun();
        Assert.True(run.PlayUntil(() => run.Player.Volleys >= 3, 120));
        Assert.Empty(run.Checker.Violations);
    }
}
