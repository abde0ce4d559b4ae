using System.Text.Json;

namespace Broadside.Platform.Persistence;

/// <summary>Reads and atomically writes the preferences file: a JSON object of integers, keys sorted.</summary>
internal static class PreferencesFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// Reads the values from <paramref name="path"/>. Throws <see cref="InvalidDataException"/> when the file
    /// is not a JSON object of 32-bit integers, and the usual I/O exceptions when it cannot be read.
    /// </summary>
    public static SortedDictionary<string, int> Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            using var document = JsonDocument.Parse(stream);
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
    /// then renames it over <paramref name="path"/>: a crash leaves either the old file or the new one.
    /// </summary>
    public static void Write(string path, SortedDictionary<string, int> values)
    {
        var temporaryPath = path + ".tmp";
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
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

        File.Move(temporaryPath, path, overwrite: true);
    }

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
