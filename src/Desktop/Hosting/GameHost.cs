using Broadside.Content;
using Broadside.Desktop.Bot;
using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Haptics;
using Broadside.Desktop.Scripting;
using Broadside.Platform;
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Haptics;
using Broadside.Platform.Input;
using Broadside.Platform.Interface;
using Broadside.Platform.Persistence;
using Broadside.Platform.Rendering;

namespace Broadside.Desktop.Hosting;

/// <summary>
/// Starts the engine with the game's content and runs it, headless or in a window, as the options ask. Both kinds of
/// run share this loop, the 1/60 s frame and the input of a script, so the same seed and script give the same run.
/// </summary>
public static class GameHost
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int Success = 0;

    /// <summary>Exit code of a run that failed: an unhandled exception, or no display for the window.</summary>
    public const int Crashed = 1;

    /// <summary>Exit code of bad options, a bad input file, or a data directory the run cannot use (not writable, or held by another copy).</summary>
    public const int BadInput = 2;

    /// <summary>The log file's name in the data directory.</summary>
    public const string LogFileName = "broadside.log";

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions options, Func<LaunchOptions, IFrontEnd> createWindow, TextWriter errors)
    {
        StartupTrace.Mark("command line");
        var limit = new RunLimit(options.Frames, options.Seconds);
        var problem = CheckOptions(options, limit);
        if (problem is not null)
        {
            errors.WriteLine(problem);
            return BadInput;
        }

        IReadOnlyList<ScriptStep>? script;
        Engine engine;
        try
        {
            script = options.ScriptFile is { } file ? ScriptParser.ParseFile(file, window: new CanvasMapping(options.Width, options.Height)) : null;
            engine = StartEngine(options);
            StartupTrace.Mark("engine");
        }
        catch (Exception e) when (e is ScriptFormatException or PreferencesUnavailableException)
        {
            errors.WriteLine(e.Message);
            return BadInput;
        }

        using (engine)
        {
            // The first level's file is read on a worker while the window opens.
            var firstLevel = options.Demo ? null : BroadsideContent.ReadAhead(engine);
            IFrontEnd frontEnd;
            try
            {
                frontEnd = options.Headless ? new HeadlessFrontEnd() : createWindow(options);
                StartupTrace.Mark("front end");
            }
            catch (WindowUnavailableException e)
            {
                errors.WriteLine(e.Message);
                return Crashed;
            }

            using (frontEnd)
            {
                var exitCode = PlayAndQuit(engine, frontEnd, options, limit, script, firstLevel, errors);
                StartupTrace.Mark("quit");
                if (options.DumpStateFile is { } dump && !TryWriteDump(engine, dump, errors) && exitCode == Success) exitCode = BadInput;
                return exitCode;
            }
        }
    }

    private static int PlayAndQuit(Engine engine, IFrontEnd frontEnd, LaunchOptions options, RunLimit limit, IReadOnlyList<ScriptStep>? script,
        LevelReadAhead? firstLevel, TextWriter errors)
    {
        try
        {
            Play(engine, frontEnd, options, limit, script, firstLevel);
            engine.Quit();
            return Success;
        }
        catch (ScriptFormatException e)
        {
            errors.WriteLine(e.Message);
            QuitAfterFailure(engine);
            return BadInput;
        }
        catch (Exception e)
        {
            engine.Log.Exception(e);
            QuitAfterFailure(engine);
            return Crashed;
        }
    }

    // The dump is written however the run ended; a file that cannot be written is said in one line.
    private static bool TryWriteDump(Engine engine, string path, TextWriter errors)
    {
        try
        {
            StateDump.Write(engine, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"--dump-state: cannot write {path}: {e.Message}");
            return false;
        }
    }

    // A run that fails still quits as any other does, so the components' quit calls run and the preferences are
    // written. A failure there is logged and leaves the run's exit code as the first failure set
    // it; the engine writes the preferences even then.
    private static void QuitAfterFailure(Engine engine)
    {
        try
        {
            engine.Quit();
        }
        catch (Exception e)
        {
            engine.Log.Exception(e);
        }
    }

    private static string? CheckOptions(LaunchOptions options, RunLimit limit) => options switch
    {
        { Headless: true } when limit.IsUnlimited => "--headless: needs --frames or --seconds to know when to stop",
        { Headless: true, ScreenshotFile: not null } => "--screenshot: needs a window; leave out --headless",
        _ => null,
    };

    private static Engine StartEngine(LaunchOptions options)
    {
        var dataDirectory = options.DataDirectory ?? DataDirectory.Default;
        return new Engine(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Seed = options.Seed,
            IsDevelopmentBuild = options.Development,
            LogSinks = [new ConsoleLogSink(silenceMessages: !options.Development), new FileLogSink(Path.Combine(dataDirectory, LogFileName))],
        });
    }

    private static void Play(Engine engine, IFrontEnd frontEnd, LaunchOptions options, RunLimit limit, IReadOnlyList<ScriptStep>? script,
        LevelReadAhead? firstLevel)
    {
        engine.Service<Screen>().SetSize(options.Width, options.Height);
        var input = engine.Service<InputSystem>();
        engine.Service<HapticsSystem>().Sink = new LoggingHapticSink(engine.Log);
        frontEnd.Attach(engine);
        StartupTrace.Mark("attach");

        ScriptPlayer? player = null;
        if (script is not null)
        {
            var scripted = new ScriptedInputSource();
            input.Source = scripted;
            player = new ScriptPlayer(script, scripted, Path.GetFileName(options.ScriptFile!));
        }
        BotPlayer? bot = null;
        if (options.Bot)
        {
            var botInput = new ScriptedInputSource();
            input.Source = botInput;
            bot = new BotPlayer(botInput, new BotOptions { LosingAttempts = options.BotLosingAttempts });
        }

        BroadsideContent.Install(engine, firstLevel);
        StartupTrace.Mark("content install");
        engine.Scenes.LoadScene(options.Demo ? DemoScene.BuildIndex : BroadsideContent.FirstSceneIndex);
        StartupTrace.Mark("first scene load");
        using var stop = new StopSignal();
        while (!limit.IsReached(engine) && !frontEnd.CloseRequested && !stop.IsRaised)
        {
            player?.BeforeFrame(engine);
            bot?.BeforeFrame(engine);
            engine.Frame();
            StartupTrace.MarkFrame(engine.Scenes.ActiveScene.Name, drawn: false);
            frontEnd.Present(engine);
            StartupTrace.MarkFrame(engine.Scenes.ActiveScene.Name, drawn: true);
        }
        if (options.ScreenshotFile is { } screenshot) frontEnd.SaveScreenshot(screenshot);
    }
}
