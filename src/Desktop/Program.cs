using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Window;

namespace Broadside.Desktop;

/// <summary>The game's executable: parses the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Entry point; the exit code is 0 on success, 1 after an unhandled exception, 2 on bad input.</summary>
    public static int Main(string[] args)
    {
        StartupTrace.Mark("runtime start");
        var asksForHelp = args.Any(a => PlainCommandLine.LibraryNames.Contains(a));
        // A window run starts loading the GL driver first of all, beside the reading of the options and the engine's start.
        if (!asksForHelp && !args.Contains("--headless")) GraphicsDriverPreload.Start();
        var options = LaunchCommandLine.Read(args, out var error, out var libraryAnswer);
        if (libraryAnswer is not null) return libraryAnswer.Invoke();
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return GameHost.BadInput;
        }
        var exitCode = GameHost.Run(options, WindowFrontEnd.Create, Console.Error);
        StartupTrace.Mark("run ended");
        return exitCode;
    }
}
