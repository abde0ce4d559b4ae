namespace Broadside.Platform.Routines;

/// <summary>Resumes the routine on the first later frame on which the condition holds, checked once per frame.</summary>
/// <param name="condition">The condition to wait for.</param>
public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    /// <summary>The condition to wait for.</summary>
    public Func<bool> Condition { get; } = condition;
}
