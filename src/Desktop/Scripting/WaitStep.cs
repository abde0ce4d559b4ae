namespace Broadside.Desktop.Scripting;

/// <summary>Let time pass before the next step: a number of frames or of game seconds.</summary>
public sealed record WaitStep : ScriptStep
{
    /// <summary>Frames to wait, if given in frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Game seconds to wait, if given in seconds.</summary>
    public double? Seconds { get; init; }
}
