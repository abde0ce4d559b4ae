namespace Broadside.Platform.Routines;

/// <summary>Resumes the routine on the first later frame on which the condition no longer holds.</summary>
/// <param name="condition">The condition that keeps the routine waiting.</param>
public sealed class WaitWhile(Func<bool> condition) : WaitInstruction
{
    /// <summary>The condition that keeps the routine waiting.</summary>
    public Func<bool> Condition { get; } = condition;
}
