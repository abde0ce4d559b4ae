using System.Diagnostics;

namespace Broadside.Bench;

/// <summary>
/// The <c>startup</c> mode: launches the game with <c>--frames 5</c> (the fifth frame is the first of the game scene)
/// and times each launch from starting the process to its exit, headless and, with a display, in the window; the
/// median of the launches counts. What it measures is the player's wait from launch to the deck, plus a quit that
/// only writes the preferences.
/// </summary>
/// <remarks>
/// Options: <c>--game PATH</c>, the game to launch (default: <c>Broadside.dll</c> beside the benchmark, run through
/// <c>dotnet</c>; give a published <c>Broadside</c> executable to time what players get), <c>--runs N</c> (default 5).
/// Each launch uses a fresh data directory.
/// </remarks>
internal static class StartupBenchmark
{
    private const int FramesToGameScene = 5;

    public static int Run(string[] args)
    {
        var game = Option(args, "--game") ?? Path.Combine(AppContext.BaseDirectory, "Broadside.dll");
        var runs = Option(args, "--runs") is { } text && int.TryParse(text, out var n) && n > 0 ? n : 5;
        Console.WriteLine($"startup: {game} --frames {FramesToGameScene}, {runs} launches each; medians");
        Launch(game, headless: true);
        Console.WriteLine($"  headless           {Statistics.Median(Enumerable.Range(0, runs).Select(_ => Launch(game, headless: true))):F0} ms to exit");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window             skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")");
            return 0;
        }
        Console.WriteLine($"  window             {Statistics.Median(Enumerable.Range(0, runs).Select(_ => Launch(game, headless: false))):F0} ms to exit");
        return 0;
    }

    private static double Launch(string game, bool headless)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("broadside-startup-").FullName;
        try
        {
            var start = game.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") { ArgumentList = { game } } : new ProcessStartInfo(game);
            if (headless) start.ArgumentList.Add("--headless");
            foreach (var argument in new[] { "--frames", $"{FramesToGameScene}", "--data-dir", dataDirectory }) start.ArgumentList.Add(argument);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {game}");
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{game} exited with {process.ExitCode}");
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
