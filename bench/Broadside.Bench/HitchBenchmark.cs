using System.Diagnostics;
using Broadside.Content;
using Broadside.Platform;
using Broadside.Platform.Rendering;

namespace Broadside.Bench;

/// <summary>
/// The <c>hitches</c> mode: the real game from its first scene, headless, 3,000 frames at the deck, timed one by one.
/// Reports the time from the process's start to the end of the first frame of the game scene, then, after the first
/// second, the slowest frame (and which it was), the 99th percentile, how many frames took over 4 ms, and the
/// collections the runtime made meanwhile. Goal: no frame after the first second over 16.7 ms.
/// </summary>
/// <remarks>
/// Options: <c>--frames N</c> (default 3000). The runtime's compiler settings change what this shows (a method
/// compiled again, optimised, stalls the frame that waits for it): run it published as the game is
/// (<c>dotnet publish bench/Broadside.Bench -c Release -r linux-x64 -o DIR</c>, then <c>DIR/Broadside.Bench hitches</c>),
/// and compare with settings such as <c>DOTNET_TieredPGO=1</c> (the runtime's default, which the game and the
/// benchmarks turn off) or <c>DOTNET_TieredCompilation=0</c>.
/// </remarks>
internal static class HitchBenchmark
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const double SlowFrameMs = 4.0;
    private const int FirstSecond = 60;

    public static int Run(string[] args)
    {
        if (args.Contains("--window")) return HitchWindowBenchmark.Run([.. args.Where(a => a != "--window")]);
        var frames = args is ["--frames", var text] && int.TryParse(text, out var n) && n > FirstSecond ? n : 3000;
        var dataDirectory = Directory.CreateTempSubdirectory("broadside-hitches-").FullName;
        try
        {
            return Measure(frames, dataDirectory);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private static int Measure(int frames, string dataDirectory)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = dataDirectory });
        engine.Service<Screen>().SetSize(540, 960);
        BroadsideContent.Install(engine);
        engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);

        var times = new double[frames];
        TimeSpan? startup = null;
        var collections = new int[3];
        for (var i = 0; i < frames; i++)
        {
            if (i == FirstSecond)
            {
                for (var g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g);
            }
            var inGameScene = engine.Scenes.ActiveScene.Name == "GameScene";
            var start = Stopwatch.GetTimestamp();
            engine.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (startup is null && inGameScene) startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        }
        engine.Quit();

        var late = times[FirstSecond..];
        var worst = late.Max();
        var worstFrame = Array.IndexOf(times, worst, FirstSecond);
        var p99 = Statistics.Percentile(late, 0.99);
        var gcs = string.Join(", ", Enumerable.Range(0, 3).Select(g => $"gen{g} {GC.CollectionCount(g) - collections[g]}"));
        Console.WriteLine($"hitches: the game headless from its first scene, {frames} frames at the deck");
        Console.WriteLine($"  startup            first game-scene frame done {startup?.TotalMilliseconds ?? double.NaN:F0} ms after the process started");
        Console.WriteLine($"  after 1 s          slowest frame {worst:F2} ms (frame {worstFrame}), 99th percentile {p99:F3} ms, " +
                          $"median {late.Order().ElementAt(late.Length / 2):F3} ms, {late.Count(t => t > SlowFrameMs)} frames over {SlowFrameMs} ms");
        Console.WriteLine($"  collections        {gcs} after the first second");
        var met = worst <= FrameBudgetMs;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }
}
