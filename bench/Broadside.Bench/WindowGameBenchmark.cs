using System.Diagnostics;
using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Rendering;
using Broadside.Desktop.Window;
using Broadside.Platform;
using Raylib_cs;

namespace Broadside.Bench;

/// <summary>
/// The real game in its 540 x 960 window, unpaced, from a prepared save: after a warm-up, rounds of our frames (the
/// engine's frame, then the window drawing it) alternate with rounds of <see cref="BattleBareLoop"/> drawing the
/// scene's primitives of one captured frame the fastest way Raylib allows. Reports the frame time of both, the part
/// of ours spent in GL (draws and the swap that waits for the picture) and the rest, our own CPU work, with the draw
/// calls and triangles of both. Goal: our frame within 16.7 ms.
/// </summary>
internal sealed class WindowGameBenchmark
{
    private const int WarmUpFrames = 300;
    private const double FrameGoal = 1000.0 / 60.0;

    private readonly string name;
    private readonly string prefs;
    private readonly IWindowScene scene;

    /// <summary>A benchmark called <paramref name="name"/> of the game started from <paramref name="prefs"/> (the text of
    /// its preferences file), with <paramref name="scene"/> adding to the game what the benchmark needs.</summary>
    public WindowGameBenchmark(string name, string prefs, IWindowScene scene) => (this.name, this.prefs, this.scene) = (name, prefs, scene);

    /// <summary>Runs the benchmark from its command line (<c>--window</c>, <c>--rounds N</c>, <c>--frames N</c>, <c>--screenshot FILE</c>).</summary>
    public int Run(string[] args)
    {
        if (!args.Contains("--window"))
        {
            Console.Error.WriteLine($"{name}: only the window form exists; run `{name} --window` under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
            return 2;
        }
        if (BenchWindow.NoDisplay($"{name} --window")) return 2;
        var rounds = Statistics.Option(args, "--rounds", 5);
        var frames = Statistics.Option(args, "--frames", 120);
        var at = Array.IndexOf(args, "--screenshot");
        var screenshot = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;

        var dataDirectory = Directory.CreateTempSubdirectory("broadside-window-bench-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), prefs);
            var options = new LaunchOptions
            {
                DataDirectory = dataDirectory,
                Seed = 7,
                Frames = WarmUpFrames + (rounds * frames) + 1,
                ScreenshotFile = screenshot,
            };
            Timer? timer = null;
            var exitCode = GameHost.Run(options, o => timer = new Timer(WindowFrontEnd.Create(o), scene, rounds, frames), Console.Error);
            if (exitCode != GameHost.Success || timer is null) return exitCode;
            return timer.Report(name, frames);
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>The window, timing each frame; after each round of our frames it draws a round of the bare loop.</summary>
    private sealed class Timer(IFrontEnd frontEnd, IWindowScene scene, int rounds, int frames) : IFrontEnd
    {
        private readonly WindowFrontEnd window = (WindowFrontEnd)frontEnd;
        private readonly List<double> ourTimes = [], glTimes = [], engineTimes = [], bareTimes = [], ratios = [];
        private readonly List<double> ourCpu = [], glCpu = [], bareCpu = [], cpuRatios = [];
        private readonly RenderFrame captured = new();
        private BattleBareLoop? bare;
        private int presented;
        private long lastPresentEnd, roundStart, roundGlTicks, roundEngineTicks, roundCpuStart, roundGlNanoseconds;
        private string capturedStats = "";

        public bool CloseRequested => window.CloseRequested;

        public void Attach(Engine engine)
        {
            window.Attach(engine);
            window.Paced = false;
        }

        public void Present(Engine engine)
        {
            var presentStart = Stopwatch.GetTimestamp();
            if (presented == WarmUpFrames / 2) scene.SetUp(engine);
            scene.BeforeFrame(engine);
            window.Present(engine);
            presented++;
            var measuring = presented > WarmUpFrames && presented <= WarmUpFrames + (rounds * frames);
            if (measuring)
            {
                roundGlTicks += (long)(window.Stats.GlTime.TotalSeconds * Stopwatch.Frequency);
                roundGlNanoseconds += window.Stats.GlThreadTime.Ticks * 100;
                roundEngineTicks += presentStart - lastPresentEnd;
                scene.Measure(engine);
            }
            if (presented == WarmUpFrames) Capture(engine);
            else if (measuring && (presented - WarmUpFrames) % frames == 0) EndRound();
            lastPresentEnd = Stopwatch.GetTimestamp();
            if (presented == WarmUpFrames || (measuring && (presented - WarmUpFrames) % frames == 0))
                (roundStart, roundCpuStart) = (lastPresentEnd, ThreadClock.Nanoseconds);
        }

        public void SaveScreenshot(string path) => window.SaveScreenshot(path);

        public void Dispose()
        {
            bare?.Dispose();
            window.Dispose();
        }

        public int Report(string name, int framesPerRound)
        {
            if (ourTimes.Count == 0)
            {
                Console.Error.WriteLine($"{name} --window: the game ended before the rounds were done");
                return 1;
            }

            var ms = Statistics.Median(ourTimes);
            var gl = Statistics.Median(glTimes);
            Console.WriteLine($"{name} --window: the game, {window.Stats.ToString().Split(';')[0]} at the end; {scene.Description}; " +
                              $"{framesPerRound} frames x {ourTimes.Count} paired rounds after {WarmUpFrames} warm-up frames; medians");
            var ownCpu = ourCpu.Zip(glCpu, (a, b) => a - b).ToList();
            Console.WriteLine($"  our frame         {ms:F3} ms/frame (rounds: {Statistics.Join(ourTimes)})");
            Console.WriteLine($"    in GL           {gl:F3} ms/frame (draws and the swap); the rest {Statistics.Median(ourTimes.Zip(glTimes, (a, b) => a - b)):F3} ms/frame, " +
                              $"of which the engine's frame {Statistics.Median(engineTimes):F3} ms");
            Console.WriteLine($"    thread CPU      {Statistics.Median(ourCpu):F3} ms/frame, of which in GL {Statistics.Median(glCpu):F3} ms, our own {Statistics.Median(ownCpu):F3} ms " +
                              $"(rounds: {Statistics.Join(ownCpu)})");
            Console.WriteLine($"    drawing         {capturedStats} (the captured frame)");
            Console.WriteLine($"  bare Raylib loop  {Statistics.Median(bareTimes):F3} ms/frame (rounds: {Statistics.Join(bareTimes)}), thread CPU {Statistics.Median(bareCpu):F3} ms/frame; " +
                              $"{bare!.DrawCalls} draw calls, {bare.Triangles} triangles; no interface");
            Console.WriteLine($"  ratio             {Statistics.Median(ratios):F3} (rounds: {Statistics.Join(ratios)}); thread CPU {Statistics.Median(cpuRatios):F3}");
            var met = ms <= FrameGoal;
            Console.WriteLine(met ? $"  goal met (<= {FrameGoal:F1} ms)" : $"  goal MISSED (<= {FrameGoal:F1} ms)");
            return met ? 0 : 1;
        }

        // The bare loop draws the scene as it stands at the end of the warm-up.
        private void Capture(Engine engine)
        {
            new SceneFrameBuilder().Fill(captured, engine);
            capturedStats = window.Stats.ToString();
            bare = new BattleBareLoop(captured, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            for (var i = 0; i < WarmUpFrames / 2; i++) bare.Frame();
        }

        private void EndRound()
        {
            var (end, cpuEnd) = (Stopwatch.GetTimestamp(), ThreadClock.Nanoseconds);
            ourTimes.Add(Stopwatch.GetElapsedTime(roundStart, end).TotalMilliseconds / frames);
            ourCpu.Add((cpuEnd - roundCpuStart) / 1e6 / frames);
            glTimes.Add(Stopwatch.GetElapsedTime(0, roundGlTicks).TotalMilliseconds / frames);
            glCpu.Add(roundGlNanoseconds / 1e6 / frames);
            engineTimes.Add(Stopwatch.GetElapsedTime(0, roundEngineTicks).TotalMilliseconds / frames);
            (roundGlTicks, roundEngineTicks, roundGlNanoseconds) = (0, 0, 0);
            var (bareStart, bareCpuStart) = (Stopwatch.GetTimestamp(), ThreadClock.Nanoseconds);
            for (var i = 0; i < frames; i++) bare!.Frame();
            bareTimes.Add(Stopwatch.GetElapsedTime(bareStart).TotalMilliseconds / frames);
            bareCpu.Add((ThreadClock.Nanoseconds - bareCpuStart) / 1e6 / frames);
            ratios.Add(ourTimes[^1] / bareTimes[^1]);
            cpuRatios.Add(ourCpu[^1] / bareCpu[^1]);
        }
    }
}
