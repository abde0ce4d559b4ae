namespace Broadside.Desktop.Scripting;

/// <summary>Click an interface control, found by its object name, through a real press and release at its centre.</summary>
public sealed record ClickStep : ScriptStep
{
    /// <summary>The control's object name.</summary>
    public required string Control { get; init; }
}
