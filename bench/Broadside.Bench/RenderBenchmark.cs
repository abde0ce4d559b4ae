using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>
/// The <c>render</c> mode: the demo scene with 600 more boxes and 50 spheres and its whole interface, 600 frames
/// through our frame (the engine's frame, then the window front end copying scene and interface into a render frame
/// and drawing it) against a plain Raylib loop drawing the same primitives with the same calls from lists made once
/// (the limit), in the same 540 x 960 window. Goals: at most 1.25 times the plain loop, and no allocation of our own
/// per frame after warm-up. Needs a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release
/// --project bench/Broadside.Bench -- render</c>.
/// </summary>
/// <remarks>
/// Options: <c>--rounds N</c> (default 3), <c>--screenshot FILE</c> to save our last frame. After a warm-up run of
/// each, rounds alternate between the two loops; the median round counts, and the allocation figure is the largest
/// of the rounds. Both loops run unpaced, so a frame lasts as long as its drawing takes.
/// </remarks>
internal static class RenderBenchmark
{
    private const int Width = 540, Height = 960;
    private const int Frames = 600;
    private const int WarmUpFrames = 120;
    private const double RatioGoal = 1.25;

    public static int Run(string[] args)
    {
        if (BenchWindow.NoDisplay("render")) return 2;
        var rounds = Option(args, "--rounds") is { } text && int.TryParse(text, out var n) && n > 0 ? n : 3;

        using var ours = new RenderOurLoop(Width, Height);
        ours.Frame();
        var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        for (var i = 1; i < WarmUpFrames; i++) ours.Frame();
        using var bare = new RenderBareLoop(ours.Engine, Width, Height);
        for (var i = 0; i < WarmUpFrames; i++) bare.Frame();

        var ourRuns = new List<Measurement>();
        var bareRuns = new List<Measurement>();
        var engineRuns = new List<Measurement>();
        for (var round = 0; round < rounds; round++)
        {
            var (ticks, bytes) = (ours.EngineTicks, ours.EngineBytes);
            ourRuns.Add(Measure(ours.Frame));
            engineRuns.Add(new Measurement(Stopwatch.GetElapsedTime(0, ours.EngineTicks - ticks).TotalMilliseconds / Frames,
                (double)(ours.EngineBytes - bytes) / Frames));
            bareRuns.Add(Measure(bare.Frame));
        }
        if (Option(args, "--screenshot") is { } screenshot) ours.SaveScreenshot(screenshot);

        var ourMs = Median(ourRuns);
        var bareMs = Median(bareRuns);
        var ratio = ourMs / bareMs;
        var ourBytes = ourRuns.Max(r => r.BytesPerFrame);
        var bareBytes = bareRuns.Max(r => r.BytesPerFrame);
        var ownBytes = Math.Max(0, ourBytes - bareBytes);

        Console.WriteLine($"render: demo scene + {RenderCrowd.Boxes} boxes + {RenderCrowd.Spheres} spheres + its interface " +
                          $"({ours.Engine.Scenes.AllObjects().Count()} objects), {Width} x {Height}; {Frames} frames x {rounds} rounds " +
                          $"after {WarmUpFrames} warm-up frames each; medians");
        Console.WriteLine($"  our frame          {ourMs:F3} ms/frame (rounds: {Join(ourRuns)})");
        Console.WriteLine($"  of which engine    {Median(engineRuns):F3} ms/frame, {engineRuns.Max(r => r.BytesPerFrame):F1} B/frame");
        Console.WriteLine($"  plain Raylib loop  {bareMs:F3} ms/frame (rounds: {Join(bareRuns)})");
        Console.WriteLine($"  ratio              {ratio:F3} (goal <= {RatioGoal})");
        Console.WriteLine($"  drawing            our frame {ours.Stats.DrawCalls} draw calls, {ours.Stats.Triangles} triangles " +
                          $"({ours.Stats.Culled} of {ours.Stats.Meshes} meshes culled); plain loop {bare.DrawCalls} draw calls, {bare.Triangles} triangles; " +
                          $"{ours.Stats.InterfaceItems} interface items on both");
        Console.WriteLine($"  allocation         our frame {ourBytes:F1} B/frame, plain loop {bareBytes:F1} B/frame, " +
                          $"ours beyond the plain loop {ownBytes:F1} B/frame (goal 0)");
        Console.WriteLine($"  startup            first frame drawn {startup.TotalMilliseconds:F0} ms after the process started");
        var met = ratio <= RatioGoal && ownBytes == 0;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    private static Measurement Measure(Action frame)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++) frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        return new Measurement(elapsed.TotalMilliseconds / Frames, (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / Frames);
    }

    private static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static double Median(List<Measurement> runs) => Statistics.Median(runs.Select(r => r.MillisecondsPerFrame));

    private static string Join(List<Measurement> runs) => Statistics.Join(runs.Select(r => r.MillisecondsPerFrame), "F3");

    private readonly record struct Measurement(double MillisecondsPerFrame, double BytesPerFrame);
}
