using Broadside.Content;
using Broadside.Desktop.CommandLine;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Persistence;

namespace Broadside.Desktop.Hosting;

/// <summary>Starts the engine with the game's content and runs it, headless or in a window, as the options ask.</summary>
public static class GameHost
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int Success = 0;

    /// <summary>Exit code of a run that failed on an unhandled exception.</summary>
    public const int Crashed = 1;

    /// <summary>Exit code of bad options or a bad input file.</summary>
    public const int BadInput = 2;

    /// <summary>The log file's name in the data directory.</summary>
    public const string LogFileName = "broadside.log";

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options, TextWriter errors)
    {
        var limit = new RunLimit(options.Frames, options.Seconds);
        if (options.Headless && limit.IsUnlimited)
        {
            errors.WriteLine("--headless: needs --frames or --seconds to know when to stop");
            return BadInput;
        }
        if (!options.Headless)
        {
            errors.WriteLine("The window is not available in this build yet; run with --headless");
            return BadInput;
        }

        var dataDirectory = options.DataDirectory ?? DataDirectory.Default;
        Engine engine;
        try
        {
            engine = new Engine(new EngineOptions
            {
                DataDirectory = dataDirectory,
                Seed = options.Seed,
                IsDevelopmentBuild = options.Development,
                LogSinks = [new ConsoleLogSink(), new FileLogSink(Path.Combine(dataDirectory, LogFileName))],
            });
        }
        catch (PreferencesUnavailableException e)
        {
            errors.WriteLine(e.Message);
            return BadInput;
        }

        using (engine)
        {
            try
            {
                BroadsideContent.Install(engine);
                engine.Scenes.LoadScene(BroadsideContent.FirstSceneIndex);
                while (!limit.IsReached(engine)) engine.Frame();
                engine.Quit();
            }
            catch (Exception e)
            {
                engine.Log.Exception(e);
                return Crashed;
            }
            finally
            {
                if (options.DumpStateFile is { } dump) StateDump.Write(engine, dump);
            }
        }
        return Success;
    }
}
