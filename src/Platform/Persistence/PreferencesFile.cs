using System.Text.Json;
using Broadside.Platform.Resources;

namespace Broadside.Platform.Persistence;

/// <summary>Reads and atomically writes the preferences file: a JSON object of integers, keys sorted.</summary>
internal static class PreferencesFile
{
    private const string TemporarySuffix = ".tmp";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static int _writeCount;

    /// <summary>
    /// The most bytes a preferences file may hold. A few hundred keys take a few kilobytes, so a larger file is not
    /// one, and reading stops there whatever the file turns out to be.
    /// </summary>
    public const int MaxLength = 1 << 20;

    /// <summary>
    /// Reads the values from <paramref name="path"/>, which must be a file of 1 to <see cref="MaxLength"/> bytes.
    /// Throws <see cref="InvalidDataException"/> when it is something else (a directory; a symbolic link, which is
    /// not followed; something empty, such as a pipe or a device, which is not opened; a larger file) or when it is
    /// not a JSON object of 32-bit integers, and the usual I/O exceptions when it cannot be read.
    /// </summary>
    public static SortedDictionary<string, int> Read(string path)
    {
        var entry = FileEntry.At(path);
        var length = entry.Kind switch
        {
            FileEntryKind.File when entry.Length <= MaxLength => (int)entry.Length,
            FileEntryKind.File => throw new InvalidDataException($"{entry.Length} bytes, more than the {MaxLength} a preferences file may hold"),
            FileEntryKind.Directory => throw new InvalidDataException("a directory, not a file"),
            FileEntryKind.SymbolicLink => throw new InvalidDataException($"a symbolic link to '{entry.LinkTarget}', which is not followed"),
            FileEntryKind.EmptyOrSpecial => throw new InvalidDataException("empty, or a pipe or a device rather than a file"),
            FileEntryKind.Missing => throw new FileNotFoundException("The preferences file is missing.", path),
            _ => throw new InvalidOperationException($"Unknown kind of file entry: {entry.Kind}."),
        };

        try
        {
            using var document = JsonDocument.Parse(ReadBytes(path, length));
            return ToValues(document.RootElement);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"not valid JSON: {ex.Message}", ex);
        }
        catch (InvalidOperationException ex)
        {
            // Raised when a key holds bytes that are not UTF-8, which the parser only notices on reading it.
            throw new InvalidDataException($"not valid UTF-8: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Writes <paramref name="values"/> to a temporary file next to <paramref name="path"/>, forces it to disk,
    /// then renames it over <paramref name="path"/>: a crash leaves either the old file or the new one. Each write
    /// has a temporary file of its own (<see cref="NewTemporaryPath"/>); a failed write removes it again.
    /// </summary>
    public static void Write(string path, SortedDictionary<string, int> values)
    {
        var temporaryPath = NewTemporaryPath(path);
        try
        {
            WriteDurably(temporaryPath, values);
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch
        {
            DeleteIfPossible(temporaryPath);
            throw;
        }
    }

    /// <summary>A name for the temporary file of one write: the process id and a counter make it one of a kind.</summary>
    public static string NewTemporaryPath(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _writeCount)}{TemporarySuffix}";

    /// <summary>
    /// Deletes the temporary files of writes that a crash or a kill interrupted. Only safe while no write can be
    /// under way, that is while the data directory's lock is held.
    /// </summary>
    /// <returns>One line for each file that could not be deleted, naming it and saying why.</returns>
    public static List<string> DeleteStaleTemporaryFiles(string path)
    {
        var problems = new List<string>();
        var directory = Path.GetDirectoryName(path)!;
        foreach (var temporaryPath in Directory.EnumerateFiles(directory, Path.GetFileName(path) + "*" + TemporarySuffix))
        {
            try
            {
                File.Delete(temporaryPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problems.Add($"'{temporaryPath}' ({ex.Message.ReplaceLineEndings(" ")})");
            }
        }

        return problems;
    }

    // A temporary file that cannot be deleted now is stale at the next start, which deletes it then.
    private static void DeleteIfPossible(string temporaryPath)
    {
        try
        {
            File.Delete(temporaryPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void WriteDurably(string temporaryPath, SortedDictionary<string, int> values)
    {
        using var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        stream.Flush(flushToDisk: true);
    }

    // More bytes than the file was listed with means it grew, or was swapped for a device, since it was looked at;
    // reading stops there.
    private static MemoryStream ReadBytes(string path, int length) =>
        BoundedFile.ReadAllBytes(path, length)
        ?? throw new InvalidDataException($"it grew past its listed {length} bytes while it was read");

    private static SortedDictionary<string, int> ToValues(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"expected a JSON object, found {root.ValueKind}");
        }

        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                throw new InvalidDataException($"the value of \"{property.Name}\" is not a 32-bit integer");
            }

            values[property.Name] = value;
        }

        return values;
    }
}
