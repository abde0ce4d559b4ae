/*
 * Both tests read the results of the one pair of runs made by the class fixture, so adding a test
 * here starts no further process.
 */
using System.Text.Json.Nodes;

namespace Broadside.Desktop.Tests.Window;

/// <summary>The built-in player plays the same game headless and in a window.</summary>
public sealed class BotProcessRunTests(BotProcessRun run) : IClassFixture<BotProcessRun>
{
    [Fact]
    public void The_bot_fights_and_fires_without_breaking_a_rule()
    {
        // The exit code comes first because a failed run may leave an empty dump, which would only
        // show up as a parse error.
        Assert.True(run.Headless!.ExitCode == 0, $"headless run: {run.Headless}");
        var dump = JsonNode.Parse(run.HeadlessDump)!;

        Assert.True((int)dump["game"]!["aim"]!["volleysFired"]! >= 1);
        Assert.Equal(0, (int)dump["log"]!["errors"]!);
        Assert.Equal(0, (int)dump["log"]!["exceptions"]!);
    }

    [SkippableFact]
    public void The_window_run_dumps_the_same_state_as_the_headless_one()
    {
        Skip.If(run.Window is null, GameProcess.NoDisplayReason);
        Assert.True(run.Window.ExitCode == 0, $"window run: {run.Window}");
        Assert.Equal(GameScriptRun.WithoutRealTime(run.HeadlessDump), GameScriptRun.WithoutRealTime(run.WindowDump));
    }
}
