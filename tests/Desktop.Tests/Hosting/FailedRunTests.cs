using System.Text.Json;
using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Tests.Window;
using Broadside.Platform;

namespace Broadside.Desktop.Tests.Hosting;

/// <summary>
/// A run that ends on an error quits as any other run does: the quit calls run, the preferences are written, and the
/// exit code is the one of the first failure. Each run stops well before the store's own once-a-second write, so what
/// the game holds beyond the few keys it flushes at once reaches the file only at the end of the run.
/// </summary>
public sealed class FailedRunTests : IDisposable
{
    private const string FrameFailure = "the front end failed";
    private const string QuitFailure = "a quit call failed";

    private readonly string folder = Directory.CreateTempSubdirectory("broadside-failed-run-").FullName;

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    private string DumpPath => Path.Combine(folder, "dump.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AScriptStepThatFailsMidRunEndsItWithOneLineAndTheSaveWritten()
    {
        var script = Path.Combine(folder, "late.json");
        File.WriteAllText(script, "[\n  { \"waitFrames\": 10 },\n  { \"click\": \"NoSuchButton\" }\n]");

        var result = GameProcess.Run("--headless", "--frames", "600", "--script", script, "--data-dir", folder, "--dump-state", DumpPath);

        Assert.True(result.ExitCode == GameHost.BadInput, $"expected exit code 2: {result}");
        Assert.StartsWith("late.json:3: steps[1]: click", result.Errors.TrimEnd(), StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Errors.TrimEnd());
        AssertTheSaveHoldsWhatTheGameHeld();
    }

    public static TheoryData<string, Action<Engine>, string[]> Failures => new()
    {
        { "a frame fails", _ => { }, [FrameFailure] },
        { "a quit call fails too", _ => new GameObject("FailingOnQuit").AddComponent<FailingOnQuit>(), [FrameFailure, QuitFailure] },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AnExceptionInAFrameEndsTheRunAsACrashWithEveryFailureLoggedAndTheSaveWritten(string kind, Action<Engine> beforeFailing, string[] logged)
    {
        var options = new LaunchOptions { DataDirectory = folder, Seed = 1, DumpStateFile = DumpPath };

        var exitCode = GameHost.Run(options, _ => new FailingFrontEnd(framesBeforeFailing: 10, beforeFailing), TextWriter.Null);

        Assert.True(exitCode == GameHost.Crashed, $"{kind}: exit code {exitCode}");
        var log = File.ReadAllText(Path.Combine(folder, GameHost.LogFileName));
        Assert.All(logged, failure => Assert.Contains(failure, log, StringComparison.Ordinal));
        AssertTheSaveHoldsWhatTheGameHeld();
    }

    // The state dump, written after the quit, lists the preferences the game held at the end.
    private void AssertTheSaveHoldsWhatTheGameHeld()
    {
        Assert.True(File.Exists(PrefsPath), "the run left no preferences file");
        using var dump = JsonDocument.Parse(File.ReadAllText(DumpPath));
        var held = dump.RootElement.GetProperty("prefs").Deserialize<Dictionary<string, int>>()!;
        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(PrefsPath))!;
        Assert.NotEmpty(held);
        Assert.Equal(held, saved);
    }

    /// <summary>A front end that presents some frames, then throws from the next one.</summary>
    private sealed class FailingFrontEnd(int framesBeforeFailing, Action<Engine> beforeFailing) : IFrontEnd
    {
        public bool CloseRequested => false;

        public void Attach(Engine engine)
        {
        }

        public void Present(Engine engine)
        {
            if (engine.Time.FrameCount < framesBeforeFailing) return;
            beforeFailing(engine);
            throw new InvalidOperationException(FrameFailure);
        }

        public void SaveScreenshot(string path) => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }

    private sealed class FailingOnQuit : Component
    {
        protected override void OnQuit() => throw new InvalidOperationException(QuitFailure);
    }
}
