using System.Diagnostics;
using Broadside.Desktop.Rendering;

namespace Broadside.Bench;

/// <summary>
/// The <c>real-battle</c> mode: the real game, headless, in the busiest seconds of the heaviest level
/// (<see cref="RealBattleLevel"/>) fought with the 12-slot hull full of level-9 cannons (<see cref="RealBattleSave"/>),
/// the built-in player firing the volley. Goals, per frame of those seconds (the game's frame: input, physics, logic,
/// timers; the player's own look at the screen is left out): at most 2 ms on average and under 4 ms at the 99th
/// percentile, no bytes allocated after warm-up, and our physics step at most 1.25 times Jitter2's own step.
/// </summary>
/// <remarks>
/// A first run (<see cref="RealBattleScout"/>) plays the battle to the player's second volley and picks the second
/// with the most awake bodies, shots in flight and live particles while the volley lands, and the same while the
/// enemy's reply lands. Then each round starts the game afresh with the same seed and save, plays up to each second
/// untimed and times its 60 frames one by one; the first round only warms up. Every round must end in the same state.
/// Each frame is timed on the wall clock (the goals) and by the thread's own processor time (<see cref="ThreadClock"/>),
/// which a machine busy with other work does not inflate. Our physics step is <c>PhysicsWorld.Simulate</c> less the
/// game's own contact calls; Jitter2's is its <c>World.Step</c> inside it, on the very same bodies at the same moment.
/// Options: <c>--rounds N</c> timed rounds (default 10), <c>--window</c> for the same seconds in the window
/// (<see cref="RealBattleWindowBenchmark"/>). Run it on one core: <c>taskset -c 2</c>.
/// </remarks>
internal static class RealBattleBenchmark
{
    private const double MeanGoalMs = 2.0, TailGoalMs = 4.0, PhysicsGoal = 1.25;

    public static int Run(string[] args)
    {
        var rounds = Statistics.Option(args, "--rounds", 10);
        var (level, runnerUp) = RealBattleLevel.Pick();
        Console.WriteLine($"real-battle: {level}, the heaviest by blocks + cannons + boats ({level.Weight}; next {runnerUp}),");
        Console.WriteLine($"  hull {RealBattleSave.Hull} with {RealBattleSave.Slots} level-{RealBattleSave.CannonLevel} cannons, the built-in player, seed {RealBattleGame.Seed}; " +
                          $"{Environment.ProcessorCount} core{(Environment.ProcessorCount == 1 ? "" : "s (pin to one with taskset -c 2)")}");
        var seconds = RealBattleScout.FindBusiestSeconds(level.Index);
        foreach (var second in seconds) Console.WriteLine($"  busiest second  {second}");
        if (args.Contains("--window")) return RealBattleWindowBenchmark.Run(level.Index, seconds);

        var figures = seconds.Select(static _ => new List<SecondFigures>()).ToList();
        string? endState = null;
        var sameEnd = true;
        for (var round = 0; round <= rounds; round++)
        {
            using var game = new RealBattleGame(level.Index);
            var measured = seconds.Select(second => MeasureSecond(game, second)).ToList();
            var state = game.Fingerprint();
            sameEnd &= endState is null || endState == state;
            endState ??= state;
            if (round == 0) continue;
            for (var i = 0; i < seconds.Count; i++) figures[i].Add(measured[i]);
        }

        Console.WriteLine($"  {rounds} rounds after a warm-up round, the game started afresh in each; every round ended alike: {(sameEnd ? "yes" : "NO")}");
        var met = sameEnd;
        for (var i = 0; i < seconds.Count; i++) met &= Report(seconds[i].Name, figures[i]);
        if (seconds.Count > 1) met &= Report("both seconds", figures.SelectMany(static f => f).ToList());
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    private static bool Report(string name, List<SecondFigures> rounds)
    {
        var frameTimes = rounds.SelectMany(static r => r.FrameMs).ToList();
        var frames = frameTimes.Count;
        var mean = frameTimes.Average();
        var tail = Statistics.Percentile(frameTimes, 0.99);
        var ratios = rounds.Select(static r => (r.SimulateMs - r.ContactMs) / r.JitterMs).ToList();
        var physicsRatio = Statistics.Median(ratios);
        var totalBytes = rounds.Sum(static r => r.FrameBytes.Sum());
        var mostBytes = rounds.Max(static r => r.FrameBytes.Max());
        Console.WriteLine($"  {name}, {frames} frames:");
        Console.WriteLine($"    frame           {mean:F3} ms mean (goal <= {MeanGoalMs}), {tail:F3} ms 99th percentile (goal < {TailGoalMs}), " +
                          $"median {Statistics.Percentile(frameTimes, 0.5):F3}, slowest {frameTimes.Max():F3}");
        if (ThreadClock.IsAvailable)
        {
            var cpuTimes = rounds.SelectMany(static r => r.FrameCpuMs).ToList();
            Console.WriteLine($"    frame CPU time  {cpuTimes.Average():F3} ms mean, {Statistics.Percentile(cpuTimes, 0.99):F3} ms 99th percentile, median {Statistics.Percentile(cpuTimes, 0.5):F3}, " +
                              $"most {cpuTimes.Max():F3} (the thread's own processor time, without waits for a busy processor)");
        }
        Console.WriteLine($"    physics         Simulate {rounds.Sum(static r => r.SimulateMs) / frames:F3} ms/frame, of which the game's contact calls " +
                          $"{rounds.Sum(static r => r.ContactMs) / frames:F3}; Jitter2's World.Step {rounds.Sum(static r => r.JitterMs) / frames:F3} ms/frame");
        Console.WriteLine($"    physics ratio   {physicsRatio:F3} median (Simulate less contact calls over World.Step; rounds: {string.Join(", ", ratios.Select(static r => r.ToString("F3")))}) (goal <= {PhysicsGoal})");
        Console.WriteLine($"    allocation      {(double)totalBytes / frames:F1} B/frame mean, {mostBytes} B in the worst frame (goal 0); " +
                          $"outside Jitter2's World.Step {(double)rounds.Sum(static r => r.BytesOutsideJitter.Sum()) / frames:F1} B/frame mean, " +
                          $"{rounds.Max(static r => r.BytesOutsideJitter.Max())} B in the worst frame");
        return mean <= MeanGoalMs && tail < TailGoalMs && physicsRatio <= PhysicsGoal && totalBytes == 0;
    }

    // Plays untimed up to the second, then times its frames one by one.
    private static SecondFigures MeasureSecond(RealBattleGame game, RealBattleSecond second)
    {
        game.PlayTo(second.FirstFrame);
        var frameMs = new double[RealBattleSecond.Frames];
        var frameCpuMs = new double[RealBattleSecond.Frames];
        var frameBytes = new long[RealBattleSecond.Frames];
        var outsideJitter = new long[RealBattleSecond.Frames];
        var (simulate, jitter, contacts) = (game.SimulateTicks, game.JitterTicks, game.ContactTicks);
        for (var i = 0; i < RealBattleSecond.Frames; i++)
        {
            game.Play();
            var jitterBytes = game.JitterBytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var cpu = ThreadClock.Milliseconds();
            var start = Stopwatch.GetTimestamp();
            game.Engine.Frame();
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frameCpuMs[i] = ThreadClock.Milliseconds() - cpu;
            frameBytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            outsideJitter[i] = frameBytes[i] - (game.JitterBytes - jitterBytes);
        }
        return new SecondFigures(frameMs, frameCpuMs, frameBytes, outsideJitter, Milliseconds(game.SimulateTicks - simulate), Milliseconds(game.JitterTicks - jitter),
            Milliseconds(game.ContactTicks - contacts));
    }

    private static double Milliseconds(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds;


    private sealed record SecondFigures(double[] FrameMs, double[] FrameCpuMs, long[] FrameBytes, long[] BytesOutsideJitter, double SimulateMs, double JitterMs, double ContactMs);
}
