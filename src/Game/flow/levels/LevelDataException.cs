namespace Tessel.Managers;

/// <summary>
/// A level's data cannot be turned into a level: its file is missing, malformed or holds a bad field. The message
/// names the file and the field, ready to be shown to the player.
/// </summary>
public sealed class LevelDataException : Exception
{
    /// <summary>Creates the error with its full message.</summary>
    public LevelDataException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its full message and the failure that caused it.</summary>
    public LevelDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
