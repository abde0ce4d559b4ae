using System.Runtime.InteropServices;

namespace Broadside.Desktop.Window;

/// <summary>
/// Loads Mesa's OpenGL driver on a worker thread before the window opens. On Linux the window's GL usually comes from
/// Mesa, whose drivers are one large library (tens of MB, linked to LLVM): loading and relocating it was 30 to 60 ms of
/// the window's opening, on the thread that opens it. Loaded ahead, while the engine starts, it is already there when
/// the window asks for it: the loader hands out the same library again, whichever of Mesa's drivers the display
/// picks, since they are all names of that one file. Where there is no Mesa driver in the usual places, or the
/// display's GL is another vendor's, nothing is loaded or the library loaded ahead is left unused.
/// </summary>
internal static partial class GraphicsDriverPreload
{
    // The same way Mesa's own loader opens its drivers: every symbol bound at once, visible to what loads after it.
    private const int BindNowAndShare = 0x002 | 0x100;
    private const string DriverFile = "swrast_dri.so";
    private const string DriverPathVariable = "LIBGL_DRIVERS_PATH";

    private static readonly string[] DriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    /// <summary>Starts loading the driver, on Linux, if one is found.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || Find() is not { } driver) return;
        new Thread(() => Load(driver)) { IsBackground = true, Name = "GL driver preload" }.Start();
    }

    private static string? Find()
    {
        var folders = Environment.GetEnvironmentVariable(DriverPathVariable) is { Length: > 0 } named ? named.Split(':') : DriverFolders;
        return folders.Select(folder => Path.Combine(folder, DriverFile)).FirstOrDefault(File.Exists);
    }

    // A driver that does not load here fails again, and is reported, where the window opens.
    private static void Load(string driver)
    {
        try
        {
            OpenLibrary(driver, BindNowAndShare);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenLibrary(string path, int flags);
}
