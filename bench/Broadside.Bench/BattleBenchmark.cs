using System.Diagnostics;
using Broadside.Platform.Rendering;

namespace Broadside.Bench;

/// <summary>
/// The <c>battle</c> mode: the battle-shaped scene of <see cref="BattleLayout"/> headless, at 1, 2 and 4 times its
/// objects, our frame (<see cref="BattleEngineScene"/>) against the same work done straight on Jitter2 and plain
/// matrices (<see cref="BattleRawScene"/>). Goals: at most 1.2 times the plain side at 1x, a cost about linear in the
/// objects (4x within 5 times the 1x frame), and no allocation per frame after warm-up outside the physics world's step
/// (which is the physics benchmarks' to judge; both figures are printed).
/// </summary>
/// <remarks>
/// Options: <c>--rounds N</c> (default 9, 5 with the window), <c>--frames N</c> per round (default 300),
/// <c>--scale N</c> for one scale only (the scaling goal is then not judged), <c>--window</c> for the window's comparison instead (<see cref="BattleWindowBenchmark"/>). Both sides first warm up
/// for at least 360 frames and 1.5 s: three lives of the looping bursts, so that the frame where one burst's last
/// pieces overlap the next one's has grown the particle and draw lists once and for all, and long enough for the
/// runtime to have compiled the hot code of both fully optimised (without that the first rounds timed partly
/// unoptimised code). Each round then runs both sides in slices of 30 frames taken in turn, the side going first
/// swapping from slice to slice, so that what else the machine does in that round weighs on both alike; each round
/// gives a ratio and the median ratio counts. Both sides run the same number of frames, so both scenes are at the same
/// moment of their battle when a round starts.
/// </remarks>
internal static class BattleBenchmark
{
    private const int WarmUpFrames = 360, SliceFrames = 30;
    // Long enough for the runtime to have compiled the hot code of both sides fully optimised before the rounds.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);
    private const double RatioGoal = 1.2, ScalingGoal = 5.0;
    private static readonly int[] Scales = [1, 2, 4];

    public static int Run(string[] args)
    {
        var frames = Statistics.Option(args, "--frames", 300);
        if (args.Contains("--window")) return BattleWindowBenchmark.Run(Statistics.Option(args, "--rounds", 5), frames);
        var rounds = Statistics.Option(args, "--rounds", 9);
        var only = Statistics.Option(args, "--scale", 0);
        Console.WriteLine($"battle: {frames} frames x {rounds} paired rounds per scale in slices of {SliceFrames} taken in turn, after {WarmUpFrames} warm-up frames and {WarmUpTime.TotalSeconds} s; medians");
        var ourAtOne = 0.0;
        var met = true;
        foreach (var scale in only > 0 ? [only] : Scales)
        {
            using var ours = new BattleEngineScene(scale);
            using var raw = new BattleRawScene(scale);
            var warmUpStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < WarmUpFrames || Stopwatch.GetElapsedTime(warmUpStart) < WarmUpTime; i++)
            {
                ours.Step();
                raw.Step();
            }

            var ourTimes = new List<double>();
            var rawTimes = new List<double>();
            var ratios = new List<double>();
            var (bytes, plainBytes, bytesOutsidePhysics) = (0.0, 0.0, 0.0);
            var sectionsBefore = BattleSections.Of(ours);
            for (var round = 0; round < rounds; round++)
            {
                var physicsBytesBefore = ours.Motion.PhysicsBytes;
                var (ourMs, ourBytes, rawMs, rawBytes) = MeasureInTurn(ours.Step, raw.Step, frames);
                plainBytes = Math.Max(plainBytes, rawBytes);
                ourTimes.Add(ourMs);
                rawTimes.Add(rawMs);
                ratios.Add(ourMs / rawMs);
                bytes = Math.Max(bytes, ourBytes);
                bytesOutsidePhysics = Math.Max(bytesOutsidePhysics, ourBytes - ((double)(ours.Motion.PhysicsBytes - physicsBytesBefore) / frames));
            }
            var sections = BattleSections.Of(ours) - sectionsBefore;

            var ratio = Statistics.Median(ratios);
            var ms = Statistics.Median(ourTimes);
            if (scale == 1) ourAtOne = ms;
            var particles = ours.Engine.GetService<RenderWorld>()!.ParticleEffects.Sum(e => e.ParticleCount);
            Console.WriteLine($"  {scale}x: {ours.Engine.Scenes.AllObjects().Count()} objects, {ours.Meshes} meshes, {particles} live particles");
            Console.WriteLine($"      our frame    {ms:F3} ms/frame ({(ourAtOne == 0 || scale == 1 ? "" : $"{ms / ourAtOne:F2} times 1x, ")}rounds: {Statistics.Join(ourTimes)})");
            Console.WriteLine($"      of which     {sections.Describe(frames * rounds)} (means)");
            Console.WriteLine($"      plain side   {Statistics.Median(rawTimes):F3} ms/frame (rounds: {Statistics.Join(rawTimes)}), {raw.Draws.Count} draws");
            Console.WriteLine($"      ratio        {ratio:F3} (rounds: {Statistics.Join(ratios)}){(scale == 1 ? $" (goal <= {RatioGoal})" : "")}");
            Console.WriteLine($"      allocation   our frame {bytes:F1} B/frame, {bytesOutsidePhysics:F1} B/frame outside the physics step (goal 0), plain side {plainBytes:F1} B/frame");
            met &= bytesOutsidePhysics == 0 && (scale != 1 || ratio <= RatioGoal) && (scale != 4 || ourAtOne == 0 || ms <= ScalingGoal * ourAtOne);
        }

        Console.WriteLine(met ? "  goals met" : "  goals MISSED");
        return met ? 0 : 1;
    }

    // Slices of both sides in turn, the first side swapping each slice; the times and bytes per frame of each.
    private static (double OurMs, double OurBytes, double RawMs, double RawBytes) MeasureInTurn(Action ours, Action raw, int frames)
    {
        var (ourTicks, ourBytes, rawTicks, rawBytes) = (0L, 0L, 0L, 0L);
        for (var (done, slice) = (0, 0); done < frames; slice++)
        {
            var length = Math.Min(SliceFrames, frames - done);
            if (slice % 2 == 0)
            {
                Slice(ours, length, ref ourTicks, ref ourBytes);
                Slice(raw, length, ref rawTicks, ref rawBytes);
            }
            else
            {
                Slice(raw, length, ref rawTicks, ref rawBytes);
                Slice(ours, length, ref ourTicks, ref ourBytes);
            }
            done += length;
        }
        return (PerFrame(ourTicks), (double)ourBytes / frames, PerFrame(rawTicks), (double)rawBytes / frames);
        double PerFrame(long ticks) => Stopwatch.GetElapsedTime(0, ticks).TotalMilliseconds / frames;
    }

    private static void Slice(Action frame, int frames, ref long ticks, ref long bytes)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        ticks += Stopwatch.GetTimestamp() - start;
        bytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    }
}
