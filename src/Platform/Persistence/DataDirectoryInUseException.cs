namespace Broadside.Platform.Persistence;

/// <summary>Thrown when another copy of the game, or another open store, already holds the data directory.</summary>
public sealed class DataDirectoryInUseException : PreferencesUnavailableException
{
    /// <summary>Creates the exception with the given message and the failed open of the lock file.</summary>
    /// <param name="message">A one-line message naming the directory.</param>
    /// <param name="innerException">The file-system failure.</param>
    public DataDirectoryInUseException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
