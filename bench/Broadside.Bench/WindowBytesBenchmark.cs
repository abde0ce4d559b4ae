using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Hosting;
using Broadside.Desktop.Window;
using Broadside.Platform;

namespace Broadside.Bench;

/// <summary>
/// The <c>window-bytes</c> mode: the real game in its window, as the executable runs it (seed 7, an optional script),
/// 1,500 frames; counts the bytes the main thread allocates from frame 900 to frame 1,500, the engine's frames and
/// their drawing together. Goal: none. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Broadside.Bench -- window-bytes [SCRIPT]</c>.
/// </summary>
internal static class WindowBytesBenchmark
{
    private const int Frames = 1500;
    private const int WarmUpFrames = 900;

    public static int Run(string[] args)
    {
        if (BenchWindow.NoDisplay("window-bytes")) return 2;
        var dataDirectory = Directory.CreateTempSubdirectory("broadside-window-bytes-").FullName;
        try
        {
            var options = new LaunchOptions { DataDirectory = dataDirectory, Seed = 7, Frames = Frames, ScriptFile = args.Length > 0 ? args[0] : null };
            Counter? counter = null;
            var exitCode = GameHost.Run(options, o => counter = new Counter(WindowFrontEnd.Create(o)), Console.Error);
            if (exitCode != GameHost.Success || counter is null) return exitCode;
            var bytesPerFrame = counter.BytesPerFrame;
            Console.WriteLine($"window-bytes: the game in its window{(args.Length > 0 ? $" playing {args[0]}" : "")}, frames {WarmUpFrames} to {Frames}");
            Console.WriteLine($"  allocation         {bytesPerFrame:F1} B/frame (goal 0)");
            Console.WriteLine(bytesPerFrame == 0 ? "  goals met" : "  goals MISSED");
            return bytesPerFrame == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    /// <summary>The window, with the main thread's allocation counted between two of its frames.</summary>
    private sealed class Counter(IFrontEnd window) : IFrontEnd
    {
        private int presented;
        private long bytesAtWarmUp;

        public double BytesPerFrame { get; private set; } = double.NaN;

        public bool CloseRequested => window.CloseRequested;

        public void Attach(Engine engine) => window.Attach(engine);

        public void Present(Engine engine)
        {
            window.Present(engine);
            presented++;
            if (presented == WarmUpFrames) bytesAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            if (presented == Frames) BytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesAtWarmUp) / (Frames - WarmUpFrames);
        }

        public void SaveScreenshot(string path) => window.SaveScreenshot(path);

        public void Dispose() => window.Dispose();
    }
}
