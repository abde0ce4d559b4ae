namespace Broadside.Desktop.Scripting;

/// <summary>A script file that cannot be played; the message names the file, the line and the field.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);
