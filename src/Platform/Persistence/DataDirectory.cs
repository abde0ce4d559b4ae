namespace Broadside.Platform.Persistence;

/// <summary>Where the game keeps its files (preferences, log) unless told otherwise.</summary>
public static class DataDirectory
{
    /// <summary>The folder's name inside the user's local application data folder.</summary>
    private const string FolderName = "broadside";

    /// <summary>
    /// The user's data directory for the game: the local application data folder plus <c>broadside</c>
    /// (on Linux <c>~/.local/share/broadside</c>). It is not created here.
    /// </summary>
    public static string Default =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
}
