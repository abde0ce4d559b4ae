using Broadside.Desktop.CommandLine;
using Broadside.Desktop.Window;

namespace Broadside.Bench;

/// <summary>What the window benchmarks share: the check for a display and the window opened without the frame pace.</summary>
internal static class BenchWindow
{
    /// <summary>Whether there is no display to open a window on; if so, tells how <paramref name="mode"/> is run under
    /// Xvfb.</summary>
    public static bool NoDisplay(string mode)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Console.Error.WriteLine($"{mode}: needs a display; run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
        return true;
    }

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> window that draws each frame as soon as it is
    /// given, so that a benchmark times the drawing rather than the wait for the next tick.</summary>
    public static WindowFrontEnd OpenUnpaced(int width, int height)
    {
        var window = (WindowFrontEnd)WindowFrontEnd.Create(new LaunchOptions { Width = width, Height = height });
        window.Paced = false;
        return window;
    }
}
