namespace Broadside.Desktop.Scripting;

/// <summary>Press a key for one frame.</summary>
public sealed record KeyStep : ScriptStep
{
    /// <summary>The key's name, as the engine's key list spells it (e.g. "Escape", "F11", "T").</summary>
    public required string Key { get; init; }
}
