using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>
/// The <c>physics</c> mode: 300 dynamic boxes settling on a static deck among 500 kinematic trigger volumes, through
/// our whole physics step (<c>PhysicsWorld.Simulate</c>: transform sync, Jitter2's step, trigger tracking, pose
/// write-back, contact calls to the volumes' handlers) against Jitter2's own <c>World.Step</c> on the same bodies,
/// the limit. Goals: at most 1.25 times Jitter2's step while the boxes move and once they all sleep, and no
/// allocation of our own per step after warm-up (Jitter2 allocates a little by itself; what it allocates between the
/// start and the end of its own step, which it announces, is set apart from ours).
/// </summary>
/// <remarks>
/// Both scenes make the same Jitter2 calls in the same order, so their boxes must end in the same places: the check
/// that both did the same work. Each run drops the boxes from their start poses; a reset puts them back and wakes
/// them. A step counts to the active phase while any box is awake when it begins, to the asleep phase once all sleep.
/// Two runs of each warm up the JIT and the collections; then each round runs both scenes back to back (which goes
/// first alternates) and gives one ratio per phase, so that a slow moment of the machine hits both sides of a ratio;
/// the median ratio counts. Options: <c>--rounds N</c> (default 7); the allocation figure is the largest of the rounds.
/// </remarks>
internal static class PhysicsBenchmark
{
    private const int Steps = 400;
    private const int WarmUpRuns = 2;
    private const double RatioGoal = 1.25;

    public static int Run(string[] args)
    {
        var rounds = args is ["--rounds", var text] && int.TryParse(text, out var n) && n > 0 ? n : 7;
        using var raw = new PhysicsRawPile();
        using var ours = new PhysicsEnginePile();
        for (var i = 0; i < WarmUpRuns; i++)
        {
            Measure(raw.Reset, raw.Step, raw.AllAsleep);
            Measure(ours.Reset, ours.Step, ours.AllAsleep);
        }

        var rawRuns = new List<PhysicsRun>();
        var ourRuns = new List<PhysicsRun>();
        var ownBytes = 0.0;
        var jitterShare = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            var (bytes, ticks) = (ours.JitterBytes, ours.JitterTicks);
            PhysicsRun rawRun, ourRun;
            if (round % 2 == 0)
            {
                rawRun = Measure(raw.Reset, raw.Step, raw.AllAsleep);
                ourRun = Measure(ours.Reset, ours.Step, ours.AllAsleep);
            }
            else
            {
                ourRun = Measure(ours.Reset, ours.Step, ours.AllAsleep);
                rawRun = Measure(raw.Reset, raw.Step, raw.AllAsleep);
            }
            rawRuns.Add(rawRun);
            ourRuns.Add(ourRun);
            ownBytes = Math.Max(ownBytes, ourRun.BytesPerStep - (double)(ours.JitterBytes - bytes) / Steps);
            jitterShare.Add(Stopwatch.GetElapsedTime(0, ours.JitterTicks - ticks).TotalMilliseconds / (ourRun.ActiveMs + ourRun.AsleepMs));
        }

        var sameSimulation = raw.Checksum() == ours.Checksum();
        var samePhases = rawRuns.Concat(ourRuns).Select(r => r.ActiveSteps).Distinct().Count() == 1;
        var activeSteps = ourRuns[0].ActiveSteps;
        Console.WriteLine($"physics: {PhysicsBenchLayout.Boxes} dynamic boxes, {PhysicsBenchLayout.Volumes} kinematic trigger volumes, " +
                          $"static deck; {Steps} steps of {PhysicsBenchLayout.Dt} s x {rounds} paired rounds after {WarmUpRuns} warm-up runs");
        Console.WriteLine($"  active phase: {activeSteps} steps, asleep phase: {Steps - activeSteps} steps" +
                          (samePhases ? "" : " (WARNING: the runs split their phases differently)"));
        var activeRatio = Report("active", rawRuns, ourRuns, r => r.ActiveMsPerStep);
        var asleepRatio = Report("asleep", rawRuns, ourRuns, r => r.AsleepMsPerStep);
        Console.WriteLine($"  Jitter2's own step takes {Statistics.Median(jitterShare) * 100:F0}% of our Simulate (median of rounds)");
        Console.WriteLine($"  allocation         Simulate {ourRuns.Max(r => r.BytesPerStep):F1} B/step, of which our own {ownBytes:F1} B/step (goal 0); " +
                          $"Jitter2 alone {rawRuns.Max(r => r.BytesPerStep):F1} B/step");
        Console.WriteLine($"  boxes resting in volumes at the end: {ours.BoxesInVolumes()}; boxes off the deck: {ours.BoxesOffDeck()} (ours), {raw.BoxesOffDeck()} (Jitter2)");
        if (!sameSimulation) Console.WriteLine("  WARNING: the two scenes ended with their boxes in different places");
        var met = activeRatio <= RatioGoal && asleepRatio <= RatioGoal && ownBytes == 0 && sameSimulation && samePhases && ours.BoxesOffDeck() == 0;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    private static double Report(string phase, List<PhysicsRun> rawRuns, List<PhysicsRun> ourRuns, Func<PhysicsRun, double> perStep)
    {
        var ratios = rawRuns.Zip(ourRuns, (r, o) => perStep(o) / perStep(r)).ToList();
        var ratio = Statistics.Median(ratios);
        Console.WriteLine($"  {phase,-6} our Simulate {Statistics.Median(ourRuns.Select(perStep)):F4} ms/step, Jitter2 World.Step " +
                          $"{Statistics.Median(rawRuns.Select(perStep)):F4} ms/step; ratio {ratio:F3} (goal <= {RatioGoal}; rounds: " +
                          $"{string.Join(", ", ratios.Select(x => x.ToString("F3")))})");
        return ratio;
    }

    // Times each step on its own and files it under the phase it began in.
    private static PhysicsRun Measure(Action reset, Action step, Func<bool> allAsleep)
    {
        reset();
        long activeTicks = 0, asleepTicks = 0, bytes = 0;
        var activeSteps = 0;
        for (var i = 0; i < Steps; i++)
        {
            var asleep = allAsleep();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            step();
            var elapsed = Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (asleep)
            {
                asleepTicks += elapsed;
            }
            else
            {
                activeTicks += elapsed;
                activeSteps++;
            }
        }
        return new PhysicsRun(Stopwatch.GetElapsedTime(0, activeTicks).TotalMilliseconds, activeSteps,
            Stopwatch.GetElapsedTime(0, asleepTicks).TotalMilliseconds, Steps - activeSteps, (double)bytes / Steps);
    }
}
