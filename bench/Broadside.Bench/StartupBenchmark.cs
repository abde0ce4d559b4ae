using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>
/// The <c>startup</c> mode: launches the game with <c>--frames 5</c> (the fifth frame is the first of the game scene)
/// and times each launch from starting the process to its exit, headless and, with a display, in the window; the
/// median of the launches counts. What it measures is the player's wait from launch to the deck, plus a quit that
/// only writes the preferences.
/// </summary>
/// <remarks>
/// Options: <c>--game PATH</c>, the game to launch (default: the game's Release build,
/// <c>src/Desktop/bin/Release/net10.0/Broadside.dll</c>, which that build compiles ahead of time, run through
/// <c>dotnet</c>; give a published <c>Broadside</c> executable to time what players get), <c>--runs N</c> (default 5),
/// <c>--phases</c> (one more launch of each kind with the game's start-up trace on, its lines shown: where the time
/// goes), <c>--against PATH</c> (another build, given as <c>--game</c> is, launched by turns with the game so that
/// both meet the machine's load alike: the medians of both and the game's over the other's). Each launch uses a fresh
/// data directory.
/// </remarks>
internal static class StartupBenchmark
{
    private const int FramesToGameScene = 5;

    public static int Run(string[] args)
    {
        var game = Option(args, "--game") ?? GameBuild();
        var runs = Option(args, "--runs") is { } text && int.TryParse(text, out var n) && n > 0 ? n : 5;
        var phases = args.Contains("--phases");
        var other = Option(args, "--against");
        Console.WriteLine($"startup: {game} --frames {FramesToGameScene}, {runs} launches each; medians");
        if (other is not null) Console.WriteLine($"  against {other}, launched by turns");
        Launch(game, headless: true);
        if (other is not null) Launch(other, headless: true);
        Report("headless", game, other, runs, headless: true);
        if (phases) Launch(game, headless: true, tracePhases: true);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window             skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return 0;
        }
        Report("window", game, other, runs, headless: false);
        if (phases) Launch(game, headless: false, tracePhases: true);
        return 0;
    }

    // The game's launches of one kind, each followed by one of the other build when there is one.
    private static void Report(string kind, string game, string? other, int runs, bool headless)
    {
        var ours = new List<double>();
        var theirs = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            ours.Add(Launch(game, headless));
            if (other is not null) theirs.Add(Launch(other, headless));
        }
        var median = Statistics.Median(ours);
        var line = $"  {kind,-18} {median:F0} ms to exit";
        if (other is not null)
        {
            var otherMedian = Statistics.Median(theirs);
            line += $"; the other build {otherMedian:F0} ms; ratio {median / otherMedian:F3}";
        }
        Console.WriteLine(line);
    }

    // The game as its own Release build left it, found from the repository this benchmark was built in; the copy
    // beside the benchmark when there is none.
    private static string GameBuild()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Broadside.slnx"))) continue;
            var build = Path.Combine(folder.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Broadside.dll");
            if (File.Exists(build)) return build;
        }
        return Path.Combine(AppContext.BaseDirectory, "Broadside.dll");
    }

    private static double Launch(string game, bool headless, bool tracePhases = false)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("broadside-startup-").FullName;
        try
        {
            var start = game.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") { ArgumentList = { game } } : new ProcessStartInfo(game);
            if (headless) start.ArgumentList.Add("--headless");
            foreach (var argument in new[] { "--frames", $"{FramesToGameScene}", "--data-dir", dataDirectory }) start.ArgumentList.Add(argument);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            if (tracePhases) start.Environment["BROADSIDE_STARTUP_TRACE"] = "1";
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {game}");
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{game} exited with {process.ExitCode}");
            if (tracePhases)
            {
                Console.WriteLine($"  phases, {(headless ? "headless" : "window")}:");
                foreach (var line in errors.Result.Split('\n').Where(l => l.StartsWith("startup ", StringComparison.Ordinal))) Console.WriteLine($"    {line}");
            }
            return clock.Elapsed.TotalMilliseconds;
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
