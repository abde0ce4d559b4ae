using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>
/// The <c>physics</c> mode: 300 dynamic boxes settling on a static deck among 500 kinematic trigger volumes, 600 steps
/// of 0.032 s, through our whole physics step (<c>PhysicsWorld.Simulate</c>: transform sync, Jitter2's step, trigger
/// tracking, pose write-back, contact calls to the volumes' handlers) against Jitter2's own <c>World.Step</c> on the
/// same bodies, the limit. Goals: at most 1.25 times Jitter2's step, and no allocation of our own per step after warm-up
/// (Jitter2 allocates a little by itself; what it allocates between the start and the end of its own step, which it
/// announces, is set apart from ours).
/// </summary>
/// <remarks>
/// Both scenes make the same Jitter2 calls in the same order, so their boxes must end in the same places: the check
/// that both did the same work. Each run drops the boxes from their start poses; a reset puts them back and wakes them. Two runs of each warm up
/// the JIT and the collections, then rounds alternate between the two scenes. Options: <c>--rounds N</c> (default 7);
/// the median round counts, and the allocation figure is the largest of the rounds.
/// </remarks>
internal static class PhysicsBenchmark
{
    private const int Steps = 600;
    private const int WarmUpRuns = 2;
    private const double RatioGoal = 1.25;

    public static int Run(string[] args)
    {
        var rounds = args is ["--rounds", var text] && int.TryParse(text, out var n) && n > 0 ? n : 7;
        using var raw = new PhysicsRawPile();
        using var ours = new PhysicsEnginePile();
        for (var i = 0; i < WarmUpRuns; i++)
        {
            Measure(raw.Reset, raw.Step);
            Measure(ours.Reset, ours.Step);
        }

        var rawRuns = new List<Measurement>();
        var ourRuns = new List<Measurement>();
        var insideJitter = new List<Measurement>();
        for (var round = 0; round < rounds; round++)
        {
            rawRuns.Add(Measure(raw.Reset, raw.Step));
            var (bytes, ticks) = (ours.JitterBytes, ours.JitterTicks);
            ourRuns.Add(Measure(ours.Reset, ours.Step));
            insideJitter.Add(new Measurement(Stopwatch.GetElapsedTime(0, ours.JitterTicks - ticks).TotalMilliseconds / Steps,
                (double)(ours.JitterBytes - bytes) / Steps));
        }

        var rawMs = Median(rawRuns);
        var ourMs = Median(ourRuns);
        var ratio = ourMs / rawMs;
        var rawBytes = rawRuns.Max(r => r.BytesPerStep);
        var ourBytes = ourRuns.Max(r => r.BytesPerStep);
        var ownBytes = ourRuns.Zip(insideJitter, (all, jitter) => all.BytesPerStep - jitter.BytesPerStep).Max();
        var sameSimulation = raw.Checksum() == ours.Checksum();

        Console.WriteLine($"physics: {PhysicsBenchLayout.Boxes} dynamic boxes, {PhysicsBenchLayout.Volumes} kinematic trigger volumes, " +
                          $"static deck; {Steps} steps of {PhysicsBenchLayout.Dt} s x {rounds} rounds after {WarmUpRuns} warm-up runs; medians");
        Console.WriteLine($"  our Simulate       {ourMs:F4} ms/step (rounds: {Join(ourRuns)})");
        Console.WriteLine($"  Jitter2 World.Step {rawMs:F4} ms/step (rounds: {Join(rawRuns)})");
        Console.WriteLine($"  of which Jitter2   {Median(insideJitter):F4} ms/step inside our Simulate");
        Console.WriteLine($"  ratio              {ratio:F3} (goal <= {RatioGoal})");
        Console.WriteLine($"  allocation         Simulate {ourBytes:F1} B/step, of which our own {ownBytes:F1} B/step (goal 0); " +
                          $"Jitter2 alone {rawBytes:F1} B/step");
        Console.WriteLine($"  boxes resting in volumes at the end: {ours.BoxesInVolumes()}");
        if (!sameSimulation) Console.WriteLine("  WARNING: the two scenes ended with their boxes in different places");
        var met = ratio <= RatioGoal && ownBytes == 0 && sameSimulation;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    private static Measurement Measure(Action reset, Action step)
    {
        reset();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Steps; i++) step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Measurement(elapsed.TotalMilliseconds / Steps, (double)bytes / Steps);
    }

    private static double Median(List<Measurement> runs)
    {
        var sorted = runs.Select(r => r.MillisecondsPerStep).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Join(List<Measurement> runs) => string.Join(", ", runs.Select(r => r.MillisecondsPerStep.ToString("F4")));

    private readonly record struct Measurement(double MillisecondsPerStep, double BytesPerStep);
}
