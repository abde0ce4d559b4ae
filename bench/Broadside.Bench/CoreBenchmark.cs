/*
 * Drives one set of Drifter objects from the engine and from two plain loops in turn, and turns
 * the timings into a report and an exit code. Run attaches the routines and repeating calls before
 * the first frame, hands the same drifters to both plain loops, warms all three up, then has
 * Measure time each of them in every round. The drifters' counters are shared by the three loops
 * and only grow, so Measure works from differences. The medians give the ratio, and equal call
 * counts show that the loops did comparable work.
 */
using System.Diagnostics;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// The <c>core</c> mode: 10,000 components through 600 frames of frame and physics-step calls, with a few hundred
/// routines (waiting frames and seconds) and repeating delayed calls, against <see cref="PlainCoreLoop"/> calling the
/// same methods directly. Goals: at most 1.5 times the plain loop's time per frame, and no allocation per frame after
/// warm-up. The inlined plain loop, which only a single sealed component type allows, is shown as the floor.
/// Both loops warm up for two seconds (until the JIT has compiled their hot paths fully), then alternate rounds of
/// 600 frames. Options: <c>--rounds N</c> (default 9); the median round counts.
/// </summary>
internal static class CoreBenchmark
{
    private const int Components = 10_000;
    private const int ComponentsPerObject = 2;
    /// <summary>
    /// The slices Run takes stay apart while these three counts add up to no more than Components:
    /// 150 + 150 + 200 = 500 of 10,000, so no drifter has both a routine and repeating calls.
    /// </summary>
    private const int FrameRoutines = 150;
    private const int SecondsRoutines = 150;
    private const int RepeatingCalls = 200;
    private const double FirstTick = 0.05;
    private const double TickRate = 0.1;
    private const int Frames = 600;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private const double RatioGoal = 1.5;

    public static int Run(string[] args)
    {
        // Takes exactly two arguments with a positive whole number: --rounds 5 gives 5, while
        // --rounds 0 or an extra argument falls back to 9 without a message.
        var rounds = args is ["--rounds", var text] && int.TryParse(text, out var n) && n > 0 ? n : 9;
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var drifters = BuildScene();
        var frameOwners = drifters[..FrameRoutines];
        var secondsOwners = drifters[FrameRoutines..(FrameRoutines + SecondsRoutines)];
        var tickers = drifters[^RepeatingCalls..];
        foreach (var d in frameOwners) d.StartRoutine(DrifterRoutines.EveryFrame(d));
        foreach (var d in secondsOwners) d.StartRoutine(DrifterRoutines.EverySeconds(d));
        // Start times lie a millisecond apart, from 0.05 s for the first ticker to 0.249 s for the
        // last, which spreads the 200 calls over several frames.
        for (var i = 0; i < tickers.Length; i++) tickers[i].InvokeRepeating(nameof(Drifter.Tick), (float)FirstTick + i * 0.001f, (float)TickRate);
        var plain = new PlainCoreLoop(drifters, frameOwners, secondsOwners, tickers, FirstTick, TickRate, inlined: false);
        var inlined = new PlainCoreLoop(drifters, frameOwners, secondsOwners, tickers, FirstTick, TickRate, inlined: true);

        var warmUpStart = Stopwatch.GetTimestamp();
        // Each pass gives every loop 60 frames, so all three enter the rounds equally far along.
        // The clock is read only between passes, so the last pass may run beyond the two seconds.
        while (Stopwatch.GetElapsedTime(warmUpStart) < WarmUp)
        {
            engine.RunFrames(60);
            for (var i = 0; i < 60; i++) plain.Frame();
            for (var i = 0; i < 60; i++) inlined.Frame();
        }

        var engineRuns = new List<Measurement>();
        var plainRuns = new List<Measurement>();
        var inlinedRuns = new List<Measurement>();
        for (var round = 0; round < rounds; round++)
        {
            // The delegate is created before Measure reads the allocation counter, so it adds
            // nothing to the engine's bytes per frame.
            engineRuns.Add(Measure(drifters, () => engine.Frame()));
            plainRuns.Add(Measure(drifters, plain.Frame));
            inlinedRuns.Add(Measure(drifters, inlined.Frame));
        }

        var engineMs = Median(engineRuns);
        var plainMs = Median(plainRuns);
        var inlinedMs = Median(inlinedRuns);
        var ratio = engineMs / plainMs;
        // Takes the worst round, not the median: an allocation in a single round is enough to miss
        // the goal.
        var bytesPerFrame = engineRuns.Max(r => r.BytesPerFrame);
        // The first plain round is the yardstick for all three loops; record equality compares the
        // four counters one by one, so a surplus in one can't hide a shortfall in another.
        var sameWork = engineRuns.Concat(inlinedRuns).All(r => r.Calls == plainRuns[0].Calls) && plainRuns.All(r => r.Calls == plainRuns[0].Calls);

        Console.WriteLine($"core: {Components:N0} components on {Components / ComponentsPerObject:N0} objects, " +
                          $"{FrameRoutines} frame and {SecondsRoutines} seconds routines, {RepeatingCalls} repeating calls; " +
                          $"{Frames} frames x {rounds} rounds after {WarmUp.TotalSeconds:F0} s of warm-up; medians");
        Console.WriteLine($"  calls per round      {engineRuns[0].Calls}");
        Console.WriteLine($"  engine               {engineMs:F4} ms/frame (rounds: {Join(engineRuns)})");
        Console.WriteLine($"  plain loop           {plainMs:F4} ms/frame (rounds: {Join(plainRuns)})");
        Console.WriteLine($"  plain loop, inlined  {inlinedMs:F4} ms/frame (rounds: {Join(inlinedRuns)})");
        Console.WriteLine($"  ratio                {ratio:F2} to the plain loop (goal <= {RatioGoal}); {engineMs / inlinedMs:F2} to the inlined one");
        Console.WriteLine($"  engine allocation    {bytesPerFrame:F1} B/frame (goal 0); plain loop {plainRuns.Max(r => r.BytesPerFrame):F1} B/frame");
        if (!sameWork) Console.WriteLine("  WARNING: the loops made different numbers of calls");
        // The bytes are tested unrounded: 24 bytes in a round of 600 frames make 0.04 B/frame,
        // which prints as 0.0 yet misses the goal.
        var met = ratio <= RatioGoal && bytesPerFrame == 0 && sameWork;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Components must be a multiple of ComponentsPerObject, or the inner loop would write past the
    /// end of the array.
    /// </summary>
    private static Drifter[] BuildScene()
    {
        var drifters = new Drifter[Components];
        for (var i = 0; i < Components; i += ComponentsPerObject)
        {
            var go = new GameObject($"drifter {i / ComponentsPerObject}");
            for (var j = 0; j < ComponentsPerObject; j++) drifters[i + j] = go.AddComponent<Drifter>();
        }
        return drifters;
    }

    /// <summary>
    /// The counters are summed before the clock starts and after both readings are taken, so
    /// walking all the drifters isn't timed. The allocation figure covers the calling thread only.
    /// </summary>
    private static Measurement Measure(Drifter[] drifters, Action frame)
    {
        var callsBefore = Calls(drifters);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++) frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Measurement(elapsed.TotalMilliseconds / Frames, (double)bytes / Frames, Calls(drifters) - callsBefore);
    }

    private static CallCounts Calls(Drifter[] drifters)
    {
        var counts = default(CallCounts);
        foreach (var d in drifters) counts += new CallCounts(d.Updates, d.Steps, d.Nudges, d.Ticks);
        return counts;
    }

    private static double Median(List<Measurement> runs) => Statistics.Median(runs.Select(r => r.MillisecondsPerFrame));

    private static string Join(List<Measurement> runs) => Statistics.Join(runs.Select(r => r.MillisecondsPerFrame), "F4");

    private readonly record struct Measurement(double MillisecondsPerFrame, double BytesPerFrame, CallCounts Calls);

    /// <summary>Calls made to the components: frame, step, routine resumptions and delayed calls.</summary>
    private readonly record struct CallCounts(long Updates, long Steps, long Nudges, long Ticks)
    {
        public static CallCounts operator +(CallCounts a, CallCounts b) =>
            new(a.Updates + b.Updates, a.Steps + b.Steps, a.Nudges + b.Nudges, a.Ticks + b.Ticks);

        public static CallCounts operator -(CallCounts a, CallCounts b) =>
            new(a.Updates - b.Updates, a.Steps - b.Steps, a.Nudges - b.Nudges, a.Ticks - b.Ticks);
    }
}
