/*
 * Writes through FileLogSink into a temporary directory and reads the file back, covering
 * appending, folder creation, failed writes and writes after disposal. ReadShared does the reading
 * while a sink is still open. Entries are compared by their endings, so whatever stands before the
 * level tag is left unchecked.
 */
using Broadside.Platform.Diagnostics;
using Broadside.Platform.Tests.Persistence;

namespace Broadside.Platform.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    public void Dispose() => _directory.Dispose();

    [Fact]
    public void AppendsOneLinePerEntryReadableWhileTheSinkIsOpen()
    {
        var path = _directory.Combine("broadside.log");
        // Text from before the sink existed must survive, so the sink has to append rather than
        // truncate.
        File.WriteAllText(path, "earlier run\n");
        using var sink = new FileLogSink(path);

        sink.Write(LogLevel.Message, "first");
        sink.Write(LogLevel.Error, "second");

        // Read while the sink still holds the file: each line must already be on disk.
        var lines = ReadShared(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("earlier run", lines[0]);
        Assert.EndsWith("[Message] first", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("[Error] second", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void CreatesTheFolderOfTheFile()
    {
        var path = _directory.Combine("nested", "deeper", "broadside.log");
        using var sink = new FileLogSink(path);

        sink.Write(LogLevel.Warning, "made it");

        Assert.EndsWith("[Warning] made it", Assert.Single(ReadShared(path)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedWriteIsDroppedAndTheNextWriteRecovers()
    {
        // A regular file where the log's folder should be makes every open fail.
        var blocker = _directory.Combine("blocked");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "broadside.log");
        // Neither this constructor nor the failing write may throw. Once the blocker is deleted,
        // the next write must make the folder and open the file by itself.
        using var sink = new FileLogSink(path);

        sink.Write(LogLevel.Error, "lost");
        File.Delete(blocker);
        sink.Write(LogLevel.Error, "kept");

        Assert.EndsWith("[Error] kept", Assert.Single(ReadShared(path)), StringComparison.Ordinal);
    }

    [Fact]
    public void WritesAfterDisposeAreDropped()
    {
        var path = _directory.Combine("broadside.log");
        var sink = new FileLogSink(path);
        sink.Write(LogLevel.Message, "before");

        // Disposed in mid-test, since the write that follows must be ignored without an exception.
        sink.Dispose();
        sink.Write(LogLevel.Message, "after");

        Assert.EndsWith("[Message] before", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing. On Windows, opening it without sharing
        // write access would fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return [.. lines];
    }
}
