namespace Broadside.Platform.Routines;

/// <summary>Resumes the routine right after the physics-step calls of the next physics step.</summary>
public sealed class WaitForPhysicsStep : WaitInstruction
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitForPhysicsStep Instance = new();
}
