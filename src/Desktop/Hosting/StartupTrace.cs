using System.Diagnostics;
using System.Runtime;

namespace Broadside.Desktop.Hosting;

/// <summary>
/// A stopwatch over the start of a run: with <c>BROADSIDE_STARTUP_TRACE=1</c> in the environment each phase, up to
/// the first frames drawn, writes one line to the standard error: milliseconds since the process started, since the
/// phase before, and the time the runtime has spent compiling methods so far. The start-up benchmark shows these
/// lines with <c>--phases</c>. Without the variable it does nothing.
/// </summary>
internal static class StartupTrace
{
    /// <summary>The name of the environment variable that turns the trace on.</summary>
    public const string EnvironmentVariable = "BROADSIDE_STARTUP_TRACE";

    private const int FramesTraced = 6;

    private static readonly DateTime? ProcessStart =
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? Process.GetCurrentProcess().StartTime : null;

    private static double lastMs;
    private static int framesMarked;

    /// <summary>Writes that <paramref name="phase"/> has just ended.</summary>
    public static void Mark(string phase)
    {
        if (ProcessStart is not { } start) return;
        var nowMs = (DateTime.Now - start).TotalMilliseconds;
        var compiling = JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds;
        Console.Error.WriteLine($"startup {nowMs,7:F1} ms  +{nowMs - lastMs,6:F1}  (compiling {compiling,5:F1} ms, {JitInfo.GetCompiledMethodCount(currentThread: false),4} methods, {GC.GetTotalAllocatedBytes() >> 20} MB allocated, {Environment.WorkingSet >> 20} MB resident, {GC.CollectionCount(0)} gc)  {phase}");
        lastMs = nowMs;
    }

    /// <summary>Writes that a frame of <paramref name="scene"/> has been run (or, once <paramref name="drawn"/>, drawn); only the first few.</summary>
    public static void MarkFrame(string scene, bool drawn)
    {
        if (ProcessStart is null || framesMarked >= FramesTraced) return;
        Mark(drawn ? $"frame {framesMarked} drawn" : $"frame {framesMarked} run, in {scene}");
        if (drawn) framesMarked++;
    }
}
