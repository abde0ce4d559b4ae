namespace Broadside.Desktop.Hosting;

/// <summary>The window cannot be opened on this machine (no display); the message says what to do instead.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
