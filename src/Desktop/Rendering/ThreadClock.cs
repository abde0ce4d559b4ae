using System.Runtime.InteropServices;

namespace Broadside.Desktop.Rendering;

/// <summary>
/// The processor time the calling thread has used, apart from the time it waited or others ran: what a frame of
/// work costs whatever else the machine is doing. Read on Linux; elsewhere it stays at zero.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Whether the thread's processor time can be read here.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    /// <summary>The calling thread's processor time so far, in nanoseconds (0 where it cannot be read).</summary>
    public static long Nanoseconds
    {
        get
        {
            if (!IsAvailable || ClockGetTime(ThreadCpuTime, out var now) != 0) return 0;
            return (now.Seconds * 1_000_000_000L) + now.Nanoseconds;
        }
    }

    /// <summary>The calling thread's processor time so far, in milliseconds (0 where it cannot be read).</summary>
    public static double Milliseconds() => Nanoseconds / 1e6;

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
