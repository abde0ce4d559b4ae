using Broadside.Desktop.Audio;
using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Haptics;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Input;
using Broadside.Desktop.Rendering;
using Broadside.Platform;
using Broadside.Platform.Audio;
using Broadside.Platform.Haptics;
using Broadside.Platform.Input;
using Broadside.Platform.Rendering;
using Raylib_cs;

namespace Broadside.Desktop.Window;

/// <summary>
/// The game's window: portrait and resizable, 60 frames per second, F11 for full screen. It draws every frame the
/// engine runs (of the first frames that draw nothing, only the first) and, unless a script drives the run, feeds
/// the engine the mouse, touches and keys. It reads no key itself: full screen follows the engine's input through
/// <see cref="FullScreenSwitch"/>, so a script's F11 works as the player's does.
/// </summary>
/// <remarks>In a development build it logs what the drawing asked of the GPU once a second of frames.</remarks>
internal sealed class WindowFrontEnd : IFrontEnd
{
    private const int FramesBetweenDrawingReports = 60;
    private const int FramesPerSecond = 60;

    private readonly RenderFrame frame = new();
    private readonly SceneFrameBuilder sceneBuilder = new();
    private readonly FrameRenderer renderer;
    private readonly RaylibAudioSink audio;
    private Screen? screen;
    private HapticGlowSink? glow;
    private int framesPresented;
    private bool shownBlack;
    private bool drawing;

    /// <summary>
    /// Whether frames are held to 60 a second from the first frame that draws something (the game's way). The
    /// benchmarks turn it off to time every frame as fast as it can go.
    /// </summary>
    public bool Paced { get; set; } = true;

    private WindowFrontEnd(LaunchOptions options)
    {
        ComposeTable.LeaveUnread();
        // The sprites and the font's glyphs need no window: they are painted on other threads while it opens.
        ProceduralSprites.PaintAhead();
        InterfaceFont.RasteriseAhead(FontLocator.FindInstalled());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        StartupTrace.Mark("window: before InitWindow");
        Raylib.InitWindow(options.Width, options.Height, "Broadside");
        StartupTrace.Mark("window: InitWindow");
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new FrameRenderer();
        StartupTrace.Mark("window: renderer");
        audio = RaylibAudioSink.Open(Console.Out);
        StartupTrace.Mark("window: audio");
    }

    /// <summary>Opens the window the options ask for.</summary>
    /// <exception cref="WindowUnavailableException">There is no display to open it on.</exception>
    public static IFrontEnd Create(LaunchOptions options)
    {
        // Without a display the windowing library aborts the process; say so plainly instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new WindowUnavailableException("No display to open the window on (DISPLAY is not set): run with --headless, or under xvfb-run.");
        return new WindowFrontEnd(options);
    }

    /// <summary>What the last frame drawn asked of the GPU.</summary>
    public RenderStats Stats => renderer.Stats;

    /// <inheritdoc />
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
        screen = engine.Service<Screen>();
        screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        engine.Service<InputSystem>().Source = new RaylibInputSource(screen);
        engine.Service<AudioSystem>().Sink = audio;
        var haptics = engine.Service<HapticsSystem>();
        glow = new HapticGlowSink(haptics.Sink, engine.Time);
        haptics.Sink = glow;
    }

    /// <inheritdoc />
    public void Present(Engine engine)
    {
        FullScreenSwitch.Update(engine);
        if (screen is not null && screen.FullScreen != Raylib.IsWindowFullscreen()) ToggleFullScreen();
        if (Raylib.IsWindowResized()) screen?.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        sceneBuilder.Fill(frame, engine);
        InterfaceFrameBuilder.Fill(frame.Interface, engine);
        glow?.AddTo(frame.Interface, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (!Presents(frame))
        {
            Raylib.PollInputEvents();
            audio.Update();
            return;
        }
        renderer.Render(frame);
        audio.Update();
        // The drawing figures go to the terminal, not the game's log: the log is part of the state dump, which a window
        // run and a headless run of the same input must give alike.
        if (engine.Log.IsDevelopmentBuild && ++framesPresented % FramesBetweenDrawingReports == 0)
            Console.Out.WriteLine($"Drawing: {renderer.Stats}");
    }

    /// <inheritdoc />
    public void SaveScreenshot(string path) => renderer.Render(frame, path);

    /// <inheritdoc />
    public void Dispose()
    {
        audio.Dispose();
        StartupTrace.Mark("window: audio closed");
        renderer.Dispose();
        Raylib.CloseWindow();
        StartupTrace.Mark("window: closed");
    }

    // The first scene's frames draw nothing (no camera, no interface). The first of them is presented, black, so the
    // window does not open on whatever the screen held there; presenting the others would show that black again and
    // hold the game's first picture back by a swap and a paced frame's wait each. From the first frame that draws
    // something on, every frame is presented, and paced unless pacing is off.
    private bool Presents(RenderFrame drawn)
    {
        if (drawing) return true;
        if (drawn.Cameras.Count > 0 || drawn.Interface.Commands.Count > 0)
        {
            drawing = true;
            if (Paced) Raylib.SetTargetFPS(FramesPerSecond);
            return true;
        }
        if (shownBlack) return false;
        shownBlack = true;
        return true;
    }

    // A display that refuses full screen turns the wish off again, so the window does not ask on every frame.
    private void ToggleFullScreen()
    {
        Raylib.ToggleFullscreen();
        if (screen is not null) screen.FullScreen = Raylib.IsWindowFullscreen();
    }
}
