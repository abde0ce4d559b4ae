using System.Text;

namespace Broadside.Platform.Resources;

/// <summary>
/// Reads text files that the game is handed (scripts, level files) up to a size, so that a file far larger than
/// any such file could be, or a device that never ends, costs no more than that size to refuse.
/// </summary>
public static class BoundedFile
{
    private const int ChunkBytes = 64 * 1024;

    /// <summary>
    /// The UTF-8 text of the file at <paramref name="path"/>, or null when it holds more than
    /// <paramref name="maxBytes"/> bytes; reading stops as soon as that is known. A byte order mark is dropped and
    /// bytes that are not UTF-8 read as the replacement character.
    /// </summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read, or is a directory.</exception>
    public static string? ReadAllText(string path, int maxBytes)
    {
        if (ReadAllBytes(path, maxBytes) is not { } content) return null;
        var bytes = content.GetBuffer().AsSpan(0, (int)content.Length);
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, positioned at 0, or null when it holds more than
    /// <paramref name="maxBytes"/> bytes; reading stops as soon as that is known.
    /// </summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read, or is a directory.</exception>
    public static MemoryStream? ReadAllBytes(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var content = new MemoryStream();
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = file.Read(chunk)) > 0)
        {
            content.Write(chunk, 0, read);
            if (content.Length > maxBytes) return null;
        }

        content.Position = 0;
        return content;
    }
}
