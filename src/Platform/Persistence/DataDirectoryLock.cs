namespace Broadside.Platform.Persistence;

/// <summary>
/// Holds <c>broadside.lock</c> in a data directory open with no sharing, so one process at a time keeps its files
/// there. On Unix the open takes an advisory <c>flock</c> that the kernel drops when the process ends, however it
/// ends, so a crashed run never leaves the directory locked. The file itself stays in place after release:
/// removing it would let two processes lock two different files under the same name.
/// </summary>
internal sealed class DataDirectoryLock : IDisposable
{
    /// <summary>The name of the lock file in the data directory.</summary>
    public const string FileName = "broadside.lock";

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>Locks <paramref name="directory"/>, which must exist and be writable, until the lock is disposed.</summary>
    /// <exception cref="DataDirectoryInUseException">Another process, or another open store, holds the directory.</exception>
    /// <exception cref="PreferencesUnavailableException">The lock file may not be opened for writing.</exception>
    public static DataDirectoryLock Acquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException))
        {
            // The directory has just been written, so the lock file opens unless someone else holds it.
            throw new DataDirectoryInUseException(
                $"The game is already running on the data directory '{directory}': another copy holds '{path}'.",
                ex);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new PreferencesUnavailableException(
                $"Cannot store preferences: the lock file '{path}' may not be opened for writing ({ex.Message.ReplaceLineEndings(" ")}).",
                ex);
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _file.Dispose();
}
