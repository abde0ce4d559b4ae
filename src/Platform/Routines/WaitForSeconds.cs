namespace Broadside.Platform.Routines;

/// <summary>Resumes the routine on the first frame whose scaled game time has reached the wait's end.</summary>
/// <param name="seconds">Scaled seconds to wait.</param>
public sealed class WaitForSeconds(float seconds) : WaitInstruction
{
    /// <summary>Scaled seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
