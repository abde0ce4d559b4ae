using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>
/// The <c>interface</c> mode: one canvas of 200 and of 800 image elements, nested in one chain and side by side, each
/// frame laid out, listed and hit-tested under a roaming pointer that presses and releases
/// (<see cref="InterfaceScene"/>), against <see cref="PlainInterfaceLoop"/> doing the same layout and hit tests from
/// flat arrays. Goals: the engine's cost grows with the number of elements and not with their nesting (800 nested at
/// most 5 times 200 nested, and at most 1.5 times 800 side by side), and no allocation per frame after warm-up.
/// </summary>
/// <remarks>
/// Options: <c>--rounds N</c> (default 9). Each shape warms up for two seconds, then rounds of 600 frames alternate
/// between the engine and the plain loop; a round's ratio is engine over plain, and the median ratio and the median
/// times count.
/// </remarks>
internal static class InterfaceBenchmark
{
    private const int Frames = 600;
    private const double GrowthGoal = 5.0;
    private const double NestingGoal = 1.5;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static int Run(string[] args)
    {
        var rounds = args is ["--rounds", var text] && int.TryParse(text, out var n) && n > 0 ? n : 9;
        Console.WriteLine($"interface: one canvas of image elements under a roaming, pressing pointer; {Frames} frames x {rounds} rounds " +
                          $"after {WarmUp.TotalSeconds:F0} s of warm-up per shape; medians");
        var chain200 = Measure(200, nested: true, rounds);
        var chain800 = Measure(800, nested: true, rounds);
        var flat800 = Measure(800, nested: false, rounds);

        var growth = chain800.EngineMs / chain200.EngineMs;
        var nesting = chain800.EngineMs / flat800.EngineMs;
        var bytes = Math.Max(chain200.BytesPerFrame, Math.Max(chain800.BytesPerFrame, flat800.BytesPerFrame));
        Console.WriteLine($"  growth               800 nested / 200 nested {growth:F2} (linear: 4; goal <= {GrowthGoal})");
        Console.WriteLine($"  nesting              800 nested / 800 side by side {nesting:F2} (goal <= {NestingGoal})");
        Console.WriteLine($"  engine allocation    {bytes:F1} B/frame (goal 0)");
        var met = growth <= GrowthGoal && nesting <= NestingGoal && bytes == 0;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    private static Result Measure(int count, bool nested, int rounds)
    {
        using var scene = new InterfaceScene(count, nested);
        var plain = new PlainInterfaceLoop(count, nested);
        var warmUpStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUpStart) < WarmUp)
        {
            for (var i = 0; i < 60; i++) scene.Frame();
            for (var i = 0; i < 60; i++) plain.Frame();
        }

        var engineMs = new List<double>();
        var plainMs = new List<double>();
        var ratios = new List<double>();
        var bytes = 0.0;
        Action engineFrame = scene.Frame, plainFrame = plain.Frame;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var engine = Time(engineFrame);
            bytes = Math.Max(bytes, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames);
            var baseline = Time(plainFrame);
            engineMs.Add(engine);
            plainMs.Add(baseline);
            ratios.Add(engine / baseline);
        }

        var result = new Result(Statistics.Median(engineMs), bytes);
        var shape = nested ? "nested" : "side by side";
        Console.WriteLine($"  {count} {shape,-13} engine {result.EngineMs:F4} ms/frame ({1000 * result.EngineMs / count:F3} us per element), " +
                          $"plain {Statistics.Median(plainMs):F4} ms/frame, ratio {Statistics.Median(ratios):F2} (rounds: {string.Join(", ", ratios.Select(r => r.ToString("F2")))})");
        return result;
    }

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / Frames;
    }

    private readonly record struct Result(double EngineMs, double BytesPerFrame);
}
