namespace Broadside.Platform.Persistence;

/// <summary>Thrown when the preferences cannot be kept in the data directory: it cannot be created or written, or it is in use.</summary>
public class PreferencesUnavailableException : Exception
{
    /// <summary>Creates the exception with the given message.</summary>
    /// <param name="message">A one-line message naming the directory.</param>
    public PreferencesUnavailableException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with the given message and the failure that caused it.</summary>
    /// <param name="message">A one-line message naming the directory.</param>
    /// <param name="innerException">The file-system failure.</param>
    public PreferencesUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
