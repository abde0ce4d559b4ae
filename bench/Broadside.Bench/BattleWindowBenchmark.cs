using System.Diagnostics;
using Broadside.Desktop.Rendering;
using Raylib_cs;

namespace Broadside.Bench;

/// <summary>
/// <c>battle --window</c>: the battle-shaped scene at 1x in a 540 x 960 window, our frame (the engine's frame, then
/// the window front end copying and drawing it) against <see cref="BattleBareLoop"/>, with the draw calls and
/// triangles of both. Needs a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project
/// bench/Broadside.Bench -- battle --window</c>. Goal: our frame within 16.7 ms.
/// </summary>
internal static class BattleWindowBenchmark
{
    private const int Width = 540, Height = 960, WarmUpFrames = 240;
    private const double FrameGoal = 1000.0 / 60.0;

    public static int Run(int rounds, int frames)
    {
        if (BenchWindow.NoDisplay("battle --window")) return 2;

        using var ours = new BattleEngineScene(1);
        using var window = BenchWindow.OpenUnpaced(Width, Height);
        window.Attach(ours.Engine);
        void OurFrame()
        {
            ours.Engine.Frame();
            window.Present(ours.Engine);
        }

        for (var i = 0; i < WarmUpFrames; i++) OurFrame();
        // The bare loop draws the frame captured here; our drawing of the same frame, for its draw calls and triangles.
        ours.Step();
        window.Present(ours.Engine);
        var atCapture = window.Stats.ToString();
        using var bare = new BattleBareLoop(ours.Frame, Width, Height);
        for (var i = 0; i < WarmUpFrames; i++) bare.Frame();

        var ourTimes = new List<double>();
        var bareTimes = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            ourTimes.Add(Measure(OurFrame, frames));
            bareTimes.Add(Measure(bare.Frame, frames));
            ratios.Add(ourTimes[^1] / bareTimes[^1]);
        }

        var ms = Statistics.Median(ourTimes);
        var stats = window.Stats;
        Console.WriteLine($"battle --window: 1x scene, {Width} x {Height}; {frames} frames x {rounds} paired rounds after {WarmUpFrames} warm-up frames; medians");
        Console.WriteLine($"  our frame         {ms:F3} ms/frame (rounds: {Statistics.Join(ourTimes)}); captured frame: {atCapture}; last frame: {stats}");
        Console.WriteLine($"  bare Raylib loop  {Statistics.Median(bareTimes):F3} ms/frame (rounds: {Statistics.Join(bareTimes)}); {bare.DrawCalls} draw calls, {bare.Triangles} triangles");
        Console.WriteLine($"  ratio             {Statistics.Median(ratios):F3} (rounds: {Statistics.Join(ratios)})");
        var met = ms <= FrameGoal;
        Console.WriteLine(met ? $"  goal met (<= {FrameGoal:F1} ms)" : $"  goal MISSED (<= {FrameGoal:F1} ms)");
        return met ? 0 : 1;
    }

    private static double Measure(Action frame, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
