using System.Runtime.InteropServices;

namespace Broadside.Desktop.Window;

/// <summary>
/// Spares the window the reading of the X input method's compose table. Opening a window on X11 opens the input
/// method, which reads the locale's whole table of compose sequences (thousands of lines, read twice) so that dead keys
/// can build accented letters; the game takes no typed text, and that reading was about 30 ms of the window's
/// opening. Pointing <c>XCOMPOSEFILE</c> at an empty file leaves the table empty; keys, the mouse and touches work as
/// before. A player who names a compose file of their own keeps it.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>The variable in which X11 (and xkbcommon) look for the compose file to read.</summary>
    public const string Variable = "XCOMPOSEFILE";

    private const string EmptyFile = "/dev/null";

    /// <summary>Leaves the table unread by the window opened next, unless the player names a compose file.</summary>
    public static void LeaveUnread()
    {
        // The native libraries read the process's own environment, which the runtime's copy does not reach.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        SetEnvironmentVariable(Variable, EmptyFile, overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironmentVariable(string name, string value, int overwrite);
}
