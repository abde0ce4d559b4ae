/*
 * Reads the results of script runs that the class fixture has already made, so no test here starts
 * the game. One test checks what the script did to the game, the others that repeated runs agree
 * in their dumps.
 */
using System.Text.Json.Nodes;

namespace Broadside.Desktop.Tests.Window;

/// <summary>The same seed and script on the real game give the same state, run after run, headless or in a window.</summary>
public sealed class GameScriptRunTests(GameScriptRun run) : IClassFixture<GameScriptRun>
{
    [Fact]
    public void TheScriptBuysMovesTheStarterCannonAndStartsTheFight()
    {
        Assert.True(run.FirstHeadless!.ExitCode == 0, $"headless run: {run.FirstHeadless}");
        var game = JsonNode.Parse(run.FirstHeadlessDump)!["game"]!;

        var levels = game["deck"]!.AsArray().ToDictionary(slot => (int)slot!["slot"]!, slot => (int)slot!["level"]!);
        // Level -1 marks an empty slot: the starter cannon has left slot 1 for slot 3, and the
        // count of two below adds the bought one.
        Assert.Equal(-1, levels[1]);
        Assert.Equal(0, levels[3]);
        Assert.Equal(2, levels.Values.Count(level => level >= 0));
        Assert.Equal(0, (int)game["wallet"]!["coins"]!);
        Assert.Equal("Started", (string?)game["levelState"]);
    }

    [Fact]
    public void TwoHeadlessRunsDumpTheSameState()
    {
        Assert.True(run.SecondHeadless!.ExitCode == 0, $"second headless run: {run.SecondHeadless}");
        // A run that wrote no dump yields an empty string, and two of those would compare equal.
        Assert.NotEmpty(run.FirstHeadlessDump);
        Assert.Equal(run.FirstHeadlessDump, run.SecondHeadlessDump);
    }

    [SkippableFact]
    public void TheWindowRunDumpsTheSameStateAsTheHeadlessOnes()
    {
        Skip.If(run.Window is null, GameProcess.NoDisplayReason);
        Assert.True(run.Window.ExitCode == 0, $"window run: {run.Window}");
        Assert.Equal(GameScriptRun.WithoutRealTime(run.FirstHeadlessDump), GameScriptRun.WithoutRealTime(run.WindowDump));
    }
}
