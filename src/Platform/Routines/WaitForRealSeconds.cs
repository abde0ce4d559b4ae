namespace Broadside.Platform.Routines;

/// <summary>Resumes the routine on the first frame whose real (unscaled) time has reached the wait's end.</summary>
/// <param name="seconds">Real seconds to wait; time scale has no effect.</param>
public sealed class WaitForRealSeconds(float seconds) : WaitInstruction
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
