namespace Broadside.Platform.Routines;

/// <summary>Resumes the routine in the timers phase of the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame : WaitInstruction
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForNextFrame Instance = new();
}
