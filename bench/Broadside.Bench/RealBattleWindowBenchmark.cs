using System.Diagnostics;
using Broadside.Desktop.Rendering;
using Raylib_cs;

namespace Broadside.Bench;

/// <summary>
/// <c>real-battle --window</c>: the busiest seconds of the real battle (<see cref="RealBattleBenchmark"/>) in the
/// game's 540 x 960 window, drawn from the start of the game as a player sees it; each frame of those seconds timed
/// whole (the game's frame, then the window front end copying and drawing it) with its draw calls and triangles. Needs
/// a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c>. Goal: every frame within 16.7 ms (60 frames a second).
/// </summary>
internal static class RealBattleWindowBenchmark
{
    private const double FrameGoalMs = 1000.0 / 60.0;

    public static int Run(int level, List<RealBattleSecond> seconds)
    {
        if (BenchWindow.NoDisplay("real-battle --window")) return 2;

        using var window = BenchWindow.OpenUnpaced(RealBattleGame.Width, RealBattleGame.Height);
        using var game = new RealBattleGame(level, window.Attach);
        var frameMs = new List<double>();
        var gameMs = new List<double>();
        var drawCalls = new List<int>();
        var triangles = new List<long>();
        var processCpuMs = new List<double>();
        var threadCpuMs = new List<double>();
        using var process = Process.GetCurrentProcess();
        foreach (var second in seconds)
        {
            game.PlayTo(second.FirstFrame, window);
            for (var i = 0; i < RealBattleSecond.Frames; i++)
            {
                game.Play();
                process.Refresh();
                var cpuStart = process.TotalProcessorTime;
                var threadStart = ThreadClock.Nanoseconds;
                var start = Stopwatch.GetTimestamp();
                game.Engine.Frame();
                var drawn = Stopwatch.GetTimestamp();
                window.Present(game.Engine);
                frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                threadCpuMs.Add((ThreadClock.Nanoseconds - threadStart) / 1e6);
                process.Refresh();
                processCpuMs.Add((process.TotalProcessorTime - cpuStart).TotalMilliseconds);
                gameMs.Add(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds);
                drawCalls.Add(window.Stats.DrawCalls);
                triangles.Add(window.Stats.Triangles);
            }
        }

        Console.WriteLine($"real-battle --window: {RealBattleGame.Width} x {RealBattleGame.Height}, the {frameMs.Count} frames of the busiest seconds");
        Console.WriteLine($"  frame        {frameMs.Average():F2} ms mean ({1000.0 / frameMs.Average():F0} frames a second), " +
                          $"99th percentile {Statistics.Percentile(frameMs, 0.99):F2} ms, slowest {frameMs.Max():F2} ms; of which the game's frame {gameMs.Average():F2} ms mean");
        Console.WriteLine($"  all threads  {processCpuMs.Average():F2} ms processor time mean, 99th percentile {Statistics.Percentile(processCpuMs, 0.99):F2} ms, most {processCpuMs.Max():F2} ms, of which the drawing thread {threadCpuMs.Average():F2} ms mean " +
                          "(the game's and software GL's threads together; steadier than the wall clock on a busy machine)");
        Console.WriteLine($"  drawing      {drawCalls.Average():F0} draw calls mean (most {drawCalls.Max()}), {triangles.Average():F0} triangles mean (most {triangles.Max()}); " +
                          $"last frame: {window.Stats}");
        var met = frameMs.Max() <= FrameGoalMs;
        Console.WriteLine(met ? $"  goal met (every frame <= {FrameGoalMs:F1} ms)" : $"  goal MISSED (every frame <= {FrameGoalMs:F1} ms)");
        return met ? 0 : 1;
    }
}
