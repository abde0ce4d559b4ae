using System.Diagnostics;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// The <c>timers</c> mode: 1,000 and 20,000 timed destructions (<see cref="EngineObject.Destroy(EngineObject?, float)"/>)
/// and as many delayed calls (<see cref="Component.Invoke"/>), asked for at once with delays spread over five seconds,
/// then frames run until the last is done. The same frames run against a plain loop that destroys or calls the same
/// objects itself, on the same frames, from an array sorted by due frame: the floor for that work. Goal: the cost per
/// timer beyond the plain loop's at 20,000 at most 2 times the cost at 1,000, which a queue whose cost grows with the
/// logarithm of what waits keeps and a scan or a sorted insert into a list does not. The bytes per frame are shown
/// beside the plain loop's: destroying an object allocates in both, and a fresh engine grows its lists once.
/// </summary>
/// <remarks>
/// Options: <c>--rounds N</c> (default 5). The objects are built before each round, outside the timing, under parents
/// of 100 children each, so taking a child out of its parent costs the same at both sizes. Rounds alternate engine
/// and plain loop; a round's figure is the cost per timer beyond the plain loop's, and the medians count.
/// </remarks>
internal static class TimersBenchmark
{
    private const int ChildrenPerParent = 100;
    private const int SpreadFrames = 300;
    private const double GrowthGoal = 2.0;

    public static int Run(string[] args)
    {
        var rounds = args is ["--rounds", var text] && int.TryParse(text, out var n) && n > 0 ? n : 5;
        Console.WriteLine($"timers: timers asked for at once, due over {SpreadFrames} frames; {rounds} rounds; medians of the cost per timer");
        var met = true;
        foreach (var kind in new[] { TimerKind.Destruction, TimerKind.DelayedCall })
        {
            Measure(kind, 1_000, 1);
            var small = Measure(kind, 1_000, rounds);
            var large = Measure(kind, 20_000, rounds);
            var growth = large / small;
            Console.WriteLine($"  {Name(kind),-18} growth 20,000 / 1,000 {growth:F2} (goal <= {GrowthGoal})");
            met &= growth <= GrowthGoal;
        }
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    private static double Measure(TimerKind kind, int count, int rounds)
    {
        var engineUs = new List<double>();
        var plainUs = new List<double>();
        var engineBytes = 0.0;
        var plainBytes = 0.0;
        for (var round = 0; round < rounds; round++)
        {
            var ours = Cycle(kind, count, plain: false);
            var floor = Cycle(kind, count, plain: true);
            engineUs.Add(ours.MicrosecondsPerTimer);
            plainUs.Add(floor.MicrosecondsPerTimer);
            engineBytes = Math.Max(engineBytes, ours.BytesPerFrame);
            plainBytes = Math.Max(plainBytes, floor.BytesPerFrame);
        }
        var own = Statistics.Median(engineUs) - Statistics.Median(plainUs);
        if (rounds > 1)
        {
            Console.WriteLine($"  {Name(kind),-18} {count,6:N0}: engine {Statistics.Median(engineUs):F3} us per timer, plain {Statistics.Median(plainUs):F3}, " +
                              $"beyond plain {own:F3} us; {engineBytes:F1} B/frame, plain {plainBytes:F1} B/frame");
        }
        return own;
    }

    // One round: builds the objects, asks for every timer at once, runs frames until all are done.
    private static (double MicrosecondsPerTimer, double BytesPerFrame) Cycle(TimerKind kind, int count, bool plain)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var targets = new Target[count];
        var dueFrame = new int[count];
        GameObject? parent = null;
        for (var i = 0; i < count; i++)
        {
            if (i % ChildrenPerParent == 0) parent = new GameObject($"parent {i / ChildrenPerParent}");
            targets[i] = new GameObject($"timer {i}", parent!.Transform).AddComponent<Target>();
            dueFrame[i] = 1 + (int)((i * 7919L) % SpreadFrames);
        }
        var order = Enumerable.Range(0, count).OrderBy(i => dueFrame[i]).ToArray();
        engine.Frame();
        GC.Collect();

        var start = Stopwatch.GetTimestamp();
        if (!plain)
        {
            // Half a frame past the due frame, so no due time sits on a frame boundary.
            for (var i = 0; i < count; i++)
            {
                var delay = (dueFrame[i] + 0.5f) / 60f;
                if (kind == TimerKind.Destruction) EngineObject.Destroy(targets[i].GameObject, delay);
                else targets[i].Invoke(nameof(Target.Fire), delay);
            }
        }
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var next = 0;
        for (var frame = 1; frame <= SpreadFrames + 2; frame++)
        {
            engine.Frame();
            for (; plain && next < count && dueFrame[order[next]] + 1 <= frame; next++)
            {
                var target = targets[order[next]];
                if (kind == TimerKind.Destruction) EngineObject.DestroyImmediate(target.GameObject);
                else target.Fire();
            }
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var elapsed = Stopwatch.GetElapsedTime(start);
        var done = kind == TimerKind.Destruction ? targets.Count(t => !t.IsAlive()) : targets.Count(t => t.Fired);
        if (done != count) throw new InvalidOperationException($"{Name(kind)}: {done} of {count} timers done");
        return (elapsed.TotalMicroseconds / count, (double)bytes / (SpreadFrames + 2));
    }

    private static string Name(TimerKind kind) => kind == TimerKind.Destruction ? "timed destruction" : "delayed call";

    private enum TimerKind
    {
        Destruction,
        DelayedCall,
    }

    /// <summary>What the timers act on: an object to destroy, a method to call.</summary>
    private sealed class Target : Component
    {
        public bool Fired { get; private set; }

        public void Fire() => Fired = true;
    }
}
