using System.Globalization;
using Broadside.Platform.Diagnostics;

namespace Broadside.Platform.Persistence;

/// <summary>
/// The preferences store: integers under string keys, kept in <c>prefs.json</c> in the data directory.
/// Changes are held in memory and written by <see cref="Tick"/> once a second has passed, or at once by
/// <see cref="Flush"/>. Every write replaces the file atomically, so a crash leaves either the previous
/// file or the new one, never a mix. An open store holds the data directory's lock until it is disposed, so no
/// other process or store writes there meanwhile. Use it from the main thread only.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>The name of the preferences file in the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>How long a change may wait in memory before <see cref="Tick"/> writes it, in real seconds.</summary>
    internal const double WriteDelaySeconds = 1.0;

    private readonly SortedDictionary<string, int> _values;
    private readonly Log _log;
    private readonly DataDirectoryLock _lock;
    private bool _disposed;
    private bool _hasPendingChanges;
    private bool _lastWriteFailed;
    private double _lastTickTime;
    private double _writeDueTime;

    private PreferencesStore(string filePath, SortedDictionary<string, int> values, Log log, DataDirectoryLock directoryLock)
    {
        FilePath = filePath;
        _values = values;
        _log = log;
        _lock = directoryLock;
    }

    /// <summary>The full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/>, creating the directory if needed, and locks the directory
    /// with <c>broadside.lock</c> until the store is disposed. Temporary files that interrupted writes left behind
    /// are deleted. A missing file starts an empty store. Anything else that is not a file of at most 1 MiB holding a
    /// JSON object of integers (a directory, a symbolic link, a pipe, a device, an empty or unreadable file) is moved
    /// aside to <c>prefs.json.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> with one warning, or named in one warning when it
    /// cannot be moved, and the store starts empty.
    /// </summary>
    /// <param name="dataDirectory">The data directory, for example <see cref="DataDirectory.Default"/>.</param>
    /// <param name="log">Where problems with the file are reported.</param>
    /// <returns>The opened store.</returns>
    /// <exception cref="PreferencesUnavailableException">The directory cannot be created or written.</exception>
    /// <exception cref="DataDirectoryInUseException">Another process, or another open store, holds the directory.</exception>
    public static PreferencesStore Open(string dataDirectory, Log log) => Open(dataDirectory, log, TimeProvider.System);

    /// <summary>Opens the store, taking the time for the name of a moved-aside file from <paramref name="clock"/>.</summary>
    internal static PreferencesStore Open(string dataDirectory, Log log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        var directory = Path.GetFullPath(dataDirectory);
        EnsureWritable(directory);
        var directoryLock = DataDirectoryLock.Acquire(directory);
        try
        {
            var filePath = Path.Combine(directory, FileName);
            DeleteStaleTemporaryFiles(filePath, log);
            return new PreferencesStore(filePath, Load(filePath, log, clock), log, directoryLock);
        }
        catch
        {
            directoryLock.Dispose();
            throw;
        }
    }

    /// <summary>Reads the value stored under <paramref name="key"/>.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">What to return when the key is not stored.</param>
    /// <returns>The stored value, or <paramref name="defaultValue"/>.</returns>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        MarkChanged();
    }

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    /// <param name="key">The key.</param>
    /// <returns>True when the key is stored.</returns>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if stored.</summary>
    /// <param name="key">The key.</param>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            MarkChanged();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            MarkChanged();
        }
    }

    /// <summary>Writes the file at once if anything changed since the last write.</summary>
    public void Flush()
    {
        if (_hasPendingChanges)
        {
            Write();
        }
    }

    /// <summary>
    /// Called by the engine once a frame. Writes the pending changes at the first frame that comes at least
    /// one second after the frame in which the first of them was made; later changes do not postpone it.
    /// </summary>
    /// <param name="realTimeSeconds">Real (unscaled) seconds since the engine started.</param>
    public void Tick(double realTimeSeconds)
    {
        _lastTickTime = realTimeSeconds;
        if (_hasPendingChanges && realTimeSeconds >= _writeDueTime)
        {
            Write();
        }
    }

    /// <summary>
    /// Releases the data directory's lock without writing: call <see cref="Flush"/> first to keep pending changes.
    /// Reading still works afterwards; writing throws <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _lock.Dispose();
        }
    }

    /// <summary>A copy of every stored value, sorted by key; for state dumps.</summary>
    /// <returns>The keys and values, in ordinal key order.</returns>
    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(_values, StringComparer.Ordinal);

    private static void EnsureWritable(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var probePath = Path.Combine(directory, $".{FileName}.probe-{Environment.ProcessId}");
            using (new FileStream(probePath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new PreferencesUnavailableException(
                $"Cannot store preferences: the data directory '{directory}' cannot be created or written ({OneLine(ex.Message)}).",
                ex);
        }
    }

    private static void DeleteStaleTemporaryFiles(string filePath, Log log)
    {
        foreach (var problem in PreferencesFile.DeleteStaleTemporaryFiles(filePath))
        {
            log.Warning($"Could not delete the stale temporary file {problem}.");
        }
    }

    private static SortedDictionary<string, int> Load(string filePath, Log log, TimeProvider clock)
    {
        if (FileEntry.At(filePath).Kind == FileEntryKind.Missing)
        {
            return new SortedDictionary<string, int>(StringComparer.Ordinal);
        }

        try
        {
            return PreferencesFile.Read(filePath);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            MoveAside(filePath, OneLine(ex.Message), log, clock);
            return new SortedDictionary<string, int>(StringComparer.Ordinal);
        }
    }

    private static void MoveAside(string filePath, string reason, Log log, TimeProvider clock)
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var baseName = $"{filePath}.corrupt-{stamp}";
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
                if (FileEntry.At(target).Kind != FileEntryKind.Missing)
                {
                    continue;
                }

                MoveEntry(filePath, target);
                log.Warning($"Preferences file '{filePath}' could not be read ({reason}); moved it to '{target}' and starting from defaults.");
                return;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Preferences file '{filePath}' could not be read ({reason}) nor moved aside ({OneLine(ex.Message)}); starting from defaults.");
        }
    }

    // Renames the entry itself, whatever it is: Directory.Move takes a directory or a link to one, File.Move
    // anything else, a link, a pipe or a device included, without opening it.
    private static void MoveEntry(string source, string target)
    {
        if (File.GetAttributes(source).HasFlag(FileAttributes.Directory))
        {
            Directory.Move(source, target);
        }
        else
        {
            File.Move(source, target);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void MarkChanged()
    {
        if (!_hasPendingChanges)
        {
            _hasPendingChanges = true;
            _writeDueTime = _lastTickTime + WriteDelaySeconds;
        }
    }

    private void Write()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            PreferencesFile.Write(FilePath, _values);
            _hasPendingChanges = false;
            _lastWriteFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the changes and try again a second later; one warning per run of failures is enough.
            _writeDueTime = _lastTickTime + WriteDelaySeconds;
            if (!_lastWriteFailed)
            {
                _lastWriteFailed = true;
                _log.Warning($"Could not write preferences to '{FilePath}' ({OneLine(ex.Message)}); will retry.");
            }
        }
    }
}
