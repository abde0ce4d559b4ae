using System.Runtime.InteropServices;

namespace Broadside.Desktop.Audio;

/// <summary>
/// Keeps ALSA quiet while the audio device opens: on a Linux machine without a sound card it prints a dozen lines
/// for every device it probes and fails on, where one notice of our own says all there is to say.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's error printing switched off, then switches it back on.</summary>
    public static void Quiet(Action open)
    {
        var silenced = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try
        {
            open();
        }
        finally
        {
            if (silenced) TrySetHandler(null);
        }
    }

    // A null handler puts back ALSA's own, which prints to standard error.
    private static bool TrySetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            return SetErrorHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    // ALSA's handler takes a printf format and its arguments; they are not read, so the fixed part is all it needs.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
