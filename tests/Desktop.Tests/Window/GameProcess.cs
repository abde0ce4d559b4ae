using System.Diagnostics;

namespace Broadside.Desktop.Tests.Window;

/// <summary>
/// Runs the game's real executable, the Broadside.dll that the project reference copies next to the tests, as
/// <c>dotnet Broadside.dll ...</c>. Window runs go through <c>xvfb-run</c> when it is installed, else onto the
/// display in DISPLAY; with neither, <see cref="NoDisplayReason"/> says why window runs cannot be made.
/// </summary>
internal static class GameProcess
{
    /// <summary>The screen of the virtual display: roomy enough for the 540 x 960 window.</summary>
    public const string VirtualScreen = "-screen 0 1280x1024x24";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The game's entry assembly.</summary>
    public static string Executable { get; } = Path.Combine(AppContext.BaseDirectory, "Broadside.dll");

    private static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    private static string? Display { get; } = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : null;

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? NoDisplayReason => XvfbRun is null && Display is null
        ? "No display for window tests: xvfb-run is not installed and DISPLAY is not set (.ci/run installs xvfb and xauth)."
        : null;

    /// <summary>Runs the game headless, or with no display at all, with <paramref name="arguments"/>.</summary>
    public static ProcessResult Run(params string[] arguments) => Start(DotnetHost(), [Executable, .. arguments]);

    /// <summary>Runs the game and asks it to terminate (SIGTERM) once <paramref name="playing"/> holds.</summary>
    public static ProcessResult RunAndTerminate(Func<bool> playing, params string[] arguments) =>
        RunAndTerminate(playing, meanwhile: () => { }, arguments);

    /// <summary>
    /// Runs the game, calls <paramref name="meanwhile"/> once <paramref name="playing"/> holds, then asks the game to
    /// terminate (SIGTERM).
    /// </summary>
    public static ProcessResult RunAndTerminate(Func<bool> playing, Action meanwhile, params string[] arguments) =>
        Start(DotnetHost(), [Executable, .. arguments], whileRunning: process =>
        {
            var waited = Stopwatch.StartNew();
            while (!playing() && !process.HasExited && waited.Elapsed < Timeout) Thread.Sleep(50);
            meanwhile();
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        });

    /// <summary>Runs the game with no display to open a window on.</summary>
    public static ProcessResult RunWithoutDisplay(params string[] arguments) =>
        Start(DotnetHost(), [Executable, .. arguments], start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

    /// <summary>Runs the game in a window with <paramref name="arguments"/>.</summary>
    public static ProcessResult RunInWindow(params string[] arguments)
    {
        if (NoDisplayReason is { } reason) throw new InvalidOperationException(reason);
        return XvfbRun is { } xvfb
            ? Start(xvfb, ["-a", "-s", VirtualScreen, DotnetHost(), Executable, .. arguments])
            : Start(DotnetHost(), [Executable, .. arguments]);
    }

    private static ProcessResult Start(string program, IEnumerable<string> arguments, Action<ProcessStartInfo>? adjust = null,
        Action<Process>? whileRunning = null)
    {
        Assert.True(File.Exists(Executable), $"The game's executable is missing: {Executable} (the test project references src/Desktop, which copies it here).");
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        adjust?.Invoke(start);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(process);
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"{program} {string.Join(' ', start.ArgumentList)} did not end within {Timeout.TotalSeconds} s.\n{errors.Result}");
        }
        return new ProcessResult(process.ExitCode, output.Result, errors.Result);
    }

    // The dotnet host running these tests, which the SDK names for its child processes.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : FindOnPath("dotnet") ?? "dotnet";

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
