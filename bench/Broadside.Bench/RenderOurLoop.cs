using System.Diagnostics;
using Broadside.Content;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Rendering;
using Broadside.Desktop.Window;
using Broadside.Platform;
using Broadside.Platform.Rendering;
using Raylib_cs;

namespace Broadside.Bench;

/// <summary>
/// Our side of the render benchmark: the demo scene and the crowd in an engine, each frame run and then presented by
/// the game's own window front end (scene and interface copied into a render frame, then drawn), as a run of the game does.
/// </summary>
internal sealed class RenderOurLoop : IDisposable
{
    private readonly IFrontEnd window;

    public RenderOurLoop(int width, int height)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Engine.Service<Screen>().SetSize(width, height);
        window = BenchWindow.OpenUnpaced(width, height);
        window.Attach(Engine);
        Engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        Engine.Scenes.LoadScene(DemoScene.BuildIndex);
        RenderCrowd.Add();
    }

    public Engine Engine { get; }

    /// <summary>What our last frame asked of the GPU.</summary>
    public RenderStats Stats => ((WindowFrontEnd)window).Stats;

    /// <summary>Time spent in the engine's frames so far, apart from presenting them.</summary>
    public long EngineTicks { get; private set; }

    /// <summary>Bytes allocated in the engine's frames so far, apart from presenting them.</summary>
    public long EngineBytes { get; private set; }

    public void Frame()
    {
        var (ticks, bytes) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        Engine.Frame();
        EngineTicks += Stopwatch.GetTimestamp() - ticks;
        EngineBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        window.Present(Engine);
    }

    public void SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Dispose()
    {
        window.Dispose();
        Engine.Dispose();
    }

}
