using System.Text.Json;

namespace Broadside.Desktop.Tests.Window;

/// <summary>A run asked to terminate ends as if its window were closed: quit calls, saves, the dump.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("broadside-stop-").FullName;

    [Fact]
    public void ATerminatedRunQuitsCleanlyAndWritesItsDump()
    {
        var dump = Path.Combine(folder, "dump.json");

        // The level manager stores the level it loads, so a preferences file means the game is playing.
        var prefs = Path.Combine(folder, "prefs.json");
        var result = GameProcess.RunAndTerminate(() => File.Exists(prefs),
            "--headless", "--seconds", "100000", "--data-dir", folder, "--dump-state", dump);

        Assert.True(result.ExitCode == 0, $"expected exit code 0: {result}");
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.True(state.RootElement.GetProperty("gameTime").GetDouble() < 100000);
        Assert.Equal(0, state.RootElement.GetProperty("prefs").GetProperty("CurrentLevelIndex").GetInt32());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
