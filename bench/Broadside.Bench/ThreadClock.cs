using System.Runtime.InteropServices;

namespace Broadside.Bench;

/// <summary>
/// The processor time this thread has used, in milliseconds: on a machine busy with other work, a frame's wall time
/// also counts the moments the thread waited for the processor, its processor time does not. On Linux only; elsewhere
/// <see cref="IsAvailable"/> is false.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Whether the thread's processor time can be read here.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    /// <summary>The thread's processor time so far, in milliseconds, or 0 where it cannot be read.</summary>
    public static double Milliseconds()
    {
        if (!IsAvailable || clock_gettime(ThreadCpuTime, out var time) != 0) return 0;
        return (time.Seconds * 1000.0) + (time.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
