using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Persistence;

namespace Broadside.Platform.Tests.Persistence;

/// <summary>
/// Kills a process that writes the preferences as fast as it can, again and again, and checks that the file
/// it leaves is always a whole generation: every key holds the same number, old or new, never a mix; and that
/// the writer holds the data directory against other processes until it dies.
/// </summary>
public sealed class PreferencesCrashTests : IDisposable
{
    private const int Runs = 25;
    private const int KeyCount = 20;

    // Built by the PrefsCrashWriter project and copied next to these tests by Platform.Tests.csproj.
    private static readonly string WriterPath =
        Path.Combine(AppContext.BaseDirectory, "PrefsCrashWriter", "Broadside.PrefsCrashWriter.dll");

    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public async Task AKilledWriterLeavesAWholeGenerationEveryTime()
    {
        Assert.True(File.Exists(WriterPath), $"the crash writer is missing at {WriterPath}");
        var prefsPath = _directory.Combine("prefs.json");
        var generation = 0;

        for (var run = 0; run < Runs; run++)
        {
            await RunAndKillAsync(() => Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.Next(20, 201))));

            // Parsed here rather than through the store, which would quietly move a torn file aside.
            var found = File.Exists(prefsPath) ? ReadWholeGeneration(prefsPath) : 0;
            Assert.True(found >= generation, $"run {run}: generation went back from {generation} to {found}");
            Assert.Empty(Directory.GetFiles(_directory.Path, "prefs.json.corrupt-*"));
            generation = found;
        }

        Assert.True(generation > Runs, $"only {generation} generations were written; the writer barely ran");
    }

    [Fact]
    public async Task AStoreIsRefusedWhileAnotherProcessWritesThereAndOpensOnceThatProcessIsKilled()
    {
        Assert.True(File.Exists(WriterPath), $"the crash writer is missing at {WriterPath}");
        var log = new Log();

        await RunAndKillAsync(async () =>
        {
            // Once a generation is on disk the writer is well into its loop.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(_directory.Combine("prefs.json")))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the writer wrote nothing within 30 s");
                await Task.Delay(10);
            }

            Assert.Throws<DataDirectoryInUseException>(() => PreferencesStore.Open(_directory.Path, log));
        });

        using var store = PreferencesStore.Open(_directory.Path, log);
        Assert.True(store.GetInt("key00") > 0);
        Assert.Empty(Directory.GetFiles(_directory.Path, "*.tmp"));
    }

    private static int ReadWholeGeneration(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var values = document.RootElement.EnumerateObject().Select(p => p.Value.GetInt32()).ToArray();
        Assert.Equal(KeyCount, values.Length);
        Assert.All(values, v => Assert.Equal(values[0], v));
        return values[0];
    }

    private static string DotnetHost()
    {
        // The dotnet CLI tells the processes it starts where it lives; fall back to the one on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private async Task RunAndKillAsync(Func<Task> whileWriting)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterPath);
        start.ArgumentList.Add(_directory.Path);

        using var process = Process.Start(start)!;
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.BeginErrorReadLine();
        string Errors()
        {
            lock (errors)
            {
                return errors.ToString().Trim();
            }
        }

        try
        {
            var ready = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            if (ready != "ready")
            {
                await process.WaitForExitAsync();
                Assert.Fail($"the writer did not start ({ready ?? "no output"}): {Errors()}");
            }

            await whileWriting();
            Assert.False(process.HasExited, $"the writer stopped by itself: {Errors()}");
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync();
        }

        Assert.True(Errors().Length == 0, $"the writer reported: {Errors()}");
    }
}
