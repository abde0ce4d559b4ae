using System.Diagnostics;
using System.Numerics;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// The <c>transforms</c> mode: 2,000 objects in 500 chains 4 deep, as a battle's ships, cannons and their parts. Each
/// frame the game moves 20 chain roots (ships under way) and 300 chain ends (bodies written back by physics), then the
/// renderer reads every object's local-to-world matrix and world position. Against <see cref="PlainTransformLoop"/>,
/// the same work on plain arrays of local poses and world matrices, each frame working out every world matrix once
/// from its parent's. Goals: at most 1.2 times the plain loop, and no allocation per frame.
/// </summary>
/// <remarks>
/// Both sides warm up for a second, then each round runs both back to back (which goes first alternates) and gives one
/// ratio; the median ratio counts. The sums of the read positions must agree: the check that both did the same work.
/// Options: <c>--rounds N</c> (default 9).
/// </remarks>
internal static class TransformBenchmark
{
    public const int Chains = 500;
    public const int Depth = 4;
    public const int MovingRoots = 20;
    public const int MovingEnds = 300;
    private const int Frames = 600;
    private const double RatioGoal = 1.2;

    public static int Run(string[] args)
    {
        var rounds = args is ["--rounds", var text] && int.TryParse(text, out var n) && n > 0 ? n : 9;
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var ours = new EngineTransformLoop();
        var plain = new PlainTransformLoop();
        Func<int, Vector3> ourFrame = ours.Frame, plainFrame = plain.Frame;

        var warmUpStart = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(warmUpStart) < TimeSpan.FromSeconds(1))
        {
            Measure(ourFrame);
            Measure(plainFrame);
        }

        var ratios = new List<double>();
        var ourMs = new List<double>();
        var plainMs = new List<double>();
        var bytes = 0.0;
        for (var round = 0; round < rounds; round++)
        {
            var (first, second) = round % 2 == 0 ? (ourFrame, plainFrame) : (plainFrame, ourFrame);
            var a = Measure(first);
            var b = Measure(second);
            var (o, p) = round % 2 == 0 ? (a, b) : (b, a);
            ourMs.Add(o.MillisecondsPerFrame);
            plainMs.Add(p.MillisecondsPerFrame);
            ratios.Add(o.MillisecondsPerFrame / p.MillisecondsPerFrame);
            bytes = Math.Max(bytes, o.BytesPerFrame);
        }

        var same = Vector3.Distance(ours.Frame(Frames + 1), plain.Frame(Frames + 1)) < 1e-2f * Chains * Depth;
        var ratio = Statistics.Median(ratios);
        Console.WriteLine($"transforms: {Chains * Depth} objects in {Chains} chains {Depth} deep; per frame {MovingRoots} roots and {MovingEnds} " +
                          $"chain ends move, every matrix and position is read; {Frames} frames x {rounds} paired rounds");
        Console.WriteLine($"  ours  {Statistics.Median(ourMs):F4} ms/frame, plain arrays {Statistics.Median(plainMs):F4} ms/frame");
        Console.WriteLine($"  ratio {ratio:F3} (goal <= {RatioGoal}; rounds: {string.Join(", ", ratios.Select(r => r.ToString("F3")))})");
        Console.WriteLine($"  allocation {bytes:F1} B/frame (goal 0)");
        if (!same) Console.WriteLine("  WARNING: the two loops read different positions");
        var met = ratio <= RatioGoal && bytes == 0 && same;
        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    /// <summary>Where a moving object stands at a frame: a slow drift, the same on both sides.</summary>
    public static Vector3 Drift(int index, int frame) => new(MathF.Sin(frame * 0.01f + index), 0.1f * MathF.Cos(frame * 0.02f), index * 0.01f);

    private static Measurement Measure(Func<int, Vector3> frame)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Frames; i++) frame(i);
        var elapsed = Stopwatch.GetElapsedTime(start);
        return new Measurement(elapsed.TotalMilliseconds / Frames, (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / Frames);
    }

    private readonly record struct Measurement(double MillisecondsPerFrame, double BytesPerFrame);
}
