namespace Broadside.Platform.Persistence;

/// <summary>What stands at a path, seen without following a symbolic link and without opening it.</summary>
internal enum FileEntryKind
{
    /// <summary>Nothing.</summary>
    Missing,

    /// <summary>A file with at least one byte in it.</summary>
    File,

    /// <summary>A directory.</summary>
    Directory,

    /// <summary>A symbolic link (or another reparse point with a target), whatever it points at.</summary>
    SymbolicLink,

    /// <summary>
    /// An entry of length 0 that is not a directory: an empty file, or a pipe, a socket or a device. On Unix, .NET
    /// reports all of them as normal files of length 0, and the kinds only differ once opened, where a pipe waits for
    /// a writer; so they are told apart by nothing and never opened.
    /// </summary>
    EmptyOrSpecial,
}
