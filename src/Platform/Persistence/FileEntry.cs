namespace Broadside.Platform.Persistence;

/// <summary>The kind and length of what stands at a path, as the file system lists it (an <c>lstat</c>).</summary>
/// <param name="Kind">What stands there.</param>
/// <param name="Length">The length in bytes of a <see cref="FileEntryKind.File"/>; 0 for the other kinds.</param>
/// <param name="LinkTarget">Where a <see cref="FileEntryKind.SymbolicLink"/> points; null for the other kinds.</param>
internal readonly record struct FileEntry(FileEntryKind Kind, long Length, string? LinkTarget)
{
    /// <summary>What <see cref="FileSystemInfo.Attributes"/> reads for a path where nothing stands.</summary>
    private const FileAttributes NoEntry = (FileAttributes)(-1);

    /// <summary>Looks at <paramref name="path"/> without following a link or opening anything.</summary>
    public static FileEntry At(string path)
    {
        var info = new FileInfo(path);
        var attributes = info.Attributes;
        if (attributes == NoEntry)
        {
            return new FileEntry(FileEntryKind.Missing, 0, null);
        }

        if (info.LinkTarget is { } target)
        {
            return new FileEntry(FileEntryKind.SymbolicLink, 0, target);
        }

        if (attributes.HasFlag(FileAttributes.Directory))
        {
            return new FileEntry(FileEntryKind.Directory, 0, null);
        }

        return info.Length == 0
            ? new FileEntry(FileEntryKind.EmptyOrSpecial, 0, null)
            : new FileEntry(FileEntryKind.File, info.Length, null);
    }
}
