namespace Broadside.Desktop.Scripting;

/// <summary>One step of an input script, with the line of the script file it came from and its place in the script.</summary>
public abstract record ScriptStep
{
    /// <summary>The line of the step in its file, from 1.</summary>
    public required int Line { get; init; }

    /// <summary>The step's place in the script's steps, from 0.</summary>
    public int Index { get; init; }

    /// <summary>The frame the step starts on, if the script fixes it.</summary>
    public int? AtFrame { get; init; }

    /// <summary>The game time the step starts at, if the script fixes it.</summary>
    public double? AtSeconds { get; init; }
}
