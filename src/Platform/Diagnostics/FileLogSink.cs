using System.Globalization;
using System.Text;

namespace Broadside.Platform.Diagnostics;

/// <summary>
/// A sink that appends each entry as a time-stamped line to a file, flushed at once so the file is complete
/// up to the last entry even if the process dies. A write that fails (disk full, file removed, no access) is
/// dropped; the file is opened again at the next write.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private StreamWriter? _writer;
    private bool _disposed;

    /// <summary>Creates a sink that appends to <paramref name="path"/>; the file and its folder are created at the first write.</summary>
    /// <param name="path">The log file, for example <c>broadside.log</c> in the data directory.</param>
    public FileLogSink(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
    }

    /// <summary>The full path of the log file.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public void Write(LogLevel level, string text)
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {text}");
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                _writer ??= OpenWriter();
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                CloseWriter();
            }
        }
    }

    /// <summary>Closes the file; later writes are dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseWriter();
        }
    }

    private StreamWriter OpenWriter()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private void CloseWriter()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The buffered line that failed is lost either way; the next write reopens the file.
        }

        _writer = null;
    }
}
