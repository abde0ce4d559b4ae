using System.Diagnostics;
using Broadside.Desktop.Bot;
using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Rendering;
using Broadside.Desktop.Window;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// The <c>hitches --window</c> mode: the real game in its 540 x 960 window, as the executable runs it (seed 7, from its
/// first scene, at the deck or with <c>--bot</c> playing), 3,000 frames one by one, not held to 60 per second so that
/// no frame waits for the next tick. Each frame's own work is the engine's frame (its wall time) plus the main
/// thread's processor time while the frame is drawn: time the thread spends waiting for the software GL's raster
/// threads is not the game's, and neither is the bot's looking and planning before each frame, which stands for the
/// player (it is reported apart, with the bytes it allocates). After the first second it reports the slowest frame of that work (and which it was),
/// its 99th percentile, the slowest engine frame and drawing apart, and the collections the runtime made. Goal: no frame over 16.7 ms. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Broadside.Bench -- hitches --window</c>.
/// </summary>
/// <remarks>Options: <c>--frames N</c> (default 3000), <c>--bot</c>.</remarks>
internal static class HitchWindowBenchmark
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int FirstSecond = 60;

    public static int Run(string[] args)
    {
        if (BenchWindow.NoDisplay("hitches --window")) return 2;
        var index = Array.IndexOf(args, "--frames");
        var frames = index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out var n) && n > FirstSecond ? n : 3000;
        var bot = args.Contains("--bot");
        var dataDirectory = Directory.CreateTempSubdirectory("broadside-hitches-window-").FullName;
        try
        {
            var options = new LaunchOptions { DataDirectory = dataDirectory, Seed = 7, Frames = frames, Bot = bot };
            FrameClock? clock = null;
            var exitCode = GameHost.Run(options, o => clock = new FrameClock(WindowFrontEnd.Create(o), frames), Console.Error);
            if (exitCode != GameHost.Success || clock is null) return exitCode;
            return clock.Report(bot);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>The window, with each frame's engine time and drawing time taken apart.</summary>
    private sealed class FrameClock(IFrontEnd window, int frames) : IFrontEnd
    {
        private readonly double[] engineMs = new double[frames];
        private readonly double[] drawingMs = new double[frames];
        private readonly double[] drawingWallMs = new double[frames];
        private readonly double[] botMs = new double[frames];
        private TimeSpan botBefore;
        private long botBytesBefore;
        private long threadBytesBefore;
        private readonly int[] collections = new int[3];
        private long lastPresentEnd;
        private int presented;

        public bool CloseRequested => window.CloseRequested;

        public void Attach(Engine engine)
        {
            window.Attach(engine);
            // Unpaced: a frame starts as soon as the one before is drawn, so no frame's time holds a wait for the tick.
            ((WindowFrontEnd)window).Paced = false;
            lastPresentEnd = Stopwatch.GetTimestamp();
            botBefore = BotPlayer.ThinkingTime;
        }

        public void Present(Engine engine)
        {
            var start = Stopwatch.GetTimestamp();
            var cpuStart = ThreadClock.Milliseconds();
            window.Present(engine);
            if (presented < frames)
            {
                var thinking = BotPlayer.ThinkingTime;
                botMs[presented] = (thinking - botBefore).TotalMilliseconds;
                engineMs[presented] = Stopwatch.GetElapsedTime(lastPresentEnd, start).TotalMilliseconds - botMs[presented];
                drawingMs[presented] = ThreadClock.Milliseconds() - cpuStart;
                drawingWallMs[presented] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            presented++;
            if (presented == FirstSecond)
            {
                for (var g = 0; g < collections.Length; g++) collections[g] = GC.CollectionCount(g);
                botBytesBefore = BotPlayer.AllocatedBytes;
                threadBytesBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            lastPresentEnd = Stopwatch.GetTimestamp();
            botBefore = BotPlayer.ThinkingTime;
        }

        public void SaveScreenshot(string path) => window.SaveScreenshot(path);

        public void Dispose() => window.Dispose();

        public int Report(bool bot)
        {
            var count = Math.Min(presented, frames);
            var own = Enumerable.Range(FirstSecond, count - FirstSecond).Select(i => engineMs[i] + drawingMs[i]).ToArray();
            var worst = own.Max();
            var worstFrame = FirstSecond + Array.IndexOf(own, worst);
            var p99 = Statistics.Percentile(own, 0.99);
            var late = FirstSecond..count;
            Console.WriteLine($"hitches --window: the game in its window from its first scene, {count} frames {(bot ? "with the bot playing" : "at the deck")}, unpaced");
            Console.WriteLine($"  after 1 s          slowest frame of our own work {worst:F2} ms (frame {worstFrame}: engine {engineMs[worstFrame]:F2}, drawing {drawingMs[worstFrame]:F2} ms of processor), " +
                              $"99th percentile {p99:F3} ms, median {Statistics.Median(own):F3} ms, {own.Count(t => t > FrameBudgetMs)} frames over {FrameBudgetMs:F1} ms");
            Console.WriteLine($"  apart              slowest engine frame {engineMs[late].Max():F2} ms, slowest drawing {drawingMs[late].Max():F2} ms of processor " +
                              $"({drawingWallMs[late].Max():F2} ms of wall time with the software GL's rasterising), median drawing {Statistics.Median(drawingWallMs[late]):F2} ms wall");
            if (bot)
            {
                var botBytes = BotPlayer.AllocatedBytes - botBytesBefore;
                var gameBytes = GC.GetAllocatedBytesForCurrentThread() - threadBytesBefore - botBytes;
                Console.WriteLine($"  the bot            slowest {botMs[late].Max():F2} ms, median {Statistics.Median(botMs[late]):F3} ms of looking and planning (not in the frames above), " +
                                  $"{botBytes / (double)(count - FirstSecond):F0} B/frame allocated by it, {gameBytes / (double)(count - FirstSecond):F0} B/frame by the game and its drawing on this thread");
            }
            Console.WriteLine($"  collections        {string.Join(", ", collections.Select((before, g) => $"gen{g} {GC.CollectionCount(g) - before}"))} after the first second");
            var met = worst <= FrameBudgetMs;
            Console.WriteLine(met ? "  goals met" : "  goals MISSED");
            return met ? 0 : 1;
        }
    }
}
